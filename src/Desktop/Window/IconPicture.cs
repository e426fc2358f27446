namespace NekoRoulette.Desktop.Window;

/// <summary>
/// The window icon drawn in code until the art brings the real one: a cream cat's head with an outline,
/// two ears and two eyes, as RGBA bytes, rows top to bottom.
/// </summary>
public static class IconPicture
{
    public const int Size = 32;

    private static readonly byte[] s_Cream = [0xFF, 0xF4, 0xE6, 0xFF];
    private static readonly byte[] s_Outline = [0x4A, 0x3B, 0x35, 0xFF];

    public static byte[] Generate()
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var colour = ColourAt(x + 0.5f, y + 0.5f);
                if (colour is not null)
                {
                    colour.CopyTo(pixels, ((y * Size) + x) * 4);
                }
            }
        }
        return pixels;
    }

    private static byte[]? ColourAt(float x, float y)
    {
        // Head: a circle low in the square; ears: triangles above it.
        var head = Distance(x, y, 16f, 18.5f);
        if (Distance(x, y, 11.5f, 16.5f) < 2f || Distance(x, y, 20.5f, 16.5f) < 2f)
        {
            return s_Outline;
        }
        if (head < 10.5f)
        {
            return head < 9f ? s_Cream : s_Outline;
        }
        if (InEar(x, y, left: true) || InEar(x, y, left: false))
        {
            return s_Outline;
        }
        return null;
    }

    private static bool InEar(float x, float y, bool left)
    {
        var tipX = left ? 7f : 25f;
        var baseInner = left ? 15f : 17f;
        if (y < 2f || y > 12f)
        {
            return false;
        }
        // Between the tip at (tipX, 2) and the base from tipX to the head's middle at y = 12.
        var fraction = (y - 2f) / 10f;
        var inner = tipX + ((baseInner - tipX) * fraction);
        return left ? x >= tipX && x <= inner : x <= tipX && x >= inner;
    }

    private static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy)));
}
