namespace NekoRoulette.Bench;

/// <summary>
/// One program's turn in one round. Figures read what they need from it; those that use the frame
/// statistics share one launch, made the first time one of them asks. A figure that needs a run of
/// its own starts one with <see cref="Launch"/>.
/// </summary>
public sealed class Trial(Subject subject, int round, RunnerOptions options, Launcher launcher)
{
    private FrameRun? m_FrameRun;
    private bool m_FrameRunTried;

    public Subject Subject => subject;

    public int Round => round;

    public RunnerOptions Options => options;

    /// <summary>The frame statistics run, or null when it failed (the reason is printed once).</summary>
    public FrameRun? FrameRun
    {
        get
        {
            if (!m_FrameRunTried)
            {
                m_FrameRunTried = true;
                m_FrameRun = RunFrames();
            }
            return m_FrameRun;
        }
    }

    /// <summary>Starts the program with arguments made for its run folder, and waits for it to end.</summary>
    public ChildRun Launch(string label, Func<string, IReadOnlyList<string>> arguments) =>
        launcher.Run(subject, $"r{round}-{label}", arguments);

    private FrameRun? RunFrames()
    {
        var statsFile = string.Empty;
        var run = Launch("frames", folder =>
        {
            statsFile = Path.Combine(folder, FrameReport.FileName);
            return
            [
                "--window", $"{options.WindowWidth}x{options.WindowHeight}",
                "--frame-stats", $"{statsFile},{options.Frames},{options.Warmup}",
            ];
        });
        if (!run.Succeeded)
        {
            Console.Error.WriteLine($"  {subject.Title}, round {round}: the run {run.Failure}; its output is in {run.LogFile}");
            return null;
        }
        var report = FrameReport.Load(statsFile, out var error);
        if (report is null)
        {
            Console.Error.WriteLine($"  {subject.Title}, round {round}: no frame statistics ({error}); its output is in {run.LogFile}");
            return null;
        }
        return new FrameRun(run, report);
    }
}
