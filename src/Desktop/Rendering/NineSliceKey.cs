namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// What a baked nine-slice image is looked up by: the texture its pieces come from, its size in pixels and a
/// hash of its pieces (the pieces themselves are compared on a hit). Plain fields and a hand-made hash: the
/// lookups run in the frame that first shows an image, where code the runtime would make for a generic type
/// argument of ours would be compiled on the spot.
/// </summary>
public readonly struct NineSliceKey
{
    public const int PieceCount = 9;

    public NineSliceKey(int texture, int width, int height, long piecesHash)
    {
        Texture = texture;
        Width = width;
        Height = height;
        PiecesHash = piecesHash;
    }

    public int Texture { get; }

    public int Width { get; }

    public int Height { get; }

    public long PiecesHash { get; }

    /// <summary>The key as one number, for the lookup table.</summary>
    public long Packed => Mix(Mix(Mix(PiecesHash, Texture), Width), Height);

    public bool SameAs(in NineSliceKey other) =>
        Texture == other.Texture && Width == other.Width && Height == other.Height && PiecesHash == other.PiecesHash;

    public static NineSliceKey Of(int texture, int width, int height, NineSlicePiece[] pieces)
    {
        var hash = unchecked((long)0xcbf29ce484222325);
        foreach (var piece in pieces)
        {
            hash = Mix(Mix(Mix(Mix(hash, piece.Source.X), piece.Source.Y), piece.Source.Width), piece.Source.Height);
            hash = Mix(Mix(Mix(Mix(hash, piece.X8), piece.Y8), piece.Width8), piece.Height8);
        }
        return new NineSliceKey(texture, width, height, hash);
    }

    private static long Mix(long hash, int value) => unchecked((hash ^ value) * 0x100000001b3L);
}
