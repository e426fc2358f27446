using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Microsoft.Xna.Framework;

namespace NekoRoulette.Desktop.Diagnostics;

/// <summary>
/// Frame statistics for the benchmark runner. A frame's time runs from the start of its first update to
/// the end of its draw (presenting is left out), by the Stopwatch and, on Linux, by the main thread's own
/// CPU clock, which leaves out time the thread waits or is not scheduled; its managed allocation is the
/// thread's byte count over the same span. Frame 0 is never measured: it holds the extra update the
/// framework runs before its loop. After the warm-up and the measured frames the figures go to a small
/// JSON file and the program quits. A program that waits for a moment of its own (the game's title or
/// board) attaches with the warm-up held: frames before <see cref="StartWarmup"/> are not counted, and the
/// frame in which it is called takes frame 0's place. Named moments (<see cref="Mark"/>) go to the file
/// on the wall clock. The benchmark's peer programs compile this same file, so every program is measured
/// by the same code.
/// </summary>
public sealed class FrameStats
{
    public const string Option = "--frame-stats";
    public const int DefaultFrames = 600;
    public const int DefaultWarmup = 2000;
    public const int MaxFrames = 1_000_000;

    private const int LinuxThreadCpuClock = 3;

    private readonly Microsoft.Xna.Framework.Game m_Game;
    private readonly Request m_Request;
    private readonly Action<string> m_LogError;
    private readonly long[] m_FrameTicks;
    private readonly long[] m_FrameBytes;
    private readonly long[] m_FrameCpuNanoseconds;
    private readonly bool m_HasThreadClock;
    private readonly int[] m_CollectionsAtStart = new int[3];
    private long m_FrameStart;
    private long m_FrameStartBytes;
    private long m_FrameStartCpu;
    private int m_FramesDrawn;
    private long m_FirstPresentUnixMicroseconds;
    private bool m_Finished;
    private bool m_WarmupHeld;
    private List<KeyValuePair<string, long>>? m_Milestones;

    private FrameStats(Microsoft.Xna.Framework.Game game, Request request, Action<string> logError, bool holdWarmup)
    {
        m_Game = game;
        m_WarmupHeld = holdWarmup;
        m_Request = request;
        m_LogError = logError;
        m_FrameTicks = new long[request.Frames];
        m_FrameBytes = new long[request.Frames];
        m_FrameCpuNanoseconds = new long[request.Frames];
        m_HasThreadClock = ProbeThreadClock(logError);
    }

    /// <summary>What to measure and where to write it: "FILE" or "FILE,FRAMES,WARMUP" on the command line.</summary>
    public sealed record Request(string Path, int Frames, int Warmup)
    {
        public const string Syntax = "FILE or FILE,FRAMES,WARMUP";

        /// <summary>
        /// Null when the value is not one of the two forms. Without a comma the value is the file name; with
        /// one, the last two parts are the counts and the rest the name, so a name holding commas needs both
        /// counts given, and a value such as "x.json,0" is refused rather than taken for a name.
        /// </summary>
        public static Request? Parse(string value)
        {
            var parts = value.Split(',');
            if (parts.Length == 1)
            {
                return string.IsNullOrWhiteSpace(value) ? null : new Request(value, DefaultFrames, DefaultWarmup);
            }
            var path = string.Join(',', parts[..^2]);
            return parts.Length >= 3 && !string.IsNullOrWhiteSpace(path) && TryCount(parts[^2], 1, out var frames) && TryCount(parts[^1], 0, out var warmup)
                ? new Request(path, frames, warmup)
                : null;
        }

        private static bool TryCount(string text, int least, out int count)
        {
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count)
                && count >= least
                && count <= MaxFrames;
        }
    }

    /// <summary>
    /// Null when nothing is asked. Otherwise turns off vertical sync, the fixed time step and the sleep of
    /// an unfocused window, so that frames follow each other as fast as the CPU allows. With
    /// <paramref name="holdWarmup"/> no frame is counted until <see cref="StartWarmup"/> is called.
    /// </summary>
    public static FrameStats? Attach(Microsoft.Xna.Framework.Game game, GraphicsDeviceManager graphics, Request? request, Action<string> logError, bool holdWarmup = false)
    {
        if (request is null)
        {
            return null;
        }
        graphics.SynchronizeWithVerticalRetrace = false;
        game.IsFixedTimeStep = false;
        game.InactiveSleepTime = TimeSpan.Zero;
        return new FrameStats(game, request, logError, holdWarmup);
    }

    /// <summary>Nearest-rank percentile of values sorted in ascending order; <paramref name="percent"/> in (0, 100].</summary>
    public static double Percentile(ReadOnlySpan<double> sorted, double percent)
    {
        if (sorted.IsEmpty)
        {
            return double.NaN;
        }
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }

    /// <summary>Median of values sorted in ascending order: the mean of the middle two when the count is even.</summary>
    public static double Median(ReadOnlySpan<double> sorted)
    {
        if (sorted.IsEmpty)
        {
            return double.NaN;
        }
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }

    /// <summary>The frame under way is one of the measured frames (the warm-up is over).</summary>
    public bool Measuring => !m_WarmupHeld && m_FramesDrawn >= 1 + m_Request.Warmup;

    /// <summary>The warm-up is held until <see cref="StartWarmup"/>.</summary>
    public bool WarmupHeld => m_WarmupHeld;

    /// <summary>The wall-clock moments noted so far, in the order they were first noted.</summary>
    public IReadOnlyList<KeyValuePair<string, long>> Milestones => m_Milestones ?? [];

    /// <summary>
    /// Starts counting frames: the frame under way becomes frame 0 (not measured), then come the warm-up
    /// and the measured frames. Only the first call counts.
    /// </summary>
    public void StartWarmup()
    {
        if (!m_WarmupHeld)
        {
            return;
        }
        m_WarmupHeld = false;
        m_FramesDrawn = 0;
    }

    /// <summary>Notes the wall clock (microseconds since 1970) under a name; a name already noted keeps its first moment.</summary>
    public void Mark(string name)
    {
        m_Milestones ??= [];
        if (m_Milestones.Exists(m => m.Key == name))
        {
            return;
        }
        m_Milestones.Add(new KeyValuePair<string, long>(name, UnixMicrosecondsNow()));
    }

    /// <summary>Call first thing in Update. Only the first update of a frame starts its clock.</summary>
    public void UpdateStarting()
    {
        if (m_FrameStart == 0)
        {
            m_FrameStartBytes = GC.GetAllocatedBytesForCurrentThread();
            m_FrameStartCpu = ThreadCpuNanoseconds();
            m_FrameStart = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>Call when Draw is done, before the frame is presented.</summary>
    public void DrawEnded()
    {
        var now = Stopwatch.GetTimestamp();
        var cpu = ThreadCpuNanoseconds();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (m_FrameStart == 0 || m_WarmupHeld)
        {
            m_FrameStart = 0;
            return;
        }
        var index = m_FramesDrawn - 1 - m_Request.Warmup;
        if (index >= 0 && index < m_FrameTicks.Length)
        {
            m_FrameTicks[index] = now - m_FrameStart;
            m_FrameBytes[index] = bytes - m_FrameStartBytes;
            m_FrameCpuNanoseconds[index] = cpu - m_FrameStartCpu;
        }
        if (index == -1)
        {
            for (var generation = 0; generation < m_CollectionsAtStart.Length; generation++)
            {
                m_CollectionsAtStart[generation] = GC.CollectionCount(generation);
            }
        }
        m_FrameStart = 0;
        m_FramesDrawn++;
    }

    /// <summary>Call once the frame is presented. Writes the file and asks the game to quit after the last frame.</summary>
    public void Presented()
    {
        if (m_FirstPresentUnixMicroseconds == 0)
        {
            m_FirstPresentUnixMicroseconds = UnixMicrosecondsNow();
        }
        if (m_Finished || m_WarmupHeld || m_FramesDrawn < 1 + m_Request.Warmup + m_Request.Frames)
        {
            return;
        }
        m_Finished = true;
        Write();
        m_Game.Exit();
    }

    private static long UnixMicrosecondsNow() => (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10;

    [DllImport("libc", EntryPoint = "clock_gettime", SetLastError = true)]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static bool ProbeThreadClock(Action<string> logError)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
        {
            return false;
        }
        string reason;
        try
        {
            if (ClockGetTime(LinuxThreadCpuClock, out _) == 0)
            {
                return true;
            }
            reason = $"clock_gettime failed with error {Marshal.GetLastPInvokeError()}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = e.Message;
        }
        logError($"The thread CPU clock is not available, so only the Stopwatch times frames: {reason}");
        return false;
    }

    private long ThreadCpuNanoseconds()
    {
        return m_HasThreadClock && ClockGetTime(LinuxThreadCpuClock, out var time) == 0
            ? time.Seconds * 1_000_000_000 + time.Nanoseconds
            : 0;
    }

    private void Write()
    {
        var milliseconds = m_FrameTicks.Select(t => t * 1000.0 / Stopwatch.Frequency).ToArray();
        var sorted = milliseconds.Order().ToArray();
        using var process = Process.GetCurrentProcess();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(m_Request.Path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            using var stream = File.Create(m_Request.Path);
            using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            json.WriteStartObject();
            json.WriteNumber("frames", m_Request.Frames);
            json.WriteNumber("warmup", m_Request.Warmup);
            json.WriteNumber("firstPresentUnixMicroseconds", m_FirstPresentUnixMicroseconds);
            json.WriteStartObject("milestonesUnixMicroseconds");
            foreach (var (name, moment) in Milestones)
            {
                json.WriteNumber(name, moment);
            }
            json.WriteEndObject();
            json.WriteNumber("frameMillisecondsMedian", Median(sorted));
            json.WriteNumber("frameMillisecondsP99", Percentile(sorted, 99));
            json.WriteNumber("frameMillisecondsMean", milliseconds.Average());
            json.WriteNumber("frameMillisecondsMax", sorted[^1]);
            if (m_HasThreadClock)
            {
                var cpu = m_FrameCpuNanoseconds.Select(n => n / 1e6).Order().ToArray();
                json.WriteNumber("threadCpuMillisecondsMedian", Median(cpu));
                json.WriteNumber("threadCpuMillisecondsP99", Percentile(cpu, 99));
            }
            json.WriteNumber("allocatedBytesPerFrameMean", m_FrameBytes.Average());
            json.WriteNumber("allocatedBytesPerFrameMax", m_FrameBytes.Max());
            json.WriteNumber("allocatingFrames", m_FrameBytes.Count(b => b > 0));
            // The first few, to find them: a one-off at a press reads differently from a steady drip.
            json.WriteStartArray("allocatingFrameIndexes");
            for (int i = 0, written = 0; i < m_FrameBytes.Length && written < 64; i++)
            {
                if (m_FrameBytes[i] > 0)
                {
                    json.WriteNumberValue(i);
                    written++;
                }
            }
            json.WriteEndArray();
            for (var generation = 0; generation < m_CollectionsAtStart.Length; generation++)
            {
                json.WriteNumber($"gen{generation}Collections", GC.CollectionCount(generation) - m_CollectionsAtStart[generation]);
            }
            // On Linux this is VmHWM from /proc/self/status.
            json.WriteNumber("peakResidentBytes", process.PeakWorkingSet64);
            json.WriteBoolean("windowActive", m_Game.IsActive);
            json.WriteStartArray("frameMilliseconds");
            foreach (var value in milliseconds)
            {
                json.WriteNumberValue(Math.Round(value, 4));
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_LogError($"Frame statistics could not be written to {m_Request.Path}: {e.Message}");
        }
    }

    /// <summary>The C library's timespec on 64-bit Linux.</summary>
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
