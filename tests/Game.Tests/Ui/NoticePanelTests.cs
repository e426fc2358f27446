/*
 * Tests the notice window: the texts and buttons it shows for a kind, and how its answer gets back
 * to the caller. A test opens the window through the overlay with a CWindTransferData record,
 * answers by a tap, a button event or the Escape key, and steps the host until the window is gone
 * or the answer has come. The record carries the kind and text in and, through its callback, the
 * answer out. The answer is fixed by the first input but delivered only after the close animation.
 */
using NekoRoulette.Engine.Input;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Tests.Play;
using NekoRoulette.Game.Windows;

namespace NekoRoulette.Game.Tests.Ui;

/// <summary>The notice window's texts for every kind, and how its answer comes back.</summary>
public sealed class NoticePanelTests
{
    /// <summary>
    /// The texts are compared exactly, tags included: titles and messages differ in colour, and the
    /// closing part ends bold before colour.
    /// </summary>
    private const string T = "<b><color=#605959FF>";
    private const string M = "<b><color=#964242FF>";
    private const string E = "</b></color>";

    /// <summary>
    /// A row holds the kind, the title, the message and whether the OK and cancel pair is shown.
    /// Rows with "短い文" show the record's own text, others have a fixed message, and SNS_SEND and
    /// the undefined 42 leave both texts empty between their tags.
    /// </summary>
    public static TheoryData<int, string, string, bool> Kinds => new()
    {
        { (int)UIWndNoticeEventType.NULL, T + "メッセージ" + E, M + "短い文" + E, false },
        { (int)UIWndNoticeEventType.MIKAN, T + "作成中" + E, M + "鋭意制作中！\n\rつまり、なにも起こりません。" + E, false },
        { (int)UIWndNoticeEventType.ErroorMasssage, T + "エラーメッセージ" + E, M + "短い文" + E, false },
        { (int)UIWndNoticeEventType.Masssage, T + "メッセージ" + E, M + "短い文" + E, false },
        { (int)UIWndNoticeEventType.CommunicationError, T + "通信エラーです" + E, M + "回線状態のよい場所で\n\r再度操作を行ってください" + E, false },
        { (int)UIWndNoticeEventType.GoTitleCon, T + "タイトル画面へ戻る" + E, M + "タイトルへ戻ります。\n\rよろしいですか？" + E, true },
        { (int)UIWndNoticeEventType.GameEndAppCon, T + "終了確認" + E, M + "終了してよろしいですか？" + E, true },
        { (int)UIWndNoticeEventType.MassageAllDeleteCon, T + "メッセージの全削除" + E, M + "メッセージはすべて削除されて\n\rデフォルトに戻ります。\n\rほんとうによろしいですか？" + E, true },
        { (int)UIWndNoticeEventType.SNS_SEND, T + E, M + E, false },
        { 42, T + E, M + E, false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindShowsItsTitleMessageAndButtons(int id, string title, string massage, bool okCancel)
    {
        using var game = new GameSceneFixture();
        // The same short text goes in for all kinds, so a kind with a fixed message must be seen
        // to ignore it.
        var record = new CWindTransferData(id, "短い文");

        game.Overlay.OpenWindow(UIWndEventType.NOTICE, true, record);
        game.Host.StepUntil(() => game.Notice.IsDisp(), GameSceneFixture.FrameLimit, "the notice shown");

        Assert.Equal(title, game.Notice.m_TitleText!.Text);
        Assert.Equal(massage, game.Notice.m_MassageText!.Text);
        // The two button groups exclude each other: exactly one is active, chosen by the kind.
        Assert.Equal(okCancel, game.Notice.m_OKCANCEL_PAC!.ActiveSelf);
        Assert.Equal(!okCancel, game.Notice.m_OK_PAC!.ActiveSelf);
        Assert.False(game.Notice.m_GetValueOB!.ActiveSelf);
    }

    [Fact]
    public void ANoticeWithoutARecordShowsAsAPlainMessageWithNoText()
    {
        using var game = new GameSceneFixture();

        // With a null record the title is that of the NULL kind, but the message is empty, as
        // there is no text to take.
        game.Overlay.OpenWindow(UIWndEventType.NOTICE, true, null);
        game.TapNoticeButton(ok: true);
        game.Host.StepUntil(() => !game.Notice.IsActive(), GameSceneFixture.FrameLimit, "the notice gone");

        Assert.Equal(T + "メッセージ" + E, game.Notice.m_TitleText!.Text);
        Assert.Equal(M + E, game.Notice.m_MassageText!.Text);
        Assert.Equal(0, game.World.FaultCount);
    }

    [Theory]
    [InlineData(true, CWindTransferData.WndRetType.OK)]
    [InlineData(false, CWindTransferData.WndRetType.CANCEL)]
    public void TheAnswerArrivesOnceAfterTheWindowHasLeftTheScreen(bool ok, CWindTransferData.WndRetType expected)
    {
        using var game = new GameSceneFixture();
        var calls = new List<(CWindTransferData.WndRetType Answer, bool WindowShown, bool WindowActive)>();
        // The window's state is sampled inside the callback, so the test sees what the caller
        // would find at the moment of the answer, not some frames later.
        var record = new CWindTransferData((int)UIWndNoticeEventType.GameEndAppCon, 0, d => calls.Add((d.m_RetType, game.Notice.SceneObject.ActiveSelf, game.Notice.IsDisp())));

        game.Overlay.OpenWindow(UIWndEventType.NOTICE, true, record);
        game.TapNoticeButton(ok);
        // The close animation runs 0.125 s: nothing comes before it ends.
        Assert.Empty(calls);
        Assert.True(game.Notice.IsAnime());
        game.Host.StepUntil(() => calls.Count > 0, GameSceneFixture.FrameLimit, "the answer");
        // Ten more frames give a second, unwanted answer time to arrive before the list is
        // compared.
        game.Host.Step(10);

        Assert.Equal([(expected, false, false)], calls);
        Assert.Equal(-1, record.m_nClosePram00);
    }

    [Fact]
    public void ASecondClickDuringTheCloseDoesNotChangeTheAnswer()
    {
        using var game = new GameSceneFixture();
        var answers = new List<CWindTransferData.WndRetType>();
        var record = new CWindTransferData((int)UIWndNoticeEventType.GoTitleCon, 0, d => answers.Add(d.m_RetType));
        game.Overlay.OpenWindow(UIWndEventType.NOTICE, true, record);

        game.TapNoticeButton(ok: false);
        Assert.True(game.Notice.IsAnime(), "The notice should still be closing.");
        // With cancel already chosen and the window still closing, an OK button event and then
        // Escape try to replace the answer; the single CANCEL below shows that both were ignored.
        game.Notice.OnButtonEvent(1);
        game.Host.PressKey(Key.Escape);
        game.Host.StepUntil(() => !game.Notice.IsActive(), GameSceneFixture.FrameLimit, "the notice gone");

        Assert.Equal([CWindTransferData.WndRetType.CANCEL], answers);
    }

    [Fact]
    public void TheBackKeyAnswersTheNoticeWithCloseAndDoesNotReachTheScreen()
    {
        using var game = new GameSceneFixture();
        // A game screen lies underneath because it has a back key action of its own, which the
        // notice must keep from firing.
        game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        var answers = new List<CWindTransferData.WndRetType>();
        game.Overlay.OpenWindow(UIWndEventType.NOTICE, true, new CWindTransferData((int)UIWndNoticeEventType.Masssage, 0, d => answers.Add(d.m_RetType)));
        game.Host.StepUntil(() => game.Notice.IsDisp() && game.Hub.IsButtonOperation(), GameSceneFixture.FrameLimit, "the notice shown");

        game.Host.PressKey(Key.Escape);
        game.Host.StepUntil(() => !game.Notice.IsActive(), GameSceneFixture.FrameLimit, "the notice gone");
        // Leaves time for a leave question to open, in case the screen had taken the key press
        // too.
        game.Host.Step(5);

        // Escape gives CLOSE, an answer distinct from both OK and CANCEL, so callers can tell it
        // from a button.
        Assert.Equal([CWindTransferData.WndRetType.CLOSE], answers);
        // The game did not take the same press as its own back key: no leave question followed.
        Assert.False(game.Notice.IsActive());
        Assert.Equal(GameScreenType.GAME_SIMPLE_ST, game.Hub.GetCSceneTransferData().m_ToSceneType);
    }
}
