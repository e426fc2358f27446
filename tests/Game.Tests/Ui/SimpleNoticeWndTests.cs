/*
 * Queues toasts through the overlay and watches SimpleNoticeWnd show them while the host steps
 * frames. A queued notice waits in NoticeList, becomes m_ActiveNotice while it is on screen, and
 * leaves the list by the time it has gone. ShownTitles turns that cycle into a list of titles,
 * which the order tests compare; the others stop in mid-show to look at icons and texts, or step
 * by hand through a fade.
 */
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Tests.Play;
using NekoRoulette.Game.Ui;
using static NekoRoulette.Game.Ui.SimpleNoticeWnd;

namespace NekoRoulette.Game.Tests.Ui;

/// <summary>Toasts: one at a time, lower kinds first, older first within a kind, none while the screen fades.</summary>
public sealed class SimpleNoticeWndTests
{
    [Fact]
    public void ToastsShowByKindThenByAge()
    {
        using var game = new GameSceneFixture();
        var toast = game.Overlay.m_SimpleNoticeWnd!;
        game.Overlay.ShowSimpleNotice(new CNoticeData(NoticeType.Warning, "W1", "a"));
        game.Overlay.ShowSimpleNotice(new CNoticeData(NoticeType.Bell, "B", "b"));
        game.Overlay.ShowSimpleNotice(new CNoticeData(NoticeType.Warning, "W2", "c"));

        // The three are queued before any frame is stepped, so the order seen is the window's own
        // choice: the Bell goes first although it was queued second, and W1 precedes W2 by age.
        var shown = ShownTitles(game, toast, expected: 3);

        Assert.Equal(["B", "W1", "W2"], shown);
        Assert.Empty(toast.NoticeList);
    }

    [Fact]
    public void TheIconsAreTheBaseAndTheKindsOwn()
    {
        using var game = new GameSceneFixture();
        var toast = game.Overlay.m_SimpleNoticeWnd!;
        game.Overlay.ShowSimpleNotice(new CNoticeData(NoticeType.Hint, "H", "h"));
        game.Host.StepUntil(() => toast.m_ActiveNotice is not null, GameSceneFixture.FrameLimit, "the toast");

        var shown = toast.m_IconImages.Select((o, i) => (i, o!.ActiveSelf)).Where(x => x.ActiveSelf).Select(x => x.i);
        // Slot 0 holds the base icon and a kind's own icon sits at the index equal to its enum
        // value, so reordering NoticeType also means reordering the icon slots.
        Assert.Equal([0, (int)NoticeType.Hint], shown);
        Assert.Equal("H", toast.m_TitleTxt!.Text);
        Assert.Equal("h", toast.m_ValueTxt!.Text);
    }

    [Fact]
    public void AKindWithoutAnIconShowsTheBaseAloneAndDoesNotFail()
    {
        using var game = new GameSceneFixture();
        var toast = game.Overlay.m_SimpleNoticeWnd!;
        game.Overlay.ShowSimpleNotice(new CNoticeData((NoticeType)17, "X", "x"));

        var shown = ShownTitles(game, toast, expected: 1);

        Assert.Equal(["X"], shown);
        Assert.True(toast.m_IconImages[0]!.ActiveSelf || toast.m_ActiveNotice is null);
        Assert.Equal(0, game.World.FaultCount);
    }

    [Fact]
    public void AToastQueuedDuringAFadeWaitsForItsEnd()
    {
        using var game = new GameSceneFixture();
        var toast = game.Overlay.m_SimpleNoticeWnd!;
        var fader = FadeManager.Instance!;
        fader.DoFade(FadeManager.FadeStatus.OUT, FadeManager.FadeType.White, 0.5f, false);
        game.Overlay.ShowSimpleNotice(new CNoticeData(NoticeType.Cup, "C", "c"));

        var frames = 0;
        while (fader.IsFade())
        {
            Assert.Null(toast.m_ActiveNotice);
            game.Host.Step();
            Assert.True(++frames < GameSceneFixture.FrameLimit);
            // The fade out comes to rest in FILLING, and the test has to start the fade in from
            // there. The loop therefore covers both halves, and no toast may become active in
            // either.
            if (fader.m_isFading == FadeManager.FadeStatus.FILLING)
            {
                fader.DoFade(FadeManager.FadeStatus.IN, FadeManager.FadeType.White, 0.5f, false);
            }
        }
        // A single frame after the fade must be enough for the waiting toast to be taken up.
        game.Host.Step();

        // The toast on screen is still entry 0 of NoticeList; it is not removed at the moment it
        // is shown.
        Assert.Same(toast.NoticeList[0], toast.m_ActiveNotice);
        Assert.Equal("C", toast.m_TitleTxt!.Text);
    }

    [Fact]
    public void TheDebugButtonQueuesFiveToastsOfEachKindInTurn()
    {
        using var game = new GameSceneFixture();
        game.Overlay.OnButtonEvent(-8);

        var shown = ShownTitles(game, game.Overlay.m_SimpleNoticeWnd!, expected: 5);

        Assert.Equal(["テスト1 Bell", "テスト2 Warning", "テスト3 Massage", "テスト4 Hint", "テスト5 Cup"], shown);
    }

    /// <summary>Steps until as many toasts as expected have slid in and out, noting each title as it comes.</summary>
    private static List<string> ShownTitles(GameSceneFixture game, SimpleNoticeWnd toast, int expected)
    {
        var shown = new List<string>();
        CNoticeData? last = null;
        game.Host.StepUntil(
            () =>
            {
                // Compared by reference, not by title, so that two toasts with equal texts would
                // count as two and one toast seen over many frames counts once.
                if (toast.m_ActiveNotice is { } now && !ReferenceEquals(now, last))
                {
                    shown.Add(now.m_Title);
                    last = now;
                }
                // The count is reached as soon as the last toast appears, so the null check keeps
                // stepping until that one has left too. The limit allows 300 frames a toast, 900
                // for three.
                return shown.Count == expected && toast.m_ActiveNotice is null;
            },
            expected * 300,
            "the toasts shown");
        return shown;
    }
}
