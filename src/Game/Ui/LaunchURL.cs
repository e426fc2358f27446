using NekoRoulette.Engine;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Game.Ui;

/// <summary>A button's web link: <see cref="urlLinkOrWeb"/> opens <see cref="URL"/> in the browser.</summary>
public sealed class LaunchURL : Behaviour
{
    public string URL = string.Empty;

    /// <summary>
    /// Opens an address through the platform's browser: an empty one is logged as missing, anything but an
    /// http or https address is refused with a log line. True when the browser took it.
    /// </summary>
    public static bool Open(World world, string? url, string what)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Info($"No address for {what} in this build; nothing opened");
            return false;
        }
        if (!SystemBrowser.TryValidate(url, out var uri))
        {
            Log.Error($"The address for {what} is not an http or https address; nothing opened");
            return false;
        }
        return world.App.Browser.OpenUrl(uri.AbsoluteUri);
    }

#pragma warning disable IDE1006 // The system's own name.
    public void urlLinkOrWeb() => Open(World, URL, SceneObject.Name);
#pragma warning restore IDE1006
}
