using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.Window;

public sealed class NoDisplayTests
{
    /// <summary>
    /// Without a screen SDL would fall back to a driver that draws into memory and shows nothing: the game says
    /// so in one line and ends with status 3 before it reads or writes any save file.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutAScreenTheGameSaysSoInOneLineEndsWithThreeAndLeavesTheSaveAlone(bool displayWithoutServer)
    {
        using var saved = SavedGame.Create();
        var before = saved.Bytes();
        var namesBefore = Directory.GetFileSystemEntries(saved.Folder, "*", SearchOption.AllDirectories).Order().ToList();
        var display = displayWithoutServer ? UnusedDisplay() : null;
        // An empty SDL_VIDEODRIVER is no choice at all: SDL picks its driver as it would on a player's machine.
        // Nor is there a Wayland session to fall back to.
        var environment = new Dictionary<string, string> { ["SDL_VIDEODRIVER"] = string.Empty, ["WAYLAND_DISPLAY"] = string.Empty, ["XDG_RUNTIME_DIR"] = string.Empty };

        using var run = GameProcess.Start(GameExecutable.Beside(), ["--data-dir", saved.Folder], display, environment);

        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), run.Transcript());
        Assert.True(run.ExitCode == Program.NoWindowExitCode, run.Transcript());
        var errors = LoggedLines.Errors(run.StandardError).ToList();
        Assert.True(errors.Count == 1, run.Transcript());
        Assert.StartsWith("No window could be opened: no display to show the window on (", errors[0], StringComparison.Ordinal);
        Assert.Contains(displayWithoutServer ? $"DISPLAY={display} does not answer" : "DISPLAY is not set", errors[0], StringComparison.Ordinal);
        Assert.Contains("--headless", errors[0], StringComparison.Ordinal);
        // Nothing else on standard error: no library's complaint, no stack trace.
        var lines = run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == errors.Count + LoggedLines.Infos(run.StandardError).Count(), run.Transcript());
        var after = saved.Bytes();
        Assert.Equal(before.Save, after.Save);
        Assert.Equal(before.Version, after.Version);
        var namesAfter = Directory.GetFileSystemEntries(saved.Folder, "*", SearchOption.AllDirectories).Order().ToList();
        Assert.Equal(namesBefore.Where(n => !n.Contains("/logs", StringComparison.Ordinal)), namesAfter.Where(n => !n.Contains("/logs", StringComparison.Ordinal)));
    }

    /// <summary>A display number no X server on this machine has a socket or a lock file for.</summary>
    private static string UnusedDisplay()
    {
        for (var number = 517; number < 600; number++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{number}") && !File.Exists($"/tmp/.X{number}-lock"))
            {
                return $":{number}";
            }
        }
        throw new InvalidOperationException("Every display from :517 to :599 is taken.");
    }
}
