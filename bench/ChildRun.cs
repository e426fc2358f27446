namespace NekoRoulette.Bench;

/// <summary>
/// How one launch of a program went. <see cref="LaunchUnixMicroseconds"/> is the wall clock just before
/// the process was started; the program reports its own moments on the same clock.
/// </summary>
public sealed record ChildRun(string Folder, string LogFile, long LaunchUnixMicroseconds, int? ExitCode, bool TimedOut)
{
    public bool Succeeded => !TimedOut && ExitCode == 0;

    /// <summary>Why the run failed, for the console; empty when it succeeded.</summary>
    public string Failure => TimedOut ? "did not finish in time and was stopped"
        : ExitCode is null ? "could not be started"
        : ExitCode == 0 ? string.Empty
        : $"exited with status {ExitCode}";
}
