/*
 * Plays from the title to the board in a headless host and inspects the draw list the renderer
 * recorded there. The same list is counted before and after the keyboard moves the focus, so the
 * ring's bands can be told from the board's own quads. Reaching the board comes first, because the
 * cells exist only once its scene has opened and the fade has ended. The last part repeats frames
 * with the ring showing and measures their allocations.
 */
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Screens;
using NekoRoulette.Tests.Shared;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>
/// The board recorded by the window's renderer with the keyboard's ring on a cell: the ring's bands are drawn
/// around the cell, over everything, none before a key is pressed, and the frames allocate nothing.
/// </summary>
public sealed class FocusRingRecordingTests : IDisposable
{
    private readonly RecordingFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    [Fact]
    public void TheRingIsDrawnLastAroundTheFocusedCellOnlyAfterAKeyAndAllocatesNothing()
    {
        var host = m_Ui.Host;
        var world = host.World;
        world.Assets = ManifestAssetStore.Open(Path.Combine(AppContext.BaseDirectory, "assets"));
        GameScreens.Register(world);
        world.Scenes.Load(GameData.ROOT_SCENE_FNAME);
        // Input must be accepted before the scene change is requested, and the wait gives up after
        // 900 frames.
        host.StepUntil(() => GameData.Instance?.IsButtonOperation() == true && world.Scenes.IsLoaded(GameData.TITLE_SCENE_FNAME), 900, "the title open");
        GameData.Instance!.GetGamePlayData().m_GameScreenType = GameScreenType.GAME_SIMPLE_ST;
        GameData.Instance.ChageScneFromID((int)GameScreenType.TITLE, (int)GameScreenType.GAME_SIMPLE_ST, -1, -1);
        host.StepUntil(() => world.FindFirst<GameSceneManager>() is not null && GameData.Instance.IsButtonOperation() && FadeManager.Instance?.IsFade() != true, 900, "the board open");
        host.Step(120);
        // Zero here also proves that the board has no quads of its own in the ring's colours, so
        // the later count is the ring alone.
        Assert.Equal(0, RingBands(m_Ui.Renderer.List));

        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        var focus = world.Ui.Focus;
        Assert.NotNull(focus.Focused?.GetComponent<TouchItemCtrl>());
        Assert.True(focus.RingVisible);
        var list = m_Ui.Renderer.List;
        Assert.Equal(12, RingBands(list));
        // The ring comes last, over the cells and anything drawn above them.
        Assert.Equal(UiColors.Premultiply(FocusRingRecorder.Dark), list[list.Count - 1].Color);

        // The ring stays visible throughout, so its bands are recorded again in the measured
        // frames.
        AllocationRun.AssertSteady(150, () =>
        {
            host.Clock.Advance(host.FrameSeconds);
            world.Tick();
        });
        Assert.True(focus.RingVisible);
        Assert.Equal(0, world.FaultCount);
    }

    private static int RingBands(DrawList list)
    {
        // Recorded items carry premultiplied colours, so the ring's colours are converted the same
        // way before comparing.
        var bright = UiColors.Premultiply(FocusRingRecorder.Bright);
        var dark = UiColors.Premultiply(FocusRingRecorder.Dark);
        var count = 0;
        foreach (var item in list.Items)
        {
            if (item.Kind == DrawKind.Quad && item.Texture == TextureStore.WhitePixel && (item.Color == bright || item.Color == dark))
            {
                count++;
            }
        }
        return count;
    }
}
