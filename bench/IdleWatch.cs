using System.Globalization;
using System.Text.RegularExpressions;

namespace NekoRoulette.Bench;

/// <summary>
/// Measures a program that sits on an unchanged screen: started with its ordinary loop (no --frame-stats),
/// given time to settle once it is ready, then watched for a span (10 s by default) and stopped.
/// </summary>
public static partial class IdleWatch
{
    /// <summary>The game's log line once its first frame is up; the title has settled a few seconds later.</summary>
    public const string FirstFrameLine = "First frame presented";

    /// <summary>The game's log line once --bench-board has laid the board and opened it to input.</summary>
    public const string BoardLaidLine = "Bench board: the board is laid";

    /// <summary>The peers ask their fixed step for 60 frames a second, as the game's window did by default.</summary>
    public const double PeerFrameRate = 60;

    /// <summary>After the ready line (or the start, for the peers): the title's fade and first animations end well within it.</summary>
    public static readonly TimeSpan Settle = TimeSpan.FromSeconds(4);

    public static IdleSample? Measure(Launcher launcher, Subject subject, string label, IReadOnlyList<string> arguments, string? readyLine, int seconds, out string failure)
    {
        var (run, first, last) = launcher.Watch(subject, label, arguments, readyLine, Settle, TimeSpan.FromSeconds(seconds));
        if (first is not { } a || last is not { } b)
        {
            failure = run.TimedOut ? $"it never got ready; its output is in {run.LogFile}" : $"it ended before it was watched ({run.Failure}); its output is in {run.LogFile}";
            return null;
        }
        var wall = (double)(b.Timestamp - a.Timestamp) / System.Diagnostics.Stopwatch.Frequency;
        var rate = subject.Key == Subject.GameKey ? AskedRate(run.LogFile) : PeerFrameRate;
        if (rate is null)
        {
            failure = $"its log names no frame rate; its output is in {run.LogFile}";
            return null;
        }
        failure = string.Empty;
        return new IdleSample(run, wall, 100.0 * (b.Cpu - a.Cpu).TotalSeconds / wall, (b.MainThreadSwitches - a.MainThreadSwitches) / wall, rate.Value);
    }

    /// <summary>The last frame rate the game's window applied ("Frame rate 30, vertical sync off.").</summary>
    private static double? AskedRate(string logFile)
    {
        double? rate = null;
        foreach (var line in File.ReadLines(logFile))
        {
            if (FrameRateLine().Match(line) is { Success: true } match)
            {
                rate = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            }
        }
        return rate;
    }

    [GeneratedRegex(@"Frame rate (\d+), vertical sync")]
    private static partial Regex FrameRateLine();
}
