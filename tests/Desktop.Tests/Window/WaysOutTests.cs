using System.Diagnostics;
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.Window;

/// <summary>
/// Every way the windowed game can be ended from outside leaves the save written at that moment, as the close
/// button does: the root's quit hook stamps the save time and writes this launch's count, and the player's
/// own penalty list survives.
/// </summary>
public sealed class WaysOutTests
{
    private const string TitleOpen = "GameData: buttons open in TITLE";

    [SkippableTheory]
    [InlineData("INT", 2)]
    [InlineData("TERM", 15)]
    [InlineData("HUP", 1)]
    public void ASignalSavesAsTheCloseButtonDoesThenEndsWith128PlusItsNumber(string signal, int number)
    {
        using var saved = SavedGame.Create();
        using var session = RealWindowSession.StartOrSkip(["--debug", "--data-dir", saved.Folder]);
        Assert.True(session.Game.WaitForErrorLine(TitleOpen, GameProcess.DefaultTimeout), session.Game.Transcript());

        var before = DateTime.Now;
        session.Game.Signal(signal);
        Assert.True(session.Game.WaitForExit(GameProcess.DefaultTimeout), session.Game.Transcript());
        var after = DateTime.Now;

        Assert.True(session.Game.ExitCode == 128 + number, session.Game.Transcript());
        var infos = LoggedLines.Infos(session.Game.StandardError).ToList();
        Assert.True(infos.IndexOf($"SIG{signal} received; the window closes.") is >= 0 and var heard && infos.IndexOf("Window closing.") > heard, session.Game.Transcript());
        AssertSavedBetween(saved, before, after, session.Game.Transcript());
    }

    [SkippableFact]
    public void LosingTheDisplaySavesBeforeXlibEndsTheProcess()
    {
        using var saved = SavedGame.Create();
        using var session = RealWindowSession.StartOrSkip(["--debug", "--data-dir", saved.Folder]);
        Assert.True(session.Game.WaitForErrorLine(TitleOpen, GameProcess.DefaultTimeout), session.Game.Transcript());

        var before = DateTime.Now;
        using (var server = Process.GetProcessById(session.Server.ProcessId))
        {
            server.Kill();
        }
        Assert.True(session.Game.WaitForExit(GameProcess.DefaultTimeout), session.Game.Transcript());
        var after = DateTime.Now;

        // Xlib ends the process with status 1 once its I/O error handler has returned.
        Assert.True(session.Game.ExitCode == 1, session.Game.Transcript());
        var errors = LoggedLines.Errors(session.Game.StandardError).ToList();
        Assert.Contains(errors, l => l.StartsWith("The connection to the display was lost", StringComparison.Ordinal));
        Assert.Contains("Closed after the display was lost.", LoggedLines.Infos(session.Game.StandardError));
        AssertSavedBetween(saved, before, after, session.Game.Transcript());
    }

    [SkippableFact]
    public void AWindowDestroyedFromOutsideSavesBeforeXlibEndsTheProcess()
    {
        using var saved = SavedGame.Create();
        using var session = RealWindowSession.StartOrSkip(["--debug", "--data-dir", saved.Folder]);
        Assert.True(session.Game.WaitForErrorLine(TitleOpen, GameProcess.DefaultTimeout), session.Game.Transcript());

        var before = DateTime.Now;
        Assert.True(session.Xdo.Destroy(session.Window), session.Xdo.LastError);
        Assert.True(session.Game.WaitForExit(GameProcess.DefaultTimeout), session.Game.Transcript());
        var after = DateTime.Now;

        // The next request on the window fails; Xlib's own handler ends the process once the game has saved.
        Assert.True(session.Game.ExitCode == 1, session.Game.Transcript());
        var errors = LoggedLines.Errors(session.Game.StandardError).ToList();
        Assert.Contains(errors, l => l.StartsWith("The game's window was destroyed from outside", StringComparison.Ordinal));
        Assert.Contains("Closed after the window was destroyed.", LoggedLines.Infos(session.Game.StandardError));
        AssertSavedBetween(saved, before, after, session.Game.Transcript());
    }

    private static void AssertSavedBetween(SavedGame saved, DateTime before, DateTime after, string transcript)
    {
        var root = saved.Read();
        var time = root.m_SystemData.m_SaveTime;
        Assert.True(time >= before && time <= after, $"Saved at {time:O}, not between {before:O} and {after:O}.\n{transcript}");
        // This launch was counted at the start and the count reached the file only through the save at the end.
        Assert.Equal(SavedGame.LaunchesBefore + 1, root.m_CountData.m_AppPlayCount);
        Assert.Equal(SavedGame.CustomMessages, root.m_CountData.m_GekiokoMassageStrList);
    }
}
