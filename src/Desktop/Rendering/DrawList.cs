using Microsoft.Xna.Framework;

namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// What one frame draws, in painter's order, and the scissor rectangles the draws refer to. Cleared and
/// refilled every frame; its arrays only grow, so a steady scene records without allocating. The characters
/// of a text that is not a string (a field being typed into) are copied into the list's own buffer, so a list
/// kept on the screen still holds what it drew when that text changes.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] m_Items = new DrawItem[256];
    private Rectangle[] m_Clips = new Rectangle[16];
    private Rectangle[] m_OwnClips = new Rectangle[16];
    private int[] m_ClipParents = new int[16];
    private char[] m_Chars = new char[64];
    private int m_CharCount;

    public int Count { get; private set; }

    public int ClipCount { get; private set; }

    public ReadOnlySpan<DrawItem> Items => m_Items.AsSpan(0, Count);

    public ref readonly DrawItem this[int index] => ref m_Items[index];

    public void Clear()
    {
        // Dropping the string references lets replaced texts go; the structs themselves stay.
        Array.Clear(m_Items, 0, Count);
        Count = 0;
        ClipCount = 0;
        m_CharCount = 0;
    }

    public void Add(in DrawItem item)
    {
        if (Count == m_Items.Length)
        {
            Array.Resize(ref m_Items, m_Items.Length * 2);
        }
        m_Items[Count++] = item;
    }

    /// <summary>Adds a text draw with its characters copied into the list (<see cref="DrawItem.TextInList"/>).</summary>
    public void Add(in DrawItem item, ReadOnlySpan<char> text)
    {
        if (m_CharCount + text.Length > m_Chars.Length)
        {
            Array.Resize(ref m_Chars, Math.Max(m_CharCount + text.Length, m_Chars.Length * 2));
        }
        text.CopyTo(m_Chars.AsSpan(m_CharCount));
        Add(item);
        ref var added = ref m_Items[Count - 1];
        added.Text = null;
        added.TextInList = true;
        added.TextStart = m_CharCount;
        added.TextLength = text.Length;
        m_CharCount += text.Length;
    }

    /// <summary>The characters a text draw of this list shows (empty for other draws).</summary>
    public ReadOnlySpan<char> TextOf(in DrawItem item)
    {
        if (item.Text is { } text)
        {
            return text.AsSpan(item.TextStart, item.TextLength);
        }
        return item.TextInList ? m_Chars.AsSpan(item.TextStart, item.TextLength) : default;
    }

    /// <summary>Adds a scissor rectangle (window pixels) and returns its index for <see cref="DrawItem.Clip"/>.</summary>
    public int AddClip(Rectangle clip) => AddClip(clip, -1, clip);

    /// <summary>
    /// Adds a scissor nested in another (<paramref name="parent"/>, -1 for none): <paramref name="clip"/> is what
    /// it leaves, its own rectangle within the parent's scissor; <paramref name="own"/> its rectangle alone.
    /// </summary>
    public int AddClip(Rectangle clip, int parent, Rectangle own)
    {
        if (ClipCount == m_Clips.Length)
        {
            Array.Resize(ref m_Clips, m_Clips.Length * 2);
            Array.Resize(ref m_OwnClips, m_Clips.Length);
            Array.Resize(ref m_ClipParents, m_Clips.Length);
        }
        m_Clips[ClipCount] = clip;
        m_OwnClips[ClipCount] = own;
        m_ClipParents[ClipCount] = parent;
        return ClipCount++;
    }

    public Rectangle ClipAt(int index) => m_Clips[index];

    /// <summary>The scissor's own rectangle, before the scissors it is nested in cut it.</summary>
    public Rectangle OwnClipAt(int index) => m_OwnClips[index];

    /// <summary>The scissor a scissor is nested in, or -1.</summary>
    public int ClipParentAt(int index) => m_ClipParents[index];

    /// <summary>
    /// Whether the two lists draw the same picture: the same draws in the same order with the same scissors.
    /// Texts are compared by their characters, so a text rebuilt with the same content is no change.
    /// </summary>
    public bool SameDrawsAs(DrawList other)
    {
        if (Count != other.Count || ClipCount != other.ClipCount)
        {
            return false;
        }
        if (!m_Clips.AsSpan(0, ClipCount).SequenceEqual(other.m_Clips.AsSpan(0, ClipCount)))
        {
            return false;
        }
        for (var i = 0; i < Count; i++)
        {
            ref readonly var mine = ref m_Items[i];
            ref readonly var theirs = ref other.m_Items[i];
            if (!DrawItem.SameDraw(mine, TextOf(mine), theirs, other.TextOf(theirs)))
            {
                return false;
            }
        }
        return true;
    }
}
