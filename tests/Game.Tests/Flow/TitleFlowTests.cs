/*
 * Runs the game's own title screen in a FlowHost and checks its start-up state, its canvas fade,
 * what each button records and when buttons are ignored. AtTheTitle registers content only for the
 * game and option scenes, so the title comes from its real builder, and it returns once input is
 * open. Click sends a real tap through the UI, while calls to OnButtonEvent skip hit testing and
 * reach the canvas directly. The hub carries the play record and the scene transfer from one scene
 * to the next, so most checks read those.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Screens;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Tests.Flow;

public class TitleFlowTests
{
    [Fact]
    public void StartingTheGameReachesTheTitleWithAFreshPlayRecordAndNoInterstitial()
    {
        using var flow = AtTheTitle();

        var title = flow.Host.World.FindFirst<TitleSceneManager>()!;
        var record = flow.Hub.GetGamePlayData();
        Assert.Equal(SceneManagerType.TITLE, flow.Hub.m_SceneType);
        Assert.Equal(GameParameter.GetDefMassageTestLists(), record.m_RuzuVereMassageStrs);
        // A fresh record has no rounds played and -1 for the cat, since 0 is itself a valid cell
        // id.
        Assert.Equal((0, -1), (record.m_PlayCnt, record.m_GekiokoNekoNo));
        Assert.False(TitleSceneManager.IsReturnFromAnotherScreen(flow.Hub.GetCSceneTransferData()));
        Assert.Equal(0, title.m_PreviousFg);
        Assert.False(flow.Hub.IsPause());
    }

    /// <summary>
    /// In these rows the answer follows the screen being left: NULL and TITLE give false and the
    /// others true. GAME_OPTION gives true with either target, so the destination does not decide
    /// it.
    /// </summary>
    [Theory]
    [InlineData(GameScreenType.NULL, GameScreenType.NULL, false)]
    [InlineData(GameScreenType.TITLE, GameScreenType.TITLE, false)]
    [InlineData(GameScreenType.GAME_SIMPLE_ST, GameScreenType.TITLE, true)]
    [InlineData(GameScreenType.GAME_CUSTAM_ST, GameScreenType.TITLE_RESTART, true)]
    [InlineData(GameScreenType.GAME_OPTION, GameScreenType.TITLE, true)]
    [InlineData(GameScreenType.GAME_OPTION, GameScreenType.NULL, true)]
    [InlineData(GameScreenType.TITLE, GameScreenType.GAME_SIMPLE_ST, false)]
    [InlineData(GameScreenType.START, GameScreenType.TITLE, true)]
    public void AnInterstitialIsWantedOnlyWhenComingBackFromAnotherScreen(GameScreenType from, GameScreenType to, bool wanted)
    {
        var transfer = new CSceneTransferData { m_FromSceneType = from, m_ToSceneType = to };

        Assert.Equal(wanted, TitleSceneManager.IsReturnFromAnotherScreen(transfer));
    }

    [Fact]
    public void TheTitleCanvasFadesInAfterATenthOfASecondAndBecomesTheActiveCanvas()
    {
        // With 0.05 s frames the tenth of a second lasts two frames, which leaves room to see the
        // canvas still clear after one step.
        using var flow = new FlowHost(new HeadlessOptions { FrameSeconds = 0.05 });
        flow.Start();
        flow.StepUntil(() => flow.Host.World.FindFirst<TitleCanvasCtrl>() is not null, 30, "the title canvas");
        var canvas = flow.Host.World.FindFirst<TitleCanvasCtrl>()!;
        var group = canvas.GetComponent<CanvasGroup>()!;
        flow.Host.Step();
        Assert.Equal(0.0f, group.Alpha);

        // Twelve frames are 0.6 s, the upper limit for the delay and the fade together.
        flow.StepUntil(() => canvas.FadeState == Canvas2DUICtrl.FadeStatus.FILLING, 12, "the canvas fade");

        Assert.Equal(1.0f, group.Alpha);
        // The active canvas is a static field, shared by every host in the process, so the check
        // compares the instance and not just its presence.
        Assert.Same(canvas.SceneObject, Canvas2DUICtrl.m_ActiveCanbas);
        Assert.False(canvas.m_TitleLoginPanel!.SceneObject.ActiveSelf);
        Assert.False(canvas.m_TimeTextObject!.ActiveSelf);
        Assert.True(canvas.m_RewardBt!.Interactable);
    }

    /// <summary>
    /// Only the two play buttons set a mode. The editor and logo buttons leave it at NULL, although
    /// they too change the scene.
    /// </summary>
    [Theory]
    [InlineData("SimpleButton", GameScreenType.GAME_SIMPLE_ST, GameScreenType.GAME_SIMPLE_ST, GameData.GAME_FNAME)]
    [InlineData("CustomButton", GameScreenType.GAME_CUSTAM_ST, GameScreenType.GAME_CUSTAM_ST, GameData.GAME_FNAME)]
    [InlineData("EditButton", GameScreenType.NULL, GameScreenType.GAME_OPTION, GameData.GAME_OPTION_FNAME)]
    [InlineData("Logo", GameScreenType.NULL, GameScreenType.TITLE, GameData.TITLE_SCENE_FNAME)]
    public void ClickingATitleButtonSetsTheModeRecordsTheChangeAndSwapsTheScene(string button, GameScreenType mode, GameScreenType to, string scene)
    {
        using var flow = AtTheTitle();
        var loaded = new List<string>();
        flow.Host.World.Scenes.SceneLoaded += (s, _) => loaded.Add(s.Name);

        Click(flow, button);

        // The record and the mode are read before the swap has run, because the next scene depends
        // on them once it loads.
        var transfer = flow.Hub.GetCSceneTransferData();
        Assert.Equal((GameScreenType.TITLE, to), (transfer.m_FromSceneType, transfer.m_ToSceneType));
        Assert.Equal(mode, flow.Hub.GetGamePlayData().m_GameScreenType);
        Assert.True(flow.Root.m_isSceneChangeAnimeIE);
        // Operation closes along with the click, which keeps a second tap from starting another
        // change.
        Assert.False(flow.Hub.IsOperation());
        flow.StepUntil(() => !flow.Root.m_isSceneChangeAnimeIE, 300, "the swap");
        Assert.Equal([scene], loaded);
    }

    [Fact]
    public void TheRewardButtonChangesNoSceneAndSetsNoWait()
    {
        using var flow = AtTheTitle();

        Click(flow, "RewardButton");

        Assert.False(flow.Root.m_isSceneChangeAnimeIE);
        // Buttons still being open straight after the click shows that no wait was set.
        Assert.True(flow.Hub.IsButtonOperation());
        Assert.Equal(GameScreenType.NULL, flow.Hub.GetCSceneTransferData().m_ToSceneType);
    }

    [Fact]
    public void TitleButtonsAreIgnoredDuringAWaitAFadeOrWhileASubWindowIsOpen()
    {
        using var flow = AtTheTitle();
        var canvas = flow.Host.World.FindFirst<TitleCanvasCtrl>()!;

        // Each block is lifted before the next is set, so every call meets a single reason for
        // refusal: first the wait, then the open sub-window, then the fade.
        flow.Hub.SetProductionWaitTime(1.0f);
        canvas.OnButtonEvent(2);
        flow.Hub.SetProductionWaitTime(0.0f);
        flow.Hub.SetOpenSubWindowFg(true);
        canvas.OnButtonEvent(2);
        flow.Hub.SetOpenSubWindowFg(false);
        flow.Fader.DoFade(FadeManager.FadeStatus.OUT, FadeManager.FadeType.White, 0.2f, false);
        canvas.OnButtonEvent(2);

        Assert.False(flow.Root.m_isSceneChangeAnimeIE);
        Assert.Equal(GameScreenType.NULL, flow.Hub.GetGamePlayData().m_GameScreenType);
        // The wait was reset to zero above, so a zero here shows that the ignored presses did not
        // set one of their own.
        Assert.Equal(0.0f, flow.Hub.m_OpeWaitTime);
    }

    [Fact]
    public void EveryTitleStartAddsAnotherHandlerToTheHubsEventList()
    {
        using var flow = AtTheTitle();
        // The hub outlives the title scene, and so does its event list. One title start gives one
        // handler; the reload below makes it two.
        Assert.Single(flow.Hub.eventdel!.GetInvocationList());

        flow.Host.World.FindFirst<TitleCanvasCtrl>()!.OnButtonEvent(0);
        flow.StepUntil(() => !flow.Root.m_isSceneChangeAnimeIE, 300, "the reload");

        Assert.Equal(2, flow.Hub.eventdel!.GetInvocationList().Length);
    }

    [Fact]
    public void TheLoginWindowWritesItsTextWhenShownAndAnyButtonClosesIt()
    {
        using var flow = AtTheTitle();
        // The login panel starts inactive, so a plain search would not find it.
        var login = flow.Host.World.FindFirst<TitleLoginPanel>(includeInactive: true)!;

        login.OpneWindow(null, PanelWindowCtrl.WndAnimeType.NULL);
        // Opening and closing both take frames. IsDisp marks the window as shown, and IsActive
        // turns false only once the close has finished.
        flow.StepUntil(() => login.IsDisp(), 60, "the login window");
        login.OnButtonEvent(7);
        flow.StepUntil(() => !login.IsActive(), 60, "the close");

        Assert.Equal("ログイン画面\n\r社員コード入力画面", login.m_MassageTxt!.Text);
        Assert.False(login.SceneObject.ActiveSelf);
    }

    private static void Click(FlowHost flow, string button)
    {
        var target = flow.Host.World.Find(TitleSceneBuilder.CanvasName + "/" + button)!;
        // The centre of the button's rectangle is turned into canvas space and then into a pixel.
        // The tap therefore passes through hit testing, and a covered or misplaced button fails
        // the test.
        var centre = target.Rect!.TransformPoint(Vector3.Zero);
        flow.Host.Tap(flow.Host.World.Ui.Space.CanvasToPixel(new Vector2(centre.X, centre.Y)));
    }

    /// <summary>
    /// The title is not registered here, so the real one is built. Its START shows as a loading
    /// status of 100; while no manager exists the comparison with null is false and the wait goes
    /// on.
    /// </summary>
    private static FlowHost AtTheTitle()
    {
        var flow = new FlowHost();
        flow.RegisterContent(GameData.GAME_FNAME, SceneManagerType.GAME);
        flow.RegisterContent(GameData.GAME_OPTION_FNAME, SceneManagerType.GAME_OPTION);
        flow.Start();
        flow.StepUntil(() => flow.Host.World.FindFirst<TitleSceneManager>()?.m_LoadingStatus == 100.0f, 120, "the title's START");
        flow.StepUntil(() => flow.Hub.IsButtonOperation(), 300, "open input");
        return flow;
    }
}
