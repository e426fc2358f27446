/*
 * Checks the fader's state, cover alpha and loading icon over time, at 0.05 s a frame. StartedRoot
 * opens the root scene with icon pictures in a memory store and hands out the fader. Tests then
 * call DoFade or DoFlash and step the host. A fade-out ends in FILLING, which still counts as a
 * fade, and only a fade-in leads back to NULL. Icon timing is judged by the frames between picture
 * changes, from PictureChanges and Spacings.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using static NekoRoulette.Game.Flow.FadeManager;

namespace NekoRoulette.Game.Tests.Flow;

public class FadeManagerTests
{
    private const int IconFrames = 4;

    [Fact]
    public void AFadeOutRaisesTheCoverOverItsIntervalAndStaysFillingUntilAFadeIn()
    {
        using var flow = StartedRoot(out var fader);
        var group = fader.m_FadeCanvasObject!.GetComponent<CanvasGroup>()!;

        fader.DoFade(FadeStatus.OUT, FadeType.White, 0.5f, false);
        Assert.Equal(FadeStatus.OUT, fader.m_isFading);
        flow.Host.Step(3);
        // Three frames are 0.15 s of 0.5 s, about 0.3 if the rise is even; the wide range leaves
        // room for a start a frame earlier or later.
        Assert.InRange(fader.m_fadeAlpha, 0.2f, 0.6f);
        Assert.InRange(group.Alpha, 0.2f, 0.6f);
        // The fade takes ten frames, so a limit of 12 leaves two to spare.
        flow.Host.StepUntil(() => fader.m_isFading == FadeStatus.FILLING, 12, "the fade-out's end");
        // Another 1.5 s shows that the cover stays up without a further call.
        flow.Host.Step(30);

        Assert.Equal(1.0f, fader.m_fadeAlpha);
        Assert.Equal(1.0f, group.Alpha);
        Assert.True(fader.IsFade());

        fader.DoFade(FadeStatus.IN, FadeType.White, 0.5f, false);
        flow.Host.StepUntil(() => fader.m_isFading == FadeStatus.NULL, 12, "the fade-in's end");
        flow.Host.Step();
        Assert.Equal(0.0f, group.Alpha);
        Assert.False(fader.IsFade());
    }

    [Fact]
    public void TheLoadingIconShowsWhileAFadeRunsAndChangesPictureOnceMoreThanAnEighthOfASecondHasPassed()
    {
        using var flow = StartedRoot(out var fader);
        var icon = fader.m_FadeImageObject!;
        var image = icon.GetComponent<Image>()!;
        Assert.False(icon.ActiveSelf);

        fader.DoFade(FadeStatus.OUT, FadeType.White, 1.0f, true);
        flow.Host.Step();
        Assert.True(icon.ActiveSelf);
        // Twelve frames are 0.6 s, well inside the 1 s fade, so the icon is running throughout.
        var changes = PictureChanges(flow, fader, 12);

        // At 0.05 s a frame, 0.15 s is the first sum above 0.125 s.
        Assert.Equal([3, 3], Spacings(changes));
        Assert.Same(fader.m_Sprites[fader.m_LoadingAnimeFrm], image.Sprite);

        fader.DoFade(FadeStatus.IN, FadeType.White, 0.2f, true);
        flow.Host.StepUntil(() => !fader.IsFade(), 20, "the fade-in's end");
        flow.Host.Step(2);
        Assert.False(icon.ActiveSelf);
        Assert.False(fader.m_LoadingIcon);
    }

    [Fact]
    public void AFadeOutWithoutTheIconLeavesItToTheFadeInToStartOne()
    {
        using var flow = StartedRoot(out var fader);
        fader.DoFade(FadeStatus.OUT, FadeType.White, 0.2f, false);
        // The 0.2 s fade-out is over within these frames, so this covers the filled state as well:
        // the picture stands still in both.
        Assert.Empty(PictureChanges(flow, fader, 12));

        fader.DoFade(FadeStatus.IN, FadeType.White, 2.0f, true);

        Assert.Equal([3, 3], Spacings(PictureChanges(flow, fader, 12)));
    }

    [Fact]
    public void AFadeInAfterAFadeOutWithTheIconStartsNoSecondIconRoutine()
    {
        using var flow = StartedRoot(out var fader);
        fader.DoFade(FadeStatus.OUT, FadeType.White, 0.2f, true);
        // After 0.4 s the fade-out has ended and its icon routine is running on behind the full
        // cover.
        flow.Host.Step(8);

        // The running routine is already partway through its count, so twelve frames catch four
        // changes, giving three spacings; a routine started afresh in the test above gives three
        // changes.
        fader.DoFade(FadeStatus.IN, FadeType.White, 2.0f, true);

        // A second routine would add its own time and change the picture about twice as often.
        Assert.Equal([3, 3, 3], Spacings(PictureChanges(flow, fader, 12)));
    }

    [Fact]
    public void AFlashRisesAndFallsCountTimesThenEndsWithNoFade()
    {
        using var flow = StartedRoot(out var fader);
        var falls = 0;
        var last = FadeStatus.NULL;

        fader.DoFlash(FadeType.Red, 0.1f, 2);
        for (var i = 0; i < 40 && fader.IsFade(); i++)
        {
            // A fall is a frame with IN straight after one with OUT. The state is read before the
            // step, so last holds the previous frame's.
            if (last == FadeStatus.OUT && fader.m_isFading == FadeStatus.IN)
            {
                falls++;
            }
            last = fader.m_isFading;
            flow.Host.Step();
        }

        Assert.Equal(2, falls);
        Assert.Equal(FadeStatus.NULL, fader.m_isFading);
        // The colour type outlives the flash; only the state goes back to NULL.
        Assert.Equal(FadeType.Red, fader.m_fadetype);
    }

    // The frames, counted from 1, after which the icon showed another picture.
    private static List<int> PictureChanges(FlowHost flow, FadeManager fader, int frames)
    {
        var changes = new List<int>();
        // Starts from the picture showing at the call, so an earlier change is not counted.
        var shown = fader.m_LoadingAnimeFrm;
        for (var i = 1; i <= frames; i++)
        {
            flow.Host.Step();
            if (fader.m_LoadingAnimeFrm != shown)
            {
                shown = fader.m_LoadingAnimeFrm;
                changes.Add(i);
            }
        }
        return changes;
    }

    /// <summary>
    /// Changes at frames 3, 6 and 9 give [3, 3]. Fewer than two changes give an empty list.
    /// Differences are compared because the first change depends on where the routine stood.
    /// </summary>
    private static List<int> Spacings(List<int> changes) => [.. changes.Zip(changes.Skip(1), (a, b) => b - a)];

    /// <summary>
    /// The caller owns the returned host and disposes it.
    /// </summary>
    private static FlowHost StartedRoot(out FadeManager fader)
    {
        var flow = new FlowHost(new HeadlessOptions { FrameSeconds = 0.05 });
        var store = new MemoryAssetStore();
        for (var i = 0; i < IconFrames; i++)
        {
            // The pictures share one path, which the fader loads as a set.
            store.Add(new Sprite(FadeManager.LOADING_SPRITES_PATH, 160, 160));
        }
        // The store has to be in place before Start, because the fader takes its pictures during
        // start-up; the count is asserted below.
        flow.Host.World.Assets = store;
        flow.RegisterContent(GameData.TITLE_SCENE_FNAME, SceneManagerType.TITLE);
        flow.Start();
        flow.Host.Step(2);
        fader = flow.Fader;
        Assert.Equal(IconFrames, fader.m_LoadingAnimeMax);
        return flow;
    }
}
