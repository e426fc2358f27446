using NekoRoulette.Desktop.Developer;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Effects;
using NekoRoulette.Game.Flow;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Screens;
using NekoRoulette.Tests.Shared;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>
/// The tap storm of the benchmark, headless and recorded by the window's renderer: 20 taps a second below
/// the board's cells leave their marks, and once warm the frames allocate nothing and the effect objects
/// stay few (finished marks are used again).
/// </summary>
public sealed class TapStormAllocationTests : IDisposable
{
    private readonly RecordingFixture m_Ui = new();
    private int m_Frame;

    public void Dispose() => m_Ui.Dispose();

    [Fact]
    public void TapsBelowTheBoardLeaveMarksAndAllocateNothingOnceWarm()
    {
        var world = m_Ui.Host.World;
        world.Assets = ManifestAssetStore.Open(Path.Combine(AppContext.BaseDirectory, "assets"));
        GameScreens.Register(world);
        world.Scenes.Load(GameData.ROOT_SCENE_FNAME);
        m_Ui.Host.StepUntil(() => GameData.Instance?.IsButtonOperation() == true && world.Scenes.IsLoaded(GameData.TITLE_SCENE_FNAME), 900, "the title open");
        GameData.Instance!.GetGamePlayData().m_GameScreenType = GameScreenType.GAME_SIMPLE_ST;
        GameData.Instance.ChageScneFromID((int)GameScreenType.TITLE, (int)GameScreenType.GAME_SIMPLE_ST, -1, -1);
        m_Ui.Host.StepUntil(() => world.FindFirst<GameSceneManager>() is not null && GameData.Instance.IsButtonOperation() && FadeManager.Instance?.IsFade() != true, 900, "the board open");
        m_Ui.Host.Step(120);

        var most = 0;
        var marks = 0;
        for (var i = 0; i < 600; i++)
        {
            Frame();
            most = Math.Max(most, world.Sprites.Renderers.Count);
            marks += world.FindFirst<UnitEffectCtrl>() is { } unit && unit.SceneObject.Transform.LocalScale.X == 0.25f ? 1 : 0;
        }
        Assert.True(marks >= 50, $"Only {marks} frames began a mark in 600 frames of taps.");
        Assert.InRange(most, 1, 12);

        AllocationRun.AssertSteady(150, Frame);
        Assert.InRange(world.Sprites.Renderers.Count, 0, 12);
        Assert.InRange(UnitPool.Count, 0, 12);
        Assert.Equal(0, world.FaultCount);
    }

    // A tap every third frame at 60 frames a second, pressed one frame, on the free area below the cells.
    private void Frame()
    {
        var input = m_Ui.Host.Input;
        switch (m_Frame % 3)
        {
            case 0:
                var point = TapStorm.Points[(m_Frame / 3) % TapStorm.Points.Count];
                input.MovePointer(m_Ui.Host.World.Ui.Space.CanvasToPixel(point));
                input.Press();
                break;
            case 1:
                input.Release();
                break;
        }
        m_Frame++;
        m_Ui.Host.Clock.Advance(m_Ui.Host.FrameSeconds);
        m_Ui.Host.World.Tick();
    }

    [Fact]
    public void TheStormsPointsLieBelowTheCells()
    {
        Assert.All(TapStorm.Points, p => Assert.True(p.Y < GameSceneBuilder.BoardY - 100, $"{p} is within reach of the board's cells."));
        Assert.All(TapStorm.Points, p => Assert.InRange(p.X, 100, CanvasSpace.ReferenceWidth - 100));
    }
}
