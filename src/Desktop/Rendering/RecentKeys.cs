namespace NekoRoulette.Desktop.Rendering;

/// <summary>
/// Keys seen lately and the frame each was last seen in, in a small fixed table whose oldest entry is
/// overwritten first: a baker notes what it is asked for once, and makes an entry only when the same thing
/// comes back the next frame, so what changes every frame allocates nothing.
/// </summary>
public sealed class RecentKeys(int capacity)
{
    private readonly long[] m_Keys = new long[capacity];
    private readonly int[] m_Frames = new int[capacity];
    private int m_Next;

    /// <summary>Notes a key seen in <paramref name="frame"/> (counted from 1); true when it was seen in the frame before too.</summary>
    public bool SeenLastFrame(long key, int frame)
    {
        for (var i = 0; i < m_Keys.Length; i++)
        {
            if (m_Keys[i] == key && m_Frames[i] != 0 && m_Frames[i] >= frame - 1)
            {
                var before = m_Frames[i];
                m_Frames[i] = frame;
                return before == frame - 1;
            }
        }
        m_Keys[m_Next] = key;
        m_Frames[m_Next] = frame;
        m_Next = (m_Next + 1) % m_Keys.Length;
        return false;
    }
}
