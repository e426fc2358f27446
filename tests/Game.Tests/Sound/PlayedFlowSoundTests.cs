/*
 * Plays the game headlessly through taps, with the shipped clips loaded, and checks which sounds
 * start and in what order. A test hands a new RecordingAudioDevice to a GameSceneFixture, drives
 * it with taps and frame steps, then compares the starts the device wrote down with the expected
 * clip paths. The class sits in a named collection because the tiger odds it changes are static,
 * and xUnit does not run the tests of one collection in parallel.
 */
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Sound;
using NekoRoulette.Game.Tests.Core;
using NekoRoulette.Game.Tests.Play;

namespace NekoRoulette.Game.Tests.Sound;

/// <summary>A round played through real taps, with the shipped sounds, heard on a recording device.</summary>
[Collection(GameParameterStaticsCollection.Name)]
public sealed class PlayedFlowSoundTests
{
    private const string Meow = SoundCtrl.SE_OPENITEM_NORMAL_PATH;
    private const string Scold = SoundCtrl.SE_OPNEITEM_HIT_PATH;
    private const string Roar = SoundCtrl.SE_OPNEITEM_HIT_TORA_PATH;

    [Fact]
    public void TheTitleMusicPlaysOnIntoTheGameTheCellsMeowAndScoldAndTheTitleStartsItAgain()
    {
        var device = new RecordingAudioDevice();
        using var game = new GameSceneFixture(seed: 5, assets: ShippedStore.Open(), audio: device);
        var music = game.Hub.GetSoundCtrl()!.BGMSource!;

        Assert.Equal([SoundCtrl.BGM_01_PATH], device.StartedClips);
        Assert.True(music.IsPlaying && music.Loop);
        Assert.True(music.Clip!.LengthSeconds > 1f, "The shipped title music was not loaded.");

        game.TapObject(game.World.Find("SimpleButton")!);
        var board = game.WaitForBoard(previous: null);
        game.TapCell(game.CalmId());
        game.Host.Step(2);
        game.FindFuriousAndWaitForButtons();

        // The clip depends on the status the cell took when it opened, so the expectation is read
        // from the cell instead of being tied to the seed.
        var furious = game.Cell(game.FuriousId).m_Status == TouchItemCtrl.Status.OPEN_HIT_TORA ? Roar : Scold;
        Assert.Equal([SoundCtrl.BGM_01_PATH, SoundCtrl.SE_HIT_PATH, Meow, furious], device.StartedClips);
        Assert.True(music.IsPlaying, "The title music stopped in the game.");
        // IsPlaying would also be true after a stop and a restart; having no stop event, with a
        // single start in the list, shows that the music ran through.
        Assert.DoesNotContain(device.Events, e => !e.Started && e.Clip == SoundCtrl.BGM_01_PATH);

        game.TapObject(board.m_EndButton!);
        game.Host.StepUntil(
            () => game.World.FindFirst<TitleCanvasCtrl>() is not null && game.Hub.IsButtonOperation(),
            GameSceneFixture.FrameLimit,
            "back at the title");

        Assert.Equal([SoundCtrl.BGM_01_PATH, SoundCtrl.SE_HIT_PATH, Meow, furious, SoundCtrl.SE_HIT_PATH, SoundCtrl.BGM_01_PATH], device.StartedClips);
        Assert.True(music.IsPlaying);
        Assert.Equal(0, game.World.FaultCount);
    }

    [Fact]
    public void TheFuriousTigerRoars()
    {
        var saved = GameParameter.GekiokoToraRandValue;
        try
        {
            // Set before the game is built. The value is static, so the finally block puts it back
            // even when an assertion throws.
            GameParameter.GekiokoToraRandValue = 1;
            var device = new RecordingAudioDevice();
            using var game = new GameSceneFixture(audio: device, assets: ShippedStore.Open());
            game.EnterGame(GameScreenType.GAME_SIMPLE_ST);

            game.TapCell(game.FuriousId);

            Assert.Equal(TouchItemCtrl.Status.OPEN_HIT_TORA, game.Cell(game.FuriousId).m_Status);
            Assert.Equal(Roar, device.StartedClips.Last());
            Assert.DoesNotContain(Scold, device.StartedClips);
        }
        finally
        {
            GameParameter.GekiokoToraRandValue = saved;
        }
    }

    [Fact]
    public void ATapOnAnOpenCellMakesNoSound()
    {
        var device = new RecordingAudioDevice();
        using var game = new GameSceneFixture(audio: device, assets: ShippedStore.Open());
        game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        var calm = game.CalmId();
        game.TapCell(calm);
        game.Host.Step(2);
        // Taken after the first tap's sounds, so that only the second tap can raise the count.
        var heard = device.Starts.Count();

        game.TapCell(calm);
        game.Host.Step(2);

        Assert.Equal(heard, device.Starts.Count());
        Assert.Equal(Meow, device.StartedClips.Last());
    }
}
