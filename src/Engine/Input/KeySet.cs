/*
 * Keeps one bit per key number, 0 to 63 in the low word and 64 to 127 in the high one, so copying
 * and edge detection are plain word operations. Single-key methods locate their bit through Index,
 * which throws for other numbers.
 */
namespace NekoRoulette.Engine.Input;

/// <summary>A reusable set of keys held in two words, so sampling input allocates nothing.</summary>
public sealed class KeySet
{
    private ulong m_Low;
    private ulong m_High;

    public bool IsEmpty => m_Low == 0 && m_High == 0;

    public bool Contains(Key key)
    {
        var i = Index(key);
        return i < 64 ? (m_Low & (1UL << i)) != 0 : (m_High & (1UL << (i - 64))) != 0;
    }

    public void Add(Key key)
    {
        var i = Index(key);
        if (i < 64)
        {
            m_Low |= 1UL << i;
        }
        else
        {
            // Key 70 becomes bit 6 of the high word.
            m_High |= 1UL << (i - 64);
        }
    }

    public void Remove(Key key)
    {
        var i = Index(key);
        if (i < 64)
        {
            m_Low &= ~(1UL << i);
        }
        else
        {
            m_High &= ~(1UL << (i - 64));
        }
    }

    public void Clear()
    {
        m_Low = 0;
        m_High = 0;
    }

    public void CopyFrom(KeySet other)
    {
        m_Low = other.m_Low;
        m_High = other.m_High;
    }

    /// <summary>This = pressed ∪ (held \ before).</summary>
    internal void SetEdges(KeySet events, KeySet now, KeySet before)
    {
        // InputState swaps now and before to get releases; events keeps a tap that began and ended
        // between samples.
        m_Low = events.m_Low | (now.m_Low & ~before.m_Low);
        m_High = events.m_High | (now.m_High & ~before.m_High);
    }

    private static int Index(Key key)
    {
        var i = (int)key;
        // C# wraps shift counts at 64, so unchecked, key 128 would alias key 64.
        if (i is < 0 or > 127)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "Keys are numbered 0 to 127.");
        }
        return i;
    }
}
