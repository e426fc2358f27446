using System.Globalization;

namespace NekoRoulette.Tests.Shared;

/// <summary>
/// Managed bytes a loop allocates on its own thread, frame by frame, over the whole run: no frame and no batch
/// is left out. A one-off (first calls, or the runtime's own work on this thread, seen on a loaded machine)
/// passes within a budget that does not grow with the run. An allocation that comes back fails whatever its
/// period, as long as it comes back within the run: it shows in more frames than a one-off may, and the
/// longer run, four times as long, shows it four times as often. Bytes are counted, not timed, so a busy
/// machine changes nothing but the runtime's one-offs.
/// </summary>
internal sealed class AllocationRun
{
    /// <summary>What one-offs may allocate in a whole run, however long.</summary>
    public const long OneOffBytes = 64 * 1024;

    /// <summary>How many frames of a run may allocate at all.</summary>
    public const int OneOffFrames = 2;

    private readonly long[] m_Bytes;

    private AllocationRun(long[] bytes)
    {
        m_Bytes = bytes;
    }

    public long Total => m_Bytes.Sum();

    public int AllocatingFrames => m_Bytes.Count(b => b > 0);

    public int Frames => m_Bytes.Length;

    /// <summary>How many frames allocated more than the given bytes.</summary>
    public int FramesOver(long bytes) => m_Bytes.Count(b => b > bytes);

    public bool IsSteady => Total <= OneOffBytes && AllocatingFrames <= OneOffFrames;

    /// <summary>Runs <paramref name="frame"/> the given number of times and notes what each call allocated.</summary>
    public static AllocationRun Measure(int frames, Action frame)
    {
        var bytes = new long[frames];
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return new AllocationRun(bytes);
    }

    /// <summary>Runs <paramref name="frames"/> frames, then four times as many, and fails unless both runs are steady.</summary>
    public static void AssertSteady(int frames, Action frame)
    {
        var shortRun = Measure(frames, frame);
        var longRun = Measure(4 * frames, frame);
        Assert.True(shortRun.IsSteady && longRun.IsSteady, $"{shortRun.Describe()}; {longRun.Describe()}.");
    }

    /// <summary>The run's total and the frames that allocated, with what they allocated (the first ten).</summary>
    public string Describe()
    {
        var allocating = Enumerable.Range(0, m_Bytes.Length)
            .Where(i => m_Bytes[i] > 0)
            .Take(10)
            .Select(i => string.Create(CultureInfo.InvariantCulture, $"frame {i}: {m_Bytes[i]} B"));
        return string.Create(CultureInfo.InvariantCulture, $"{Frames} frames allocated {Total} bytes in {AllocatingFrames} frames ({string.Join(", ", allocating)})");
    }
}
