/*
 * Checks the log lines written during a round: cells opening, end buttons appearing, buttons
 * taking clicks again and the place in a custom pass. The lines depend on the static
 * GameParameter.m_DebugFg, so the constructor turns it on, Dispose puts the old value back, and
 * the class joins a shared test collection to keep other tests of that collection from running at
 * the same time. Where Log.Capture is called matters: only lines written after it are seen.
 */
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Tests.Core;

namespace NekoRoulette.Game.Tests.Play;

/// <summary>The debug lines a developer (and the window tests) follow a round by.</summary>
[Collection(GameParameterStaticsCollection.Name)]
public sealed class PlayDebugLogTests : IDisposable
{
    private const string GameOpen = "GameData: buttons open in GAME";

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// flag is turned on.
    /// </summary>
    private readonly bool m_SavedDebug = GameParameter.m_DebugFg;

    public PlayDebugLogTests()
    {
        GameParameter.m_DebugFg = true;
    }

    public void Dispose() => GameParameter.m_DebugFg = m_SavedDebug;

    [Fact]
    public void ARoundLogsTheOpenedCellsTheEndButtonsAndTheFrameTheButtonsTakeClicksAgain()
    {
        using var game = new GameSceneFixture(seed: 6);
        game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        // Capturing starts after the entry, which leaves out the opening line of the round's
        // start. With that line in the log the loop below would end at once.
        using var log = Log.Capture();
        var calm = game.CalmId();

        game.TapCell(calm);
        // The second tap must add no line; the last assertion of this test counts the lines for
        // this cell.
        game.TapCell(calm);
        game.TapCell(game.FuriousId);
        Assert.False(game.Hub.IsButtonOperation());
        var frames = 0;
        while (!log.Infos.Contains(GameOpen))
        {
            // Checked before each frame, so the flag may turn true only in the same frame that
            // writes the line.
            Assert.False(game.Hub.IsButtonOperation(), "The buttons took clicks before the line was written.");
            Assert.True(++frames < GameSceneFixture.FrameLimit, "No line when the buttons opened again.");
            game.Host.Step();
        }

        Assert.True(game.Hub.IsButtonOperation());
        var lines = log.Infos.Where(l => !l.StartsWith("GameData: buttons open", StringComparison.Ordinal)).ToList();
        Assert.Equal($"TouchItemCtrl {calm} opened: OPEN_NORMAL", lines[0]);
        // Only the start is compared, because the status may be OPEN_HIT or OPEN_HIT_TORA.
        Assert.StartsWith($"TouchItemCtrl {game.FuriousId} opened: OPEN_HIT", lines[1]);
        game.Host.StepUntil(() => log.Infos.Contains("GameCanvasCtrl end buttons shown"), GameSceneFixture.FrameLimit, "the end buttons' line");
        Assert.Single(log.Infos, l => l.StartsWith("TouchItemCtrl", StringComparison.Ordinal) && l.Contains($" {calm} ", StringComparison.Ordinal));
    }

    [Fact]
    public void ButtonsOpeningUnderANewScreenNameIt()
    {
        using var game = new GameSceneFixture(seed: 6);
        using var log = Log.Capture();

        var board = game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        game.FindFuriousAndWaitForButtons();
        game.TapObject(board.m_EndButton!);
        game.Host.StepUntil(() => log.Infos.Contains("GameData: buttons open in TITLE"), GameSceneFixture.FrameLimit, "the title's buttons");

        // One opening comes at the start of the round and one after the furious cell; the third
        // opening already names TITLE.
        Assert.Equal(2, log.Infos.Count(l => l == GameOpen));
        Assert.Equal(GameOpen, log.Infos.First(l => l.StartsWith("GameData: buttons open", StringComparison.Ordinal)));
    }

    [Fact]
    public void CustomRoundsLogTheirPlaceInThePass()
    {
        using var game = new GameSceneFixture(seed: 6);
        // Capturing must start before the entry here, or the line for round 1 would be missed.
        using var log = Log.Capture();

        var board = game.EnterGame(GameScreenType.GAME_CUSTAM_ST);
        game.FindFuriousAndWaitForButtons();
        game.TapObject(board.m_RetryButton!);
        game.WaitForBoard(board);

        Assert.Equal(["GameCanvasCtrl round 1/20", "GameCanvasCtrl round 2/20"], log.Infos.Where(l => l.StartsWith("GameCanvasCtrl round", StringComparison.Ordinal)));
    }
}
