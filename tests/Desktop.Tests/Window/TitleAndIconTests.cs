/*
 * Reads the title and the icon of the real window back from its X properties, as other programs on
 * the desktop see them.
 */
using System.Text.RegularExpressions;
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.Window;

public sealed partial class TitleAndIconTests
{
    [SkippableFact]
    public void WindowHasTheJapaneseTitleAndTheArtsIcon()
    {
        using var session = RealWindowSession.StartOrSkip([]);

        var name = X11Tools.Property(session.Server, session.Window, "_NET_WM_NAME");
        var icon = X11Tools.Property(session.Server, session.Window, "_NET_WM_ICON");

        // Without xprop there is no name to read, so this skip has to come before the assertions.
        // Once a name was read, a missing icon is a failure and no longer a skip.
        Skip.If(name is null, "xprop is not installed (apt-get install x11-utils)");
        Assert.Contains("\"ポムポロン\"", name);
        Assert.NotNull(icon);
        Assert.Matches(IconSize(), icon);
    }

    [GeneratedRegex(@"Icon \(64 x 64\)")]
    private static partial Regex IconSize();
}
