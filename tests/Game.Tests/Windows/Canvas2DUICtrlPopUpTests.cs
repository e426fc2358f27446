/*
 * Checks the pop-ups that a canvas can open: yes/no, text message, and any canvas passed in. The
 * first two are found by object name, the third is given directly. Opening one raises its layer
 * and starts its fade; its buttons count only once it is fully shown, and the answer goes to
 * PopUpIDEvent on the pop-up itself. The id of a yes/no question waits in the static m_PopUpID,
 * with -1 meaning none.
 */
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Ui;
using static NekoRoulette.Game.Windows.Canvas2DUICtrl;

namespace NekoRoulette.Game.Tests.Windows;

public class Canvas2DUICtrlPopUpTests
{
    [Fact]
    public void AYesNoPopUpWithoutItsCanvasIsLoggedAndKeepsTheGivenId()
    {
        using var f = new CanvasFixture();
        var main = f.MakeSceneCanvas("Main");
        f.Host.Step();
        Assert.Equal(-1, m_PopUpID);
        // Capture starts after the set-up, so the list should hold just the message from the call
        // below.
        using var log = Log.Capture();

        main.DispYesNoPopUpCanvas(12);

        Assert.Equal(["!!!! キャンバスオブジェクト YesNoPopUpCanvas が存在しません"], log.Infos);
        // The id is stored even though nothing could be shown, so a failed call leaves it pending.
        Assert.Equal(12, m_PopUpID);
    }

    [Fact]
    public void ATextPopUpWithoutItsCanvasIsLogged()
    {
        using var f = new CanvasFixture();
        var main = f.MakeSceneCanvas("Main");
        using var log = Log.Capture();

        main.DispTextMessagePopUpCanvas("x");

        Assert.Equal(["!!!! キャンバスオブジェクト TextMessagePopupCanvas が存在しません"], log.Infos);
    }

    [Fact]
    public void PressingAYesNoButtonDeliversTheAnswerAndIdOnceAndClosesThePopUp()
    {
        using var f = new CanvasFixture();
        var main = f.MakeSceneCanvas("Main");
        // The name matters: the pop-up is looked up by it, and must be found although the object
        // is inactive.
        var popUp = f.MakeHiddenCanvas(YesNoCanvasStr);
        f.Host.Step();
        f.ShowFully(main);
        // No canvas change runs in this test to fill the static, so it is set directly.
        m_ActiveCanbas = main.SceneObject;

        main.DispYesNoPopUpCanvas(5);
        Assert.Equal((int)SortOder.PopUpMenu, popUp.DrawOrder);
        // Unlike a generic pop-up, the yes/no one does not take input away from the canvas below.
        Assert.True(main.isEvent());
        // Pressed before the fade has ended, so this answer must be dropped.
        popUp.YesNoBtEvent(true);
        Assert.Empty(popUp.Answers);
        f.Host.StepUntil(popUp.isEvent, 30, "the pop-up to appear");

        popUp.YesNoBtEvent(false);
        // The second press comes while the pop-up is already closing; only the first answer, false
        // with id 5, may arrive.
        popUp.YesNoBtEvent(true);
        f.Host.Step(CanvasFixture.LoopFrames(0.25) + 1);

        Assert.Equal([(false, 5)], popUp.Answers);
        Assert.Empty(main.Answers);
        Assert.Equal(-1, m_PopUpID);
        Assert.False(popUp.SceneObject.ActiveSelf);
        Assert.True(main.isEvent());
    }

    [Fact]
    public void AYesNoPopUpCanBeShownAgainAfterItHasClosed()
    {
        using var f = new CanvasFixture();
        var main = f.MakeSceneCanvas("Main");
        var popUp = f.MakeHiddenCanvas(YesNoCanvasStr);
        f.Host.Step();
        f.ShowFully(main);

        // The second round fails if closing leaves behind anything that blocks reopening, such as
        // a spent id or a fade state.
        for (var id = 1; id <= 2; id++)
        {
            main.DispYesNoPopUpCanvas(id);
            f.Host.StepUntil(popUp.isEvent, 30, "the pop-up to appear");
            popUp.YesNoBtEvent(true);
            f.Host.StepUntil(() => !popUp.SceneObject.ActiveSelf, 30, "the pop-up to close");
        }

        Assert.Equal([(true, 1), (true, 2)], popUp.Answers);
    }

    [Fact]
    public void TheTextPopUpPutsTheTextInEveryTaggedFieldInactiveOnesIncluded()
    {
        using var f = new CanvasFixture();
        var main = f.MakeSceneCanvas("Main");
        var popUp = f.MakeHiddenCanvas(TextMessagePopupCanvasStr);
        var tagged = popUp.SceneObject.CreateUiChild("Body").AddComponent<RichText>();
        // Fields are chosen by this tag, spelled as it stands here; the untagged title must keep
        // its text.
        tagged.SceneObject.Tag = "MassageText";
        var hiddenTagged = popUp.SceneObject.CreateUiChild("Box").CreateUiChild("Note").AddComponent<RichText>();
        hiddenTagged.SceneObject.Tag = "MassageText";
        // The inactive field sits two levels down, so the search has to cover nested and inactive
        // children alike.
        hiddenTagged.SceneObject.SetActive(false);
        var title = popUp.SceneObject.CreateUiChild("Title").AddComponent<RichText>();
        title.Text = "タイトル";
        f.Host.Step();

        main.DispTextMessagePopUpCanvas("お知らせ");

        Assert.Equal(("お知らせ", "お知らせ", "タイトル"), (tagged.Text, hiddenTagged.Text, title.Text));
        Assert.True(popUp.SceneObject.ActiveSelf);
        Assert.Equal((int)SortOder.PopUpMenu, popUp.DrawOrder);
        Assert.Equal(FadeStatus.OUT, popUp.FadeState);
    }

    [Fact]
    public void AGenericPopUpPutsTheCanvasUnderItAndItsCloseButtonGivesInputBack()
    {
        using var f = new CanvasFixture();
        var main = f.MakeSceneCanvas("Main");
        var popUp = f.MakeHiddenCanvas("Help");
        f.Host.Step();
        f.ShowFully(main);

        main.DispPopUpCanvas(popUp.SceneObject);

        // The canvas below stays the active one; it is moved to a lower layer and loses its input,
        // but is not faded.
        Assert.Same(main.SceneObject, m_ActiveCanbas);
        Assert.Equal((int)SortOder.NonActive, main.DrawOrder);
        Assert.False(main.isEvent());
        Assert.False(main.Receives);
        Assert.Equal((int)SortOder.PopUp, popUp.DrawOrder);
        Assert.True(popUp.Receives);
        f.Host.StepUntil(popUp.isEvent, 30, "the pop-up to appear");

        popUp.PopUpCloseEvent(3);

        Assert.Equal([(true, 3)], popUp.Answers);
        // Input returns in the same call, before any frame has run, while the pop-up is still
        // fading away.
        Assert.True(main.isEvent());
        Assert.False(popUp.Receives);
        f.Host.StepUntil(() => !popUp.SceneObject.ActiveSelf, 30, "the pop-up to close");
        Assert.Equal(1f, main.GroupAlpha);
    }

    [Fact]
    public void ACloseButtonPressedWhileThePopUpIsAppearingIsIgnored()
    {
        using var f = new CanvasFixture();
        var main = f.MakeSceneCanvas("Main");
        var popUp = f.MakeHiddenCanvas("Help");
        f.Host.Step();
        f.ShowFully(main);
        main.DispPopUpCanvas(popUp.SceneObject);
        // After 2 of 12 fade frames the button must do nothing: no answer is recorded, the pop-up
        // goes on to appear and the main canvas stays locked.
        f.Host.Step(2);

        popUp.PopUpCloseEvent(1);
        f.Host.Step(30);

        Assert.Empty(popUp.Answers);
        Assert.True(popUp.isEvent());
        Assert.False(main.isEvent());
    }
}
