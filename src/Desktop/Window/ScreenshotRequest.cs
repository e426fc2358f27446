using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Window;

/// <summary>Saves the frame in the back buffer as a PNG file once the window has run long enough.</summary>
public sealed class ScreenshotRequest
{
    public ScreenshotRequest(string path, TimeSpan after)
    {
        Path = System.IO.Path.GetFullPath(path);
        After = after;
    }

    public string Path { get; }

    public TimeSpan After { get; }

    public bool IsDue(TimeSpan sinceFirstFrame) => sinceFirstFrame >= After;

    /// <summary>Call after the frame is drawn and before it is presented. False when nothing was saved.</summary>
    public bool Save(GraphicsDevice device)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var pixels = new Color[width * height];
        device.GetBackBufferData(pixels);
        // The window is opaque whatever alpha the back buffer kept.
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            using var texture = new Texture2D(device, width, height);
            texture.SetData(pixels);
            using var stream = File.Create(Path);
            texture.SaveAsPng(stream, width, height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot could not be saved to {Path}: {e.Message}");
            return false;
        }
        Log.Info($"Screenshot saved to {Path} ({width}x{height}).");
        return true;
    }
}
