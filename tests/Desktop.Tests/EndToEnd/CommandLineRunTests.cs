/*
 * Starts the executable without a display, lets --after end the run and then checks the exit code,
 * the log lines on standard error and the log file. Each test starts a process of its own and
 * waits for its exit before reading, because only then is the log complete. Options are passed as
 * arguments, and the scene variable through the environment given to that process alone.
 */
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

/// <summary>The real executable with no window (--headless): scene choice, data folder, log file, log level.</summary>
public sealed class CommandLineRunTests
{
    /// <summary>
    /// Names a scene that does not exist, which makes a run log exactly one error and still go on.
    /// </summary>
    private static readonly Dictionary<string, string> s_UnknownScene = new() { ["NEKOROULETTE_SCENE"] = "NoSuchScene" };

    [Fact]
    public void HeadlessRunStopsAfterItsTimeShutsTheWorldDownAndExitsZero()
    {
        using var run = GameProcess.Start(GameExecutable.Beside(), ["--headless", "--after", "0.5", "--scene", "InputProbe"], display: null);

        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), run.Transcript());
        Assert.True(run.ExitCode == 0, run.Transcript());
        var infos = LoggedLines.Infos(run.StandardError).ToList();
        Assert.Contains("InputProbe: ready 540x913", infos);
        Assert.Contains("InputProbe: quit", infos);
        // The time in the middle of the line varies from run to run, so only its two ends are
        // compared; the ending shows that --after stopped the run.
        Assert.Contains(infos, l => l.StartsWith("Headless run ended after ", StringComparison.Ordinal) && l.EndsWith("(time is up).", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second case sets both to different scenes, so the result shows which one wins. The third
    /// leaves only the variable, and the last neither, which opens RootScene.
    /// </summary>
    [Theory]
    [InlineData("InputProbe", null, "InputProbe")]
    [InlineData("InputProbe", "PlaceholderScene", "InputProbe")]
    [InlineData(null, "InputProbe", "InputProbe")]
    [InlineData(null, null, "RootScene")]
    public void SceneOptionWinsOverTheEnvironmentVariable(string? option, string? variable, string opened)
    {
        string[] arguments = option is null ? ["--headless", "--after", "0.2"] : ["--headless", "--after", "0.2", "--scene", option];
        var environment = new Dictionary<string, string>();
        if (variable is not null)
        {
            // Without a value the key is left out altogether, so the case tests a variable the
            // test never passes, not an empty one.
            environment["NEKOROULETTE_SCENE"] = variable;
        }
        using var run = GameProcess.Start(GameExecutable.Beside(), arguments, display: null, environment);

        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), run.Transcript());
        Assert.Contains($"First scene: {opened}.", LoggedLines.Infos(run.StandardError));
    }

    [Fact]
    public void AnUnknownSceneInTheEnvironmentLogsOneErrorAndOpensTheDefaultScene()
    {
        // --scene refuses an unknown name before start-up; the variable is read later and falls back.
        using var run = GameProcess.Start(GameExecutable.Beside(), ["--headless", "--after", "0.2"], display: null, s_UnknownScene);

        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), run.Transcript());
        Assert.True(run.ExitCode == 0, run.Transcript());
        // Single fails on none and on two, so the same error reported twice would be caught as
        // well.
        Assert.Single(LoggedLines.Errors(run.StandardError), l => l.Contains("NoSuchScene", StringComparison.Ordinal));
        Assert.Contains("First scene: RootScene.", LoggedLines.Infos(run.StandardError));
    }

    [Fact]
    public void LogLinesAlsoGoToTheLogFileInTheDataFolderGivenWithDataDir()
    {
        using var run = GameProcess.Start(GameExecutable.Beside(), ["--headless", "--after", "0.2", "--data-dir", "chosen"], display: null);

        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), run.Transcript());
        // The relative "chosen" is resolved against the run folder, with the log in its "logs"
        // subfolder.
        var file = Path.Combine(run.Folder, "chosen", "logs", "neko.log");
        Assert.True(File.Exists(file), $"No log file at {file}.\n{run.Transcript()}");
        Assert.False(File.Exists(run.LogFile), "The log also went to the default data folder.");
        var lines = LoggedLines.Infos(File.ReadAllText(file)).ToList();
        Assert.Contains(lines, l => l.StartsWith("Headless run ended after ", StringComparison.Ordinal));
        // Compares the information lines one by one and in order, so a line missing from either
        // place fails.
        Assert.Equal(LoggedLines.Infos(run.StandardError), lines);
    }

    [Fact]
    public void ErrorLogLevelKeepsInformationLinesOutOfStandardErrorAndTheFile()
    {
        // The unknown scene is there to cause one error: without it, a game that logged nothing at
        // all would pass the checks for missing information lines.
        using var run = GameProcess.Start(GameExecutable.Beside(), ["--headless", "--after", "0.2", "--log-level", "error"], display: null, s_UnknownScene);

        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), run.Transcript());
        Assert.Empty(LoggedLines.Infos(run.StandardError));
        Assert.Single(LoggedLines.Errors(run.StandardError));
        // Reading throws if the file does not exist, so this also proves that the log file is made
        // at this level.
        Assert.Empty(LoggedLines.Infos(File.ReadAllText(run.LogFile)));
        Assert.Single(LoggedLines.Errors(File.ReadAllText(run.LogFile)));
    }
}
