using System.Runtime.InteropServices;

namespace NekoRoulette.Desktop.Tests.Harness;

/// <summary>A cursor as the X server shows it: size, hot spot, premultiplied ARGB pixels, and its name when it has one.</summary>
public sealed class CursorPicture
{
    private CursorPicture(int width, int height, int hotX, int hotY, uint[] pixels, string? name)
    {
        Width = width;
        Height = height;
        HotX = hotX;
        HotY = hotY;
        Pixels = pixels;
        Name = name;
    }

    public int Width { get; }

    public int Height { get; }

    public int HotX { get; }

    public int HotY { get; }

    /// <summary>Row by row, 0xAARRGGBB, premultiplied.</summary>
    public IReadOnlyList<uint> Pixels { get; }

    public string? Name { get; }

    /// <summary>The same picture with the same hot spot (the name is not compared: a theme may leave it out).</summary>
    public bool SameAs(CursorPicture other) =>
        Width == other.Width && Height == other.Height && HotX == other.HotX && HotY == other.HotY && Pixels.SequenceEqual(other.Pixels);

    public override string ToString() => $"{Width}×{Height} cursor, hot spot ({HotX}, {HotY}){(Name is { Length: > 0 } ? $", \"{Name}\"" : string.Empty)}";

    /// <summary>
    /// Reads an XFixesCursorImage on a 64-bit system: x, y (short), width, height, xhot, yhot (ushort),
    /// cursor_serial (ulong), pixels (ulong*, one pixel in the low 32 bits of each), atom (ulong), name (char*).
    /// </summary>
    internal static CursorPicture Read(nint image)
    {
        int width = (ushort)Marshal.ReadInt16(image, 4);
        int height = (ushort)Marshal.ReadInt16(image, 6);
        int hotX = (ushort)Marshal.ReadInt16(image, 8);
        int hotY = (ushort)Marshal.ReadInt16(image, 10);
        var pixelsAt = Marshal.ReadIntPtr(image, 24);
        var pixels = new uint[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = (uint)(Marshal.ReadInt64(pixelsAt, i * 8) & 0xFFFFFFFF);
        }
        var nameAt = Marshal.ReadIntPtr(image, 40);
        return new CursorPicture(width, height, hotX, hotY, pixels, nameAt == 0 ? null : Marshal.PtrToStringUTF8(nameAt));
    }
}
