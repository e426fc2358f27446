using Microsoft.Xna.Framework;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Keeps text runs that are drawn the same frame after frame (same characters, font and pixel size, upright and
/// unscaled) as one picture each, on an atlas of their own, so such a run costs one quad instead of one per glyph.
/// Colour is not part of it: the glyphs are baked white and the quad is tinted, as glyphs are. A run is baked
/// once it has been asked for in two frames in a row; its glyphs are drawn onto the atlas by
/// <see cref="TextBakeRenderer"/> between frames, and until then, or when it cannot be kept, its glyphs are drawn
/// as before. Everything it keeps is made up front, so asking never allocates: a field being typed into only
/// uses up room. When room runs out everything is let go at the start of the next frame (not more often than
/// every <see cref="ResetSpacing"/> frames; in between, runs that do not fit keep their glyphs).
/// </summary>
public sealed class TextBaker
{
    /// <summary>The first texture slot of a baked run (above the nine-slice images' slots).</summary>
    public const int FirstSlot = 1 << 25;

    public const int MaxEntries = 512;

    /// <summary>Slots run on through this many lettings-go before they come round again, so a frame kept on the screen never names a slot that now holds another text.</summary>
    private const int Generations = 64;

    public const int EndSlot = FirstSlot + (MaxEntries * Generations);

    /// <summary>The batch key of every baked run: they share the atlas, bold and regular alike.</summary>
    public const int AtlasKey = int.MaxValue - 3;

    public const int AtlasSide = 1024;

    /// <summary>Transparent texels between runs; they are drawn texel for pixel, so filtering reads no neighbour.</summary>
    public const int Gap = 1;

    /// <summary>Longer runs are drawn as glyphs: they are rare and would take much of the atlas.</summary>
    public const int LongestText = 256;

    public const int ArenaChars = 32 * 1024;

    public const int ResetSpacing = 120;

    private readonly Entry[] m_Pool = new Entry[MaxEntries];
    private readonly Dictionary<long, Entry> m_Entries = new(MaxEntries);
    private readonly List<Entry> m_Due = new(MaxEntries);
    private readonly char[] m_Arena = new char[ArenaChars];
    private readonly SheetPacker m_Packer = new(AtlasSide, Gap);
    private readonly RecentKeys m_Seen = new(128);
    private int m_Used;
    private int m_ArenaUsed;
    private int m_Generation;
    private int m_Frame;
    private int m_LastReset = -ResetSpacing;
    private bool m_ResetDue;
    private long m_PrebakedArea;

    public TextBaker()
    {
        for (var i = 0; i < m_Pool.Length; i++)
        {
            m_Pool[i] = new Entry(i);
        }
    }

    /// <summary>Set when everything was let go: the atlas must be made transparent before anything is baked again.</summary>
    public bool AtlasNeedsClearing { get; private set; }

    public int BakedCount { get; private set; }

    /// <summary>Off once the atlas could not be made or drawn into; every run then keeps its glyphs.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Runs waiting to be drawn onto the atlas, in the order they became due.</summary>
    public IReadOnlyList<Entry> Due => m_Due;

    public ReadOnlySpan<char> TextOf(Entry entry) => m_Arena.AsSpan(entry.TextStart, entry.TextLength);

    /// <summary>
    /// The atlas was drawn into since this frame's recording began: its quads are drawn as glyphs this once, as
    /// reading it now would make the frame wait for the GPU to finish those glyphs.
    /// </summary>
    public bool WrittenThisFrame { get; private set; }

    /// <summary>Call after drawing into the atlas.</summary>
    public void MarkWritten() => WrittenThisFrame = true;

    /// <summary>Call at the start of each frame's recording.</summary>
    public void BeginFrame()
    {
        m_Frame++;
        WrittenThisFrame = false;
        if (m_ResetDue)
        {
            m_ResetDue = false;
            LetGo();
        }
    }

    /// <summary>A new atlas holds no known pixels: it is cleared before the first bake.</summary>
    public void AtlasMade() => AtlasNeedsClearing = true;

    /// <summary>Everything kept is forgotten at the start of the next frame (the atlas lost its pixels).</summary>
    public void LetGoNextFrame() => m_ResetDue = true;

    /// <summary>
    /// The baked picture of a run, when it is baked; otherwise false, and asking counts towards baking it unless
    /// <paramref name="note"/> is false (a run drawn scaled, as in a window's opening, only uses a picture baked
    /// at its own size). <paramref name="box"/> is where its glyphs may reach, in pixels from the run's top-left.
    /// </summary>
    public bool TryGet(bool bold, int fontSize, ReadOnlySpan<char> text, Rectangle box, out Baked baked, bool note = true)
    {
        baked = default;
        if (!Enabled || text.IsEmpty || text.Length > LongestText || fontSize <= 0 || box.Width <= 0 || box.Height <= 0)
        {
            return false;
        }
        var key = KeyOf(bold, fontSize, text);
        if (m_Entries.TryGetValue(key, out var entry))
        {
            // Baked, being baked or given up; another text under the same number keeps its glyphs.
            if (entry.Slot < 0 || entry.Bold != bold || entry.FontSize != fontSize || !TextOf(entry).SequenceEqual(text))
            {
                return false;
            }
            baked = new Baked(entry.Slot, entry.Offset, entry.Width, entry.Height);
            return true;
        }
        // A run seen once is only noted: a text that changes every frame would otherwise fill everything.
        if (!note || !m_Seen.SeenLastFrame(key, m_Frame))
        {
            return false;
        }
        if (!HasRoomFor(text))
        {
            OutOfRoom();
            return false;
        }
        MakeDue(key, bold, fontSize, text, box);
        return false;
    }

    /// <summary>
    /// A run a window will show once it opens, due at once without being seen first, while prebaked runs take
    /// less than <see cref="PrebakeShare"/> of the atlas (windows that may never open must leave room for what
    /// is on the screen). False when it is not kept.
    /// </summary>
    public bool Prebake(bool bold, int fontSize, ReadOnlySpan<char> text)
    {
        if (!Enabled || text.IsEmpty || text.Length > LongestText || fontSize <= 0 || m_PrebakedArea >= AtlasSide * AtlasSide * PrebakeShare)
        {
            return false;
        }
        var key = KeyOf(bold, fontSize, text);
        if (m_Entries.ContainsKey(key) || !HasRoomFor(text))
        {
            return false;
        }
        MakeDue(key, bold, fontSize, text, Rectangle.Empty).Prebaked = true;
        return true;
    }

    private bool HasRoomFor(ReadOnlySpan<char> text) => m_Used < m_Pool.Length && m_ArenaUsed + text.Length <= m_Arena.Length;

    /// <summary>Takes the next pooled entry for a run, its characters copied into the buffer, and makes it due.</summary>
    private Entry MakeDue(long key, bool bold, int fontSize, ReadOnlySpan<char> text, Rectangle box)
    {
        var entry = m_Pool[m_Used++];
        entry.Reset(bold, fontSize, m_ArenaUsed, text.Length, box);
        text.CopyTo(m_Arena.AsSpan(m_ArenaUsed));
        m_ArenaUsed += text.Length;
        m_Entries.Add(key, entry);
        m_Due.Add(entry);
        return entry;
    }

    /// <summary>The share of the atlas runs baked ahead of their window may take.</summary>
    public const float PrebakeShare = 0.5f;

    /// <summary>Gives a due run its place on the atlas; false when there is no room (it keeps its glyphs).</summary>
    public bool Place(Entry entry, Rectangle box)
    {
        if (entry.Placed)
        {
            return true;
        }
        if (m_Packer.Place(box.Width, box.Height) is not { } origin)
        {
            entry.Failed = true;
            OutOfRoom();
            return false;
        }
        entry.Box = box;
        entry.SetPlace(origin);
        if (entry.Prebaked)
        {
            m_PrebakedArea += box.Width * box.Height;
        }
        return true;
    }

    /// <summary>The run's glyphs are on the atlas at its place: from the next frame on it is drawn as one quad.</summary>
    public void MarkBaked(Entry entry)
    {
        if (!entry.Placed || entry.Slot >= 0)
        {
            return;
        }
        entry.SetSlot(FirstSlot + ((m_Generation % Generations) * MaxEntries) + entry.Index);
        BakedCount++;
    }

    /// <summary>The run cannot be baked (no font for it): its glyphs are drawn from now on.</summary>
    public static void Fail(Entry entry) => entry.Failed = true;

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

    public static bool IsBaked(int slot) => slot is >= FirstSlot and < EndSlot;

    /// <summary>Where a baked slot's picture starts on the atlas.</summary>
    public Point OriginOf(int slot) => EntryOf(slot)?.Origin ?? Point.Zero;

    /// <summary>The baked run a slot stands for, or null.</summary>
    public Entry? EntryOf(int slot)
    {
        if (!IsBaked(slot))
        {
            return null;
        }
        var entry = m_Pool[(slot - FirstSlot) % MaxEntries];
        return entry.Slot == slot ? entry : null;
    }

    private static long KeyOf(bool bold, int fontSize, ReadOnlySpan<char> text) =>
        ((long)string.GetHashCode(text) << 32) | ((long)(fontSize & 0x7FFF_FFFF) << 1) | (bold ? 1L : 0L);

    private void OutOfRoom()
    {
        // Letting go costs a frame that bakes everything on the screen again; a screen with more text than
        // fits keeps the rest as glyphs instead of doing that every frame.
        if (m_Frame - m_LastReset >= ResetSpacing)
        {
            m_ResetDue = true;
        }
    }

    private void LetGo()
    {
        for (var i = 0; i < m_Used; i++)
        {
            // No slot of before stands for anything now.
            m_Pool[i].Reset(false, 0, 0, 0, Rectangle.Empty);
        }
        m_Entries.Clear();
        m_Due.Clear();
        m_Packer.Reset();
        m_Used = 0;
        m_ArenaUsed = 0;
        m_Generation++;
        m_LastReset = m_Frame;
        m_PrebakedArea = 0;
        BakedCount = 0;
        AtlasNeedsClearing = true;
    }

    /// <summary>Where a baked run is on the atlas and how it is drawn: its picture's top-left lies <see cref="Offset"/> from the run's top-left.</summary>
    public readonly record struct Baked(int Slot, Point Offset, int Width, int Height);

    /// <summary>One kept run: its characters in the baker's own buffer, and where its picture went.</summary>
    public sealed class Entry(int index)
    {
        public int Index { get; } = index;

        public bool Bold { get; private set; }

        public int FontSize { get; private set; }

        public int TextStart { get; private set; }

        public int TextLength { get; private set; }

        /// <summary>Where its glyphs may reach, in pixels from the run's top-left (widened at baking to what the font says).</summary>
        public Rectangle Box { get; internal set; }

        public Point Offset => Box.Location;

        public int Width => Box.Width;

        public int Height => Box.Height;

        public Point Origin { get; private set; }

        public bool Placed { get; private set; }

        public int Slot { get; private set; } = -1;

        public bool Failed { get; internal set; }

        /// <summary>Made due ahead of its window, not by being seen.</summary>
        public bool Prebaked { get; internal set; }

        internal void Reset(bool bold, int fontSize, int textStart, int textLength, Rectangle box)
        {
            Bold = bold;
            FontSize = fontSize;
            TextStart = textStart;
            TextLength = textLength;
            Box = box;
            Origin = Point.Zero;
            Placed = false;
            Slot = -1;
            Failed = false;
            Prebaked = false;
        }

        internal void SetPlace(Point origin)
        {
            Origin = origin;
            Placed = true;
        }

        internal void SetSlot(int slot) => Slot = slot;
    }
}
