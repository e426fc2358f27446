/*
 * Builds scenes with sprites in the fixture's world, records them and checks the resulting draws.
 * The first two tests set up a camera and sprites by hand, record with Draw or Host.Step, and read
 * Items and Plan. The third loads the game's own scenes and follows FrameChanged, which compares
 * the current recording with the one last passed to MarkReplayed. xUnit makes a new instance of
 * the class for each test, so no test sees another's scene.
 */
using System.Numerics;
using NekoRoulette.Desktop.Rendering;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Effects;
using NekoRoulette.Game.Screens;
using static NekoRoulette.Desktop.Tests.Rendering.RecordingFixture;

namespace NekoRoulette.Desktop.Tests.Rendering;

/// <summary>World sprites in the recorded frame: their place among the canvases, their size, blend and batches.</summary>
public sealed class WorldSpriteRecordingTests : IDisposable
{
    private readonly RecordingFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    [Fact]
    public void SpritesDrawAfterTheCanvasesAtOrBelowTheCamerasOrderAndBeforeTheOnesAbove()
    {
        // Canvas orders 5 and 8 lie on either side of the camera's 7, so the expected draw order
        // is back fill, sprite, overlay fill.
        Fill(Child(m_Ui.Canvas("Content", 5), "Back", 720, 1218, 1440, 2436), UiColor.White);
        Fill(Child(m_Ui.Canvas("Overlay", 8), "Top", 100, 100, 50, 50), UiColor.Black);
        var camera = m_Ui.Host.World.CreateObject("CameraScreen");
        camera.AddComponent(new Camera { DrawOrder = 7 });
        var mark = m_Ui.Host.World.CreateObject("Mark");
        mark.Transform.LocalPosition = new Vector3(1f, -2f, 0f);
        mark.AddComponent(new SpriteRenderer
        {
            Sprite = new Sprite("Sprite/Test/mark", 200, 100),
            Material = new SpriteMaterial(SpriteShader.Find(SpriteShader.AdditiveName)),
        });
        m_Ui.Draw();

        var items = m_Ui.Items.ToList();
        Assert.Equal(3, items.Count);
        var sprite = items[1];
        Assert.Equal(1, sprite.Blend);
        Assert.Equal(0, items[0].Blend);
        Assert.Equal(0, items[2].Blend);
        // 200 × 100 pixels are 2 × 1 world units, 200 × 100 canvas units, centred 100 right and 200 below the middle.
        var scale = m_Ui.Scale;
        var layout = CanvasLayout.Fit(Width, Height);
        // Position is the top-left corner: the centre is at x 720 + 100 and y 1218 + 200, less
        // half of 200 × 100, which gives 720 and 1368 before the scale and the viewport's offset.
        Assert.Equal(layout.Viewport.X + ((720 + 100 - 100) * scale), sprite.Position.X, 1);
        Assert.Equal(layout.Viewport.Y + ((1218 + 200 - 50) * scale), sprite.Position.Y, 1);
        Assert.Equal(scale, sprite.Scale.X, 3);
        // The sprite has a batch of its own, additive; the canvases' fills share the other (they can swap: the
        // overlay's does not overlap the sprite).
        var plan = m_Ui.Renderer.Plan;
        Assert.Equal(2, plan.BatchCount);
        Assert.Equal([0, 1], Enumerable.Range(0, plan.BatchCount).Select(b => (int)plan.BlendOf(b)));
        // Batch 1 starts at item 1, the sprite, and ends there: -1 means no further item.
        Assert.Equal(1, plan.FirstInBatch(1));
        Assert.Equal(-1, plan.NextInBatch(1));
    }

    [Fact]
    public void AnInactiveCameraDrawsNoSpritesAndSortingOrderComesBeforeCreationOrder()
    {
        var camera = m_Ui.Host.World.CreateObject("CameraScreen").AddComponent(new Camera());
        // The sprite created first gets the higher order, so drawing by creation order alone would
        // put "a" first and fail the test.
        var first = m_Ui.Host.World.CreateObject("First").AddComponent(new SpriteRenderer { Sprite = new Sprite("a", 10, 10), SortingOrder = 2 });
        var second = m_Ui.Host.World.CreateObject("Second").AddComponent(new SpriteRenderer { Sprite = new Sprite("b", 10, 10), SortingOrder = 1 });
        m_Ui.Draw();
        var items = m_Ui.Items.ToList();
        Assert.Equal(2, items.Count);
        Assert.Equal(m_Ui.Renderer.Textures.SlotFor("b"), items[0].Texture);
        Assert.Equal(m_Ui.Renderer.Textures.SlotFor("a"), items[1].Texture);

        camera.SceneObject.SetActive(false);
        m_Ui.Host.Step();
        Assert.Empty(m_Ui.Items);
        // Both sprites still exist, so the empty frame comes from the inactive camera and not from
        // lost sprites.
        Assert.True(first.IsAlive && second.IsAlive);
    }

    /// <summary>The game's touch mark: the frames change while it lives and the window may rest once it has gone.</summary>
    [Fact]
    public void ATouchMarkRedrawsEveryFrameWhileItLivesAndTheFrameRestsOnceItIsGone()
    {
        m_Ui.Host.World.Assets = ManifestAssetStore.Open(Path.Combine(AppContext.BaseDirectory, "assets"));
        GameScreens.Register(m_Ui.Host.World);
        m_Ui.Host.World.Scenes.Load(GameData.ROOT_SCENE_FNAME);
        m_Ui.Host.StepUntil(() => GameData.Instance?.IsButtonOperation() == true && m_Ui.Host.World.Scenes.IsLoaded(GameData.TITLE_SCENE_FNAME), 900, "the title open");
        m_Ui.Host.Step(240);
        // Replays until a step records nothing new, so that the changes counted later come from
        // the tap and not from a title that is still settling.
        while (m_Ui.Renderer.FrameChanged)
        {
            m_Ui.Renderer.MarkReplayed();
            m_Ui.Host.Step();
        }

        m_Ui.Host.Tap(new Vector2(270, 120));
        var marks = m_Ui.Host.World.FindAll<UnitEffectCtrl>();
        Assert.True(marks.Count == 1, $"{marks.Count} marks; operation {GameData.Instance!.IsOperation()} pause {GameData.Instance.IsPause()} tracker {GameData.Instance.GetInputCtrl()?.GetTouchStatus()}");
        var mark = marks[0];
        var changed = 0;
        while (mark.SceneObject.ActiveSelf)
        {
            // FrameChanged has to be read before MarkReplayed, which makes the current recording
            // the one compared with.
            changed += m_Ui.Renderer.FrameChanged ? 1 : 0;
            m_Ui.Renderer.MarkReplayed();
            m_Ui.Host.Step();
        }
        Assert.True(changed >= 12, $"Only {changed} frames changed while the mark lived.");
        m_Ui.Renderer.MarkReplayed();
        m_Ui.Host.Step(2);
        // Nothing is replayed in this loop, so all 30 frames are compared with the same replayed
        // one, and a slow drift would show as well.
        for (var i = 0; i < 30; i++)
        {
            Assert.False(m_Ui.Renderer.FrameChanged, $"Frame {i} after the mark went still changes.");
            m_Ui.Host.Step();
        }
    }
}
