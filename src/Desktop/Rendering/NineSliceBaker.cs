using Microsoft.Xna.Framework;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Keeps nine-slice images that are drawn at the same pixel size frame after frame as one picture each, on a
/// shared atlas, so such an image costs one quad instead of nine. An image is baked once it has been asked for
/// in two frames in a row at that size (one whose size moves every frame, as in an
/// animation, keeps its pieces). Its pixels are made on a worker and put on the atlas by
/// <see cref="NineSliceBakeRenderer"/> between frames; until then, and for one too large, one whose picture is
/// not kept, or when the atlas is full, the pieces are drawn as before. When the atlas fills, everything on it
/// is let go at the start of the next frame and baked again as asked.
/// </summary>
public sealed class NineSliceBaker : IBatchKeys
{
    /// <summary>The first texture slot of a baked image; slots below are the store's own.</summary>
    public const int FirstSlot = 1 << 24;

    /// <summary>The batch key of every baked image: they share the atlas.</summary>
    public const int AtlasKey = int.MaxValue - 1;

    public const int AtlasSide = 1024;

    /// <summary>Transparent texels around each baked image, so filtering at its edge reads nothing of a neighbour.</summary>
    public const int Gap = 2;

    private readonly Dictionary<long, Entry> m_Entries = new(64);
    private readonly List<Entry> m_BySlot = [];
    private readonly List<Entry> m_Due = [];
    private SheetPacker m_Packer = new(AtlasSide, Gap);

    private readonly RecentKeys m_Seen = new(64);
    private int m_Frame;
    private bool m_ResetDue;

    /// <summary>Set when the atlas is let go: its pixels must be made transparent before anything is baked again.</summary>
    public bool AtlasNeedsClearing { get; private set; }

    public int BakedCount { get; private set; }

    /// <summary>Call at the start of each frame's recording.</summary>
    public void BeginFrame()
    {
        m_Frame++;
        if (m_ResetDue)
        {
            m_ResetDue = false;
            m_Entries.Clear();
            m_BySlot.Clear();
            m_Due.Clear();
            m_Packer = new SheetPacker(AtlasSide, Gap);
            BakedCount = 0;
            AtlasNeedsClearing = true;
        }
    }

    /// <summary>
    /// The slot of the baked image for these pieces at this pixel size, or -1 while it is not baked (the
    /// caller draws the pieces). Asking counts towards baking it.
    /// </summary>
    public int SlotFor(in NineSliceKey key, NineSlicePiece[] pieces)
    {
        if (key.Width <= 0 || key.Height <= 0 || key.Width + (2 * Gap) > AtlasSide || key.Height + (2 * Gap) > AtlasSide || pieces.Length != NineSliceKey.PieceCount)
        {
            return -1;
        }
        var packed = key.Packed;
        if (m_Entries.TryGetValue(packed, out var entry))
        {
            // Baked, or being baked, or given up; another layout under the same number keeps its pieces.
            return entry.Slot >= 0 && entry.Key.SameAs(key) && NineSlicePiece.SameAll(pieces, entry.Pieces) ? entry.Slot : -1;
        }
        // A size seen once is only noted: an animation shows a new size every frame, and keeping an entry
        // for each would allocate every frame. Seen again the next frame, it is due.
        if (!m_Seen.SeenLastFrame(packed, m_Frame))
        {
            return -1;
        }
        entry = new Entry(key, (NineSlicePiece[])pieces.Clone());
        m_Entries.Add(packed, entry);
        m_Due.Add(entry);
        return -1;
    }

    /// <summary>Images being baked, in the order they became due; each leaves once baked or given up.</summary>
    public IReadOnlyList<Entry> Due => m_Due;

    /// <summary>Gives a due image its place on the atlas; false when the atlas is full (it is then let go next frame).</summary>
    public bool Place(Entry entry)
    {
        if (entry.Placed)
        {
            return true;
        }
        if (m_Packer.Place(entry.Key.Width, entry.Key.Height) is not { } origin)
        {
            m_ResetDue = true;
            return false;
        }
        entry.Origin = origin;
        entry.Placed = true;
        return true;
    }

    /// <summary>The image's pixels are on the atlas at its place: from the next frame on it is drawn as one quad.</summary>
    public void MarkBaked(Entry entry)
    {
        if (!entry.Placed || entry.Slot >= 0)
        {
            return;
        }
        entry.Slot = FirstSlot + m_BySlot.Count;
        entry.Pixels = null;
        m_BySlot.Add(entry);
        BakedCount++;
    }

    /// <summary>The image cannot be baked (its picture is not kept, or making it failed): its pieces are drawn from now on.</summary>
    public void Fail(Entry entry) => entry.Failed = true;

    /// <summary>Call after a round of baking: the baked and the given-up leave the due list, and the atlas is known to be clear.</summary>
    public void EndBaking()
    {
        for (var i = m_Due.Count - 1; i >= 0; i--)
        {
            if (m_Due[i].Slot >= 0 || m_Due[i].Failed)
            {
                m_Due.RemoveAt(i);
            }
        }
        AtlasNeedsClearing = false;
    }

    public static bool IsBaked(int slot) => slot >= FirstSlot && slot < TextBaker.FirstSlot;

    /// <summary>Where a baked slot's image starts on the atlas.</summary>
    public Point OriginOf(int slot) => EntryOf(slot)?.Origin ?? Point.Zero;

    /// <summary>The baked image a slot stands for, or null.</summary>
    public Entry? EntryOf(int slot)
    {
        var index = slot - FirstSlot;
        return index >= 0 && index < m_BySlot.Count ? m_BySlot[index] : null;
    }

    public int BatchKeyOf(int slot) => AtlasKey;

    /// <summary>One image of a size: its pieces in the baked picture's pixels, and where it went on the atlas.</summary>
    public sealed class Entry(NineSliceKey key, NineSlicePiece[] pieces)
    {
        public NineSliceKey Key { get; } = key;

        public NineSlicePiece[] Pieces { get; } = pieces;

        /// <summary>Where it goes on the atlas, once <see cref="Placed"/>.</summary>
        public Point Origin { get; set; }

        public bool Placed { get; set; }

        public int Slot { get; set; } = -1;

        /// <summary>The pixels being made, then waiting to go on the atlas.</summary>
        public Task<byte[]>? Work { get; set; }

        public byte[]? Pixels { get; set; }

        /// <summary>Rows of <see cref="Pixels"/> already on the atlas (a large image goes up over several frames).</summary>
        public int RowsUploaded { get; set; }

        public bool Failed { get; internal set; }
    }
}
