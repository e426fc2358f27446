using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>
/// The widget gallery run once per window size under a private Xvfb and kept for the tests of a class.
/// Set NEKOROULETTE_KEEP_SHOTS to a folder to keep the screenshots for a look.
/// </summary>
public sealed class GalleryShots : IDisposable
{
    public const string KeepVariable = "NEKOROULETTE_KEEP_SHOTS";

    private readonly XvfbServer? m_Server;
    private readonly string m_Reason;
    private readonly Dictionary<(int, int), RealWindow.Result> m_Runs = [];
    private readonly object m_Gate = new();

    public GalleryShots()
    {
        m_Server = XvfbServer.TryStart(out m_Reason);
    }

    /// <summary>The gallery's screenshot at a window size; skips the calling test when no X server started.</summary>
    public RealWindow.Result At(int width, int height)
    {
        Skip.If(m_Server is null, $"No X server for the gallery screenshots: {m_Reason}");
        lock (m_Gate)
        {
            if (!m_Runs.TryGetValue((width, height), out var result))
            {
                result = RealWindow.Screenshot(
                    m_Server!,
                    ["--after", "1.5", "--window", $"{width}x{height}"],
                    new Dictionary<string, string> { ["NEKOROULETTE_SCENE"] = "WidgetGallery" });
                m_Runs[(width, height)] = result;
                Keep(result, width, height);
            }
            Assert.True(result.ExitCode == 0 && result.Picture is not null, result.Transcript);
            return result;
        }
    }

    public void Dispose() => m_Server?.Dispose();

    private static void Keep(RealWindow.Result result, int width, int height)
    {
        var folder = Environment.GetEnvironmentVariable(KeepVariable);
        if (string.IsNullOrEmpty(folder) || result.Picture is null)
        {
            return;
        }
        var picture = result.Picture;
        var rgba = new byte[picture.Width * picture.Height * 4];
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var colour = picture[x, y];
                var i = ((y * picture.Width) + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (colour.R, colour.G, colour.B, 255);
            }
        }
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, $"gallery-{width}x{height}.png"), GalleryArt.Encode(picture.Width, picture.Height, rgba));
    }
}
