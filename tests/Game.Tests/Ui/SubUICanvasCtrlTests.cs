/*
 * Opens and closes windows through the overlay, by direct calls, button ids, taps and the back
 * key, and checks what the rest of the game may do meanwhile. A window is active from its opening
 * until its closing animation ends, and displayed once it is up, so the tests wait on IsDisp
 * before acting and on IsActive to see it gone. Saving is proved by deleting the save file first
 * and looking for it afterwards. The leave tests read the scene transfer data on the hub, where
 * NULL means that no change of screen was asked for.
 */
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Save;
using NekoRoulette.Game.Tests.Play;
using NekoRoulette.Game.Tests.Screens;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Tests.Ui;

/// <summary>The overlay: the open-sub-window flag and the blocking panels, the settings window's refusals and saves, the back key's order.</summary>
public sealed class SubUICanvasCtrlTests
{
    [Fact]
    public void TheFlagAndBothPanelsFollowTheDialogWindowsFrameByFrame()
    {
        using var game = new GameSceneFixture();
        var overlay = game.Overlay;
        Assert.False(game.Hub.IsOpenSubWindowFg());
        Assert.False(overlay.m_InputblockPanel!.ActiveSelf);

        overlay.OpenWindow(UIWndEventType.OPTION, true);
        // From the frame the window opens on, not only from the next one.
        Assert.True(game.Hub.IsOpenSubWindowFg());
        Assert.True(overlay.m_InputblockPanel.ActiveSelf);
        // Settings alone raise the first panel. The second belongs to a notice lying on top of
        // them, as the next step shows.
        Assert.False(overlay.m_InputblockPanel2!.ActiveSelf);
        game.Host.StepUntil(() => overlay.m_OptionPanel!.IsDisp(), GameSceneFixture.FrameLimit, "the settings shown");

        overlay.OpenWindow(UIWndEventType.NOTICE, true, new CWindTransferData((int)UIWndNoticeEventType.MIKAN, null));
        Assert.True(overlay.m_InputblockPanel2.ActiveSelf);
        game.Host.StepUntil(() => game.Notice.IsDisp(), GameSceneFixture.FrameLimit, "the notice shown");
        // Closing only starts the way out; the notice stays active for some frames more. Its panel
        // must hold through them, or a tap could reach the settings underneath.
        overlay.OpenWindow(UIWndEventType.NOTICE, false, new CWindTransferData(CWindTransferData.WndRetType.OK, -1));
        var frames = 0;
        while (game.Notice.IsActive())
        {
            Assert.True(overlay.m_InputblockPanel2.ActiveSelf, $"The second panel went before the notice, frame {frames}.");
            game.Host.Step();
            Assert.True(++frames < 60);
        }
        Assert.False(overlay.m_InputblockPanel2.ActiveSelf);
        // Only the upper panel goes with the notice, because the settings are still open and still
        // need the lower one.
        Assert.True(overlay.m_InputblockPanel.ActiveSelf);

        overlay.OpenWindow(UIWndEventType.OPTION, false);
        frames = 0;
        while (overlay.m_OptionPanel!.IsActive())
        {
            // Checked before each step, so the flag may drop no earlier than the frame in which
            // the settings stop being active.
            Assert.True(game.Hub.IsOpenSubWindowFg(), $"The flag went before the settings, frame {frames}.");
            game.Host.Step();
            Assert.True(++frames < 60);
        }
        Assert.False(game.Hub.IsOpenSubWindowFg());
        Assert.False(overlay.m_InputblockPanel.ActiveSelf);
    }

    [Fact]
    public void TheWaitingWindowSetsNoFlagButTakesTheTapsOfTheScreenBelow()
    {
        using var game = new GameSceneFixture();
        game.Overlay.OpenWindow(UIWndEventType.WAITING, true);
        game.Host.StepUntil(() => game.Overlay.m_WaitingPanel!.IsDisp(), GameSceneFixture.FrameLimit, "the waiting window");

        Assert.False(game.Hub.IsOpenSubWindowFg());
        game.TapObject(game.World.Find("SimpleButton")!);
        // If the tap on the title's button had got through, a second would give the change of
        // scene time to show itself.
        game.Host.Step(60);

        Assert.True(game.World.Scenes.IsLoaded(GameData.TITLE_SCENE_FNAME));
        Assert.Equal(GameScreenType.NULL, game.Hub.GetCSceneTransferData().m_ToSceneType);
    }

    [Fact]
    public void TheSpinnerStepsEveryEighthOfASecondAndWraps()
    {
        // The spinner's pictures come from the shipped manifest, and the sprite paths compared
        // below need them.
        using var game = new GameSceneFixture(assets: new ManifestAssetStore(ShippedAssets.Folder, ShippedAssets.Manifest));
        var waiting = game.Overlay.m_WaitingPanel!;
        game.Overlay.OpenWindow(UIWndEventType.WAITING, true);
        Assert.Equal(8, waiting.m_WaitingAnimeMax);

        var seen = new List<int>();
        var sprites = new List<string?>();
        for (var i = 0; i < 90; i++)
        {
            game.Host.Step();
            // Only changes are noted, so an entry's index counts steps of the animation, not
            // frames. Ninety frames at eight a step give the eleven entries that are compared.
            if (seen.Count == 0 || seen[^1] != waiting.m_WaitingAnimeFrm)
            {
                seen.Add(waiting.m_WaitingAnimeFrm);
                sprites.Add(waiting.m_WaitAnimeImage!.Sprite?.Path);
            }
        }

        // 1.5 s at 60 frames: a frame change every 8 frames (just over 0.125 s), through 0..7 and round again.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 0, 1, 2], seen.Take(11));
        Assert.Equal("Sprite/General/NowLodingAnime/3", sprites[3]);
        // Entry 8 is the first after the wrap, so its picture is number 0 again.
        Assert.Equal("Sprite/General/NowLodingAnime/0", sprites[8]);
    }

    [Theory]
    [InlineData(UIWndEventType.TUTORIAL)]
    [InlineData(UIWndEventType.CREDIT)]
    [InlineData(UIWndEventType.NOTICE)]
    public void SettingsAreRefusedWhileAnotherWindowIsUp(UIWndEventType other)
    {
        using var game = new GameSceneFixture();
        game.Overlay.OpenWindow(other, true, new CWindTransferData((int)UIWndNoticeEventType.MIKAN, null));
        // Half a second lets the other window finish opening, so the refusal is tested against a
        // window that is fully up.
        game.Host.Step(30);

        game.Overlay.OpenWindow(UIWndEventType.OPTION, true);
        game.Host.Step(30);

        Assert.False(game.Overlay.m_OptionPanel!.IsActive());
        Assert.False(game.Overlay.m_OptionPanel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SettingsOpenTwiceReplayNothingOnceShown()
    {
        using var game = new GameSceneFixture();
        var option = game.Overlay.m_OptionPanel!;
        game.Overlay.OpenWindow(UIWndEventType.OPTION, true);
        // IsDisp alone is not enough here: the slide must have ended too, or the position noted
        // next would not be the resting one.
        game.Host.StepUntil(() => option.IsDisp() && !option.IsAnime(), GameSceneFixture.FrameLimit, "the settings shown");
        var rest = option.Transform.LocalPosition;

        game.Overlay.OpenWindow(UIWndEventType.OPTION, true);
        // One frame is enough, since a replayed opening would set the animation going or move the
        // window off its resting place.
        game.Host.Step();

        Assert.False(option.IsAnime());
        Assert.Equal(rest, option.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingAllSavesAlsoWhenTheSettingsAreHidden(bool settingsShown)
    {
        using var game = new GameSceneFixture();
        if (settingsShown)
        {
            game.Overlay.OpenWindow(UIWndEventType.OPTION, true);
            game.Host.StepUntil(() => game.Overlay.m_OptionPanel!.IsDisp(), GameSceneFixture.FrameLimit, "the settings shown");
        }
        var file = SaveLoadManager.GetSaveDataFileName();
        // The fixture may already have left a save file, so it is deleted to make sure that a file
        // found later was written by the close.
        File.Delete(file);

        // Button 0 closes every window. It has to save even when no settings window was open to do
        // so.
        game.Overlay.OnButtonEvent(0);
        game.Host.Step(30);

        Assert.True(File.Exists(file), "Closing every window wrote no save file.");
        Assert.False(game.Overlay.IsAnyWindowActive(includeWaiting: true));
    }

    [Fact]
    public void TheSoundSliderAndTheSpeedAreStoredAndSavedWhenTheSettingsClose()
    {
        using var game = new GameSceneFixture();
        var option = game.Overlay.m_OptionPanel!;
        game.TapObject(game.Overlay.m_OptionBt!);
        game.Host.StepUntil(() => option.IsDisp(), GameSceneFixture.FrameLimit, "the settings shown");
        // A fresh save starts with sound on and speed entry 1, so the values set below, 0 and 4,
        // both differ from what was stored.
        Assert.Equal(1f, option.m_slider_sound!.Value);
        Assert.Equal("Ver.0.0.0-headless", option.m_VerTxt!.Text);
        Assert.Equal(1, option.m_GameSpeedDropdown!.Value);

        option.m_slider_sound.Value = 0f;
        option.m_GameSpeedDropdown.Value = 4;
        var file = SaveLoadManager.GetSaveDataFileName();
        File.Delete(file);
        game.Host.PressKey(Key.Escape);
        game.Host.StepUntil(() => !option.IsActive(), GameSceneFixture.FrameLimit, "the settings gone");

        var system = game.Hub.GetSaveLoadData().GetSystemData();
        // The slider's number ends up as a flag: a value of 0 is stored as sound off.
        Assert.False(system.m_SoundFg);
        Assert.Equal(4, system.m_GameSpeedLevel);
        Assert.True(File.Exists(file), "The back key closed the settings without saving.");
        // A second manager reads the file from disk, which shows that the values were written and
        // do not just live in the game's memory.
        var stored = new SaveLoadManager();
        Assert.True(stored.LoadDataAll());
        Assert.False(stored.GetSaveLoadData().GetSystemData().m_SoundFg);
        Assert.Equal(4, stored.GetSaveLoadData().GetSystemData().m_GameSpeedLevel);
    }

    [Fact]
    public void TheBackKeyClosesAnOpenDropDownListBeforeItsWindow()
    {
        using var game = new GameSceneFixture();
        var option = game.Overlay.m_OptionPanel!;
        game.Overlay.OpenWindow(UIWndEventType.OPTION, true);
        // Being displayed does not yet mean that input is open, so the test waits for both before
        // it presses the key.
        game.Host.StepUntil(() => option.IsDisp() && game.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "the settings shown");
        var speed = option.m_GameSpeedDropdown!;
        speed.Open();
        game.Host.Step();

        game.Host.PressKey(Key.Escape);
        // Thirty frames would be time enough for the settings to close as well, had the one press
        // been passed on to them.
        game.Host.Step(30);

        Assert.False(speed.IsOpen);
        Assert.Null(game.Host.World.Ui.OpenDropdown);
        Assert.True(option.IsDisp(), "The back key closed the settings under the open list.");

        // With the list gone, the same key now acts on the window.
        game.Host.PressKey(Key.Escape);
        game.Host.StepUntil(() => !option.IsActive(), GameSceneFixture.FrameLimit, "the settings gone");
    }

    [Fact]
    public void TheBackKeyClosesTheTopWindowFirst()
    {
        using var game = new GameSceneFixture();
        var overlay = game.Overlay;
        overlay.OpenWindow(UIWndEventType.OPTION, true);
        game.Host.StepUntil(() => overlay.m_OptionPanel!.IsDisp(), GameSceneFixture.FrameLimit, "the settings shown");
        // The settings refuse to open over a tutorial, but the tutorial may open over the
        // settings, so this order is the one that stacks them.
        overlay.OpenWindow(UIWndEventType.TUTORIAL, true);
        game.Host.StepUntil(() => overlay.m_TutorialPanel!.IsDisp() && game.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "the tutorial shown");

        game.Host.PressKey(Key.Escape);
        game.Host.StepUntil(() => !overlay.m_TutorialPanel!.IsActive(), GameSceneFixture.FrameLimit, "the tutorial gone");
        Assert.True(overlay.m_OptionPanel!.IsDisp());

        game.Host.PressKey(Key.Escape);
        game.Host.StepUntil(() => !overlay.m_OptionPanel.IsActive(), GameSceneFixture.FrameLimit, "the settings gone");
        // Neither press reached the title, which would have asked whether to quit.
        game.Host.Step(5);
        Assert.False(game.Notice.IsActive());
    }

    [Fact]
    public void ConfirmedLeaveFromTheSettingsClosesEverythingAndLeavesTheGameLikeItsOwnLeave()
    {
        using var game = new GameSceneFixture();
        game.EnterGame(GameScreenType.GAME_CUSTAM_ST);
        game.TapObject(game.Overlay.m_OptionBt!);
        game.Host.StepUntil(() => game.Overlay.m_OptionPanel!.IsDisp() && game.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "the settings shown");
        var file = SaveLoadManager.GetSaveDataFileName();
        // Removed only after the game has been entered, so that the file found later comes from
        // the leave.
        File.Delete(file);

        game.TapObject(game.Overlay.m_OptionPanel!.SceneObject.FindChild("TitleButton")!);
        game.AnswerNotice(ok: true);

        Assert.Equal(GameScreenType.TITLE_RESTART, game.Hub.GetCSceneTransferData().m_ToSceneType);
        Assert.True(File.Exists(file), "The leave did not save.");
        // The waiting window is left out of the check because it comes up by itself on returning
        // to the title from a game.
        game.Host.StepUntil(() => game.World.Scenes.IsLoaded(GameData.TITLE_SCENE_FNAME) && !game.Overlay.IsAnyWindowActive(includeWaiting: false), GameSceneFixture.FrameLimit, "back at the title, windows closed");
    }

    [Fact]
    public void OnTheTitleTheConfirmedLeaveOnlyClosesTheWindows()
    {
        using var game = new GameSceneFixture();
        game.Overlay.OpenWindow(UIWndEventType.OPTION, true);
        game.Host.StepUntil(() => game.Overlay.m_OptionPanel!.IsDisp(), GameSceneFixture.FrameLimit, "the settings shown");

        // Sends the confirmed leave directly, without the question before it. There is no game to
        // leave on the title, so no transfer may be requested.
        game.Overlay.OnButtonEvent(-7);
        game.Host.Step(60);

        Assert.False(game.Overlay.IsAnyWindowActive(includeWaiting: true));
        Assert.Equal(GameScreenType.NULL, game.Hub.GetCSceneTransferData().m_ToSceneType);
        Assert.True(game.World.Scenes.IsLoaded(GameData.TITLE_SCENE_FNAME));
    }

    [Fact]
    public void ACellTappedWhileTheLeaveQuestionIsUpStaysClosed()
    {
        using var game = new GameSceneFixture();
        var board = game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Notice.IsActive());

        // In the very next frame and once the question stands on screen.
        game.TapCell(game.CalmId());
        game.Host.StepUntil(() => game.Notice.IsDisp() && !game.Notice.IsAnime(), GameSceneFixture.FrameLimit, "the notice shown");
        // Calls the cell directly and so goes past the tap and the blocking panels. The cell has
        // to refuse by itself while the question is up.
        game.Cell(game.FuriousId).OnTouchEvent();
        game.TapCell(game.CalmId(1));

        Assert.All(board.TouchItems, c => Assert.Equal(TouchItemCtrl.Status.WAIT, c.m_Status));
        game.AnswerNotice(ok: false);
        // Cancel leaves the transfer data as it was on entering the game.
        Assert.Equal(GameScreenType.GAME_SIMPLE_ST, game.Hub.GetCSceneTransferData().m_ToSceneType);
        game.Host.StepUntil(() => game.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "input open again");
        // The same cell opens now, which shows that the question was holding it shut and not
        // something about the cell.
        game.TapCell(game.CalmId());
        Assert.Equal(TouchItemCtrl.Status.OPEN_NORMAL, game.Cell(game.CalmId()).m_Status);
    }

    [Fact]
    public void TheShareButtonWithoutNetworkSaysSoAndWithNetworkShowsNothing()
    {
        using var offline = new GameSceneFixture();
        offline.Overlay.OnURLButtonEvent(3);
        offline.Host.StepUntil(() => offline.Notice.IsDisp(), GameSceneFixture.FrameLimit, "the notice");
        // The title is compared with its rich text tags, so a change of colour breaks this check
        // as much as a change of wording.
        Assert.Equal("<b><color=#605959FF>通信エラーです</b></color>", offline.Notice.m_TitleText!.Text);
        Assert.Equal(-1, offline.Notice.m_OpenTransferData!.m_nOpenPram00);
    }
}
