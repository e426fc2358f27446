namespace NekoRoulette.Engine.Ui;

/// <summary>
/// A count of the animations started in one world, by kind, with the most recent ones kept by name, so that
/// tests and the debug window can tell whether anything moved or only faded. Recording allocates nothing;
/// the names are the callers' own constant strings.
/// </summary>
public sealed class MotionLog
{
    /// <summary>How many recent entries are kept.</summary>
    public const int Capacity = 256;

    private static readonly object s_Key = new();

    private readonly long[] m_Counts = new long[Enum.GetValues<MotionKind>().Length];
    private readonly MotionEntry[] m_Recent = new MotionEntry[Capacity];
    private int m_Next;
    private int m_Kept;

    /// <summary>The log of <paramref name="world"/>, made on first use.</summary>
    public static MotionLog Of(World world)
    {
        if (world.GetLocal(s_Key, out var value) && value is MotionLog log)
        {
            return log;
        }
        var made = new MotionLog();
        world.SetLocal(s_Key, made);
        return made;
    }

    /// <summary>Records into the log of <paramref name="world"/> at its current frame.</summary>
    public static void Record(World world, MotionKind kind, string what) => Of(world).Record(kind, what, world.Time.FrameCount);

    /// <summary>Told of every entry as it is recorded (the desktop's debug mode writes them to the log).</summary>
    public Action<MotionEntry>? Listener { get; set; }

    /// <summary>Every animation recorded so far.</summary>
    public long Total { get; private set; }

    public long Count(MotionKind kind) => m_Counts[(int)kind];

    /// <summary>Records one animation of <paramref name="kind"/>, started by <paramref name="what"/> at <paramref name="frame"/>.</summary>
    public void Record(MotionKind kind, string what, int frame)
    {
        m_Counts[(int)kind]++;
        Total++;
        m_Recent[m_Next] = new MotionEntry(kind, what, frame);
        m_Next = (m_Next + 1) % Capacity;
        if (m_Kept < Capacity)
        {
            m_Kept++;
        }
        Listener?.Invoke(new MotionEntry(kind, what, frame));
    }

    /// <summary>The kept entries, oldest first.</summary>
    public IReadOnlyList<MotionEntry> Recent()
    {
        var list = new List<MotionEntry>(m_Kept);
        var start = m_Kept < Capacity ? 0 : m_Next;
        for (var i = 0; i < m_Kept; i++)
        {
            list.Add(m_Recent[(start + i) % Capacity]);
        }
        return list;
    }

    public void Clear()
    {
        Array.Clear(m_Counts);
        Total = 0;
        m_Next = 0;
        m_Kept = 0;
    }
}
