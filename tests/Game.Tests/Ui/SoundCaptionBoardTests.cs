/*
 * Taps cells in a running game and checks which words SoundCaptionBoard shows, where, and for how
 * long. Start loads the shipped assets because the expected times are read from the real clips,
 * and it sets the caption option before entering the game. A tap plays the cell's sound, one
 * stepped frame lets the board show it, and the tests then read Shown, m_Labels and Remaining.
 * GameParameter is static state, so a test that changes it must put it back.
 */
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Party;
using NekoRoulette.Game.Sound;
using NekoRoulette.Game.Tests.Core;
using NekoRoulette.Game.Tests.Play;
using NekoRoulette.Game.Tests.Sound;
using NekoRoulette.Game.Ui;

namespace NekoRoulette.Game.Tests.Ui;

/// <summary>The cells' voices shown as words beside the cell, for as long as their shipped clips last.</summary>
[Collection(GameParameterStaticsCollection.Name)]
public sealed class SoundCaptionBoardTests
{
    // One frame of the fixture's clock, and a margin of two.
    private const double Frame = 1.0 / 60;

    [Fact]
    public void TheMeowShowsBesideItsCellForTheClipsLengthThenGoes()
    {
        using var game = Start(captions: true);
        var cell = game.Cell(game.CalmId());
        var seconds = game.Hub.GetSoundCtrl()!.SE_OPENITEM_NORMAL!.LengthSeconds;
        // With a missing or empty clip the time checks below would mean nothing, so this stops the
        // test early with a clear reason.
        Assert.True(seconds > 0.1f, "The shipped meow was not loaded.");

        game.TapCell(cell.m_ID);
        game.Host.Step(1);

        var board = SoundCaptionBoard.Instance!;
        Assert.Equal([SoundCaptionText.Meow], board.Shown());
        var label = board.m_Labels[0]!;
        Assert.True(label.ActiveInHierarchy);
        var labelAt = label.Transform.Position;
        var cellAt = cell.Transform.Position;
        var cellHalf = cell.SceneObject.Rect!.Size.Y / 2;
        Assert.InRange(labelAt.X, cellAt.X - 300, cellAt.X + 300);
        // The label's position must lie at least half a cell's height above or below the cell's,
        // and no further than that plus its own height and 40. Either side is accepted.
        Assert.InRange(MathF.Abs(labelAt.Y - cellAt.Y), cellHalf, cellHalf + label.Rect!.Size.Y + 40);

        // The frame stepped after the tap counts too. For a clip of one second, 60 frames, the
        // caption is checked at frame 1 + 57 = 58, still showing, and at 58 + 4 = 62, gone.
        game.Host.StepSeconds(seconds - (3 * Frame));
        Assert.Equal([SoundCaptionText.Meow], board.Shown());
        game.Host.StepSeconds(4 * Frame);
        Assert.Empty(board.Shown());
        Assert.False(label.ActiveInHierarchy, "The caption's label stayed on screen after its sound.");
        Assert.Equal(0, game.World.FaultCount);
    }

    /// <summary>
    /// A value of 1 forces the roar, while a huge one makes it so unlikely that the scold is what
    /// comes. The fixture's fixed seed keeps the draw the same from run to run.
    /// </summary>
    [Theory]
    [InlineData(1, GameSEType.OPNEITEM_HIT_TORA, SoundCaptionText.Roar)]
    [InlineData(int.MaxValue - 1, GameSEType.OPNEITEM_HIT, SoundCaptionText.Scold)]
    public void TheFuriousCellShowsItsOwnWordForItsOwnClip(int toraOneIn, GameSEType sound, string words)
    {
        var saved = GameParameter.GekiokoToraRandValue;
        try
        {
            GameParameter.GekiokoToraRandValue = toraOneIn;
            using var game = Start(captions: true);
            var seconds = game.Hub.GetSoundCtrl()!.GetSEClip((int)sound)!.LengthSeconds;

            game.TapCell(game.FuriousId);
            game.Host.Step(1);

            var board = SoundCaptionBoard.Instance!;
            Assert.Equal([words], board.Shown());
            game.Host.StepSeconds(seconds - (3 * Frame));
            Assert.Equal([words], board.Shown());
            game.Host.StepSeconds(4 * Frame);
            Assert.Empty(board.Shown());
        }
        finally
        {
            // The value is static and would leak into later tests, so it is restored even when an
            // assertion throws. The game is declared inside the try block and is disposed before
            // this runs.
            GameParameter.GekiokoToraRandValue = saved;
        }
    }

    [Fact]
    public void WithCaptionsOffNothingShowsAndTurningThemOnShowsTheNextSound()
    {
        using var game = Start(captions: false);
        var board = SoundCaptionBoard.Instance!;

        game.TapCell(game.CalmId(0));
        game.Host.Step(1);
        Assert.Empty(board.Shown());
        Assert.All(board.m_Labels, l => Assert.False(l!.ActiveInHierarchy));

        game.Host.StepSeconds(0.6);
        PartySettings.SetSoundCaptions(game.World, true);
        game.TapCell(game.CalmId(1));
        game.Host.Step(1);
        // One meow and not two: the sound made while captions were off is not shown afterwards.
        Assert.Equal([SoundCaptionText.Meow], board.Shown());

        // The caption is only a frame old here, so switching off has to clear it at once and not
        // let it run out.
        PartySettings.SetSoundCaptions(game.World, false);
        game.Host.Step(1);
        Assert.Empty(board.Shown());
        Assert.All(board.m_Labels, l => Assert.False(l!.ActiveInHierarchy));
    }

    [Fact]
    public void TwoCellsMeowingTogetherShowTwoLabelsEachBesideItsOwnCell()
    {
        using var game = Start(captions: true);
        var first = game.Cell(game.CalmId(0));
        var second = game.Cell(game.CalmId(5));

        game.TapCell(first.m_ID);
        game.Host.Step(1);
        // The gap makes the second meow start later, which the comparison of the remaining times
        // at the end relies on.
        game.Host.StepSeconds(0.1);
        game.TapCell(second.m_ID);
        game.Host.Step(1);

        var board = SoundCaptionBoard.Instance!;
        Assert.Equal([SoundCaptionText.Meow, SoundCaptionText.Meow], board.Shown());
        Assert.NotEqual(board.m_Labels[0]!.Transform.Position, board.m_Labels[1]!.Transform.Position);
        Assert.True(board.Remaining(0) < board.Remaining(1), "The later meow's label should outlast the first one's.");
    }

    [Fact]
    public void ButtonSoundsHaveNoCaption()
    {
        using var game = Start(captions: true);

        // PlaySE must report success, or the empty board would only prove that no sound was
        // played.
        Assert.True(game.Hub.GetSoundCtrl()!.PlaySE(GameSEType.HIT));
        game.Host.Step(1);

        Assert.Empty(SoundCaptionBoard.Instance!.Shown());
    }

    private static GameSceneFixture Start(bool captions)
    {
        var game = new GameSceneFixture(seed: 7, assets: ShippedStore.Open(), audio: new RecordingAudioDevice());
        PartySettings.SetSoundCaptions(game.World, captions);
        game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        return game;
    }
}
