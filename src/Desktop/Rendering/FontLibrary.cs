using FontStashSharp;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// The shipped fonts: Migu 1C regular and bold, each backed by IPAexGothic for glyphs Migu lacks.
/// A missing or unreadable file is logged and left out; a style with no font at all is null and its
/// text is not drawn.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "migu-1c-regular.ttf";
    public const string BoldFile = "migu-1c-bold.ttf";
    public const string FallbackFile = "ipaexg.ttf";

    private FontLibrary(FontSystem? regular, FontSystem? bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontSystem? Regular { get; }

    public FontSystem? Bold { get; }

    /// <summary>The fonts folder next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public static FontLibrary Load(string folder)
    {
        var fallback = ReadFont(folder, FallbackFile);
        var regular = Build(ReadFont(folder, RegularFile), fallback);
        var bold = Build(ReadFont(folder, BoldFile), fallback);
        return new FontLibrary(regular, bold);
    }

    public void Dispose()
    {
        Regular?.Dispose();
        Bold?.Dispose();
    }

    private static FontSystem? Build(byte[]? main, byte[]? fallback)
    {
        var system = new FontSystem();
        var added = 0;
        foreach (var data in new[] { main, fallback })
        {
            if (data is not null && TryAdd(system, data))
            {
                added++;
            }
        }
        if (added == 0)
        {
            system.Dispose();
            return null;
        }
        return system;
    }

    private static bool TryAdd(FontSystem system, byte[] data)
    {
        try
        {
            system.AddFont(data);
            return true;
        }
        catch (Exception e)
        {
            // A damaged file must not stop the window; the other font may still cover the text.
            Log.Error($"A font file could not be read and is left out: {e.Message}");
            return false;
        }
    }

    private static byte[]? ReadFont(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font {path} is missing or unreadable; text in it is not drawn: {e.Message}");
            return null;
        }
    }
}
