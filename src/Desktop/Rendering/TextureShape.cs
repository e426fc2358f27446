using System.Numerics;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// A texture's shape as some GL drivers see it: whether each side is a power of two. Mesa's llvmpipe,
/// for one, compiles a new shader variant the first time it samples a texture of a new shape.
/// </summary>
public static class TextureShape
{
    public const int Count = 4;

    public static int Of(int width, int height) => (BitOperations.IsPow2(width) ? 1 : 0) | (BitOperations.IsPow2(height) ? 2 : 0);

    /// <summary>A texture size of that shape, a few texels.</summary>
    public static (int Width, int Height) Sample(int shape) => ((shape & 1) != 0 ? 2 : 3, (shape & 2) != 0 ? 2 : 3);
}
