/*
 * Plays the game scene headlessly at 30 frames a second and checks the life of the touch mark and
 * the line burst. The constructor enters a game and lets the frame time settle, and xUnit builds a
 * new instance for each test, so marks do not carry over. A test sends pointer input, or calls the
 * hub inside the world's flow, then steps the host and reads the active children of the effect
 * parent through Marks. Two taps that should count separately need more than the double-tap window
 * between them.
 */
using System.Numerics;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Core;
using NekoRoulette.Game.Effects;
using NekoRoulette.Game.Tests.Play;
using NekoRoulette.Game.Tests.Screens;

namespace NekoRoulette.Game.Tests.Effects;

/// <summary>The effects in a played game with the shipped pictures, at the game's 30 frames a second.</summary>
public sealed class EffectFlowTests : IDisposable
{
    private readonly GameSceneFixture m_Game = new(seed: 5, assets: new ManifestAssetStore(ShippedAssets.Folder, ShippedAssets.Manifest));

    public EffectFlowTests()
    {
        // The step is set before the game is entered, so the scene's own start already runs at 30
        // frames a second.
        m_Game.Host.FrameSeconds = 1.0 / 30.0;
        m_Game.EnterGame(GameScreenType.GAME_SIMPLE_ST);
        // The smoothed frame time settles at the new step.
        m_Game.Host.Step(30);
    }

    /// <summary>
    /// Throws when the parent is missing; an empty result instead would let the checks for no marks
    /// pass without testing anything.
    /// </summary>
    private SceneObject Effects => m_Game.World.Find("/SCREEN2D/SystemEffect") ?? throw new InvalidOperationException("no effect parent");

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void ATapMakesOneAdditiveTouchMarkThatLastsAboutFortySevenHundredthsOfASecond()
    {
        // Presses by hand instead of using Tap, so that the frame between the press and the mark
        // can be looked at.
        m_Game.Host.Input.MovePointer(CellPixel(m_Game.CalmId()));
        m_Game.Host.Input.Press();
        m_Game.Host.Step();
        // The root controller steps before the tracker on their object: it sees the press a frame later.
        Assert.Empty(Marks("EF_TOUCH_POINT"));
        m_Game.Host.Step();

        var mark = Assert.Single(Marks("EF_TOUCH_POINT"));
        m_Game.Host.Input.Release();
        m_Game.Host.Step();
        var renderer = mark.GetComponent<SpriteRenderer>()!;
        Assert.Equal(SpriteBlend.Additive, renderer.Blend);
        Assert.Equal("Sprite/General/goal_point_eff", renderer.Sprite?.Path);

        // The added 1 is the release frame stepped above, when the mark was already showing. The
        // range accepts 14 to 18 frames: 14 / 30 is 0.467 s and 18 / 30 is 0.6 s, while 13 frames
        // give 0.433 s and fail.
        var frames = m_Game.Host.StepUntil(() => !mark.ActiveSelf, 60, "the mark gone") + 1;
        Assert.InRange(frames / 30.0, 0.45, 0.6);
    }

    [Fact]
    public void TheMarkSitsAtTheTouchInWorldSpaceWithTheCanvasCentreAtTheOrigin()
    {
        var space = m_Game.World.Ui.Space;
        // The canvas centre is (720, 1218), so this touch lies 300 right of it and 500 below. At
        // 100 canvas units to a world unit the mark belongs at (3, -5).
        m_Game.Host.Tap(space.CanvasToPixel(new Vector2(720 + 300, 1218 - 500)));

        var mark = Assert.Single(Marks("EF_TOUCH_POINT"));
        Assert.Equal(3f, mark.Transform.Position.X, 1);
        Assert.Equal(-5f, mark.Transform.Position.Y, 1);
        Assert.Equal(Effects.Transform.Position.Z, mark.Transform.Position.Z);
    }

    [Fact]
    public void TapsOnTheBarsBesideTheGameMakeNoMark()
    {
        m_Game.World.Device.ScreenWidth = 1000;
        // One frame lets the new width take effect before a pixel position is tapped; x = 40 then
        // lies in the left bar and x = 500 in the middle.
        m_Game.Host.Step();
        m_Game.Host.Tap(new Vector2(40, 456));
        Assert.Empty(Marks("EF_TOUCH_POINT"));
        // Ten frames at 1/30 s are 0.333 s, just over the 0.3 s window. Without the wait the next
        // tap could be taken as the second half of a double tap and leave no mark.
        SettleDoubleTap();

        m_Game.Host.Tap(new Vector2(500, 456));
        Assert.Single(Marks("EF_TOUCH_POINT"));
    }

    [Fact]
    public void ADragMakesOneMarkAtItsPressAndNoneForItsSwipeFrames()
    {
        var at = CellPixel(m_Game.CalmId());
        m_Game.Host.Input.MovePointer(at);
        m_Game.Host.Input.Press();
        m_Game.Host.Step();
        // Moves the held pointer to 40, 80, 120 and 160 pixels right of the press, one frame at a
        // time, so a mark made per swipe frame would show up in the count.
        for (var i = 1; i <= 4; i++)
        {
            m_Game.Host.Input.MovePointer(at + new Vector2(40 * i, 0));
            m_Game.Host.Step();
        }
        m_Game.Host.Input.Release();
        m_Game.Host.Step();

        Assert.Single(Marks("EF_TOUCH_POINT"));
    }

    [Fact]
    public void TheFuriousRevealBurstsWithLinesThatJitterThreeFramesAndGo()
    {
        m_Game.TapCell(m_Game.FuriousId);
        var lines = Assert.Single(Marks("EF_CONLINE"));
        Assert.Same(Effects, lines.Transform.Parent?.SceneObject);
        Assert.Equal(SpriteBlend.Additive, lines.GetComponentInChildren<SpriteRenderer>()!.Blend);

        var turns = 0;
        var frames = 0;
        // The cap of 30 frames makes a burst that does not end fail at the next assertion instead
        // of looping on.
        while (lines.ActiveSelf && frames < 30)
        {
            var before = lines.Transform.LocalRotationZ;
            m_Game.Host.Step();
            frames++;
            // A turn counts only if the lines are still active after the step, so the frame that
            // puts them away adds to frames but not to turns.
            turns += lines.ActiveSelf && lines.Transform.LocalRotationZ != before ? 1 : 0;
        }
        Assert.False(lines.ActiveSelf);
        Assert.InRange(turns, 2, 3);
        Assert.InRange(frames, 3, 6);
    }

    [Fact]
    public void AUnitBelowTheRemovalLineIsFlaggedAndThenDestroyed()
    {
        UnitCtrl unit;
        using (m_Game.World.MakeCurrent())
        {
            unit = m_Game.Hub.CreateUnit(new Vector3(0, -101, 0), UnitCtrl.UNITKIND.EF_TOUCH_POINT)!.GetComponent<UnitCtrl>()!;
        }
        // Creation alone does not flag the unit, although it is already below the line; that takes
        // a step. Removal then has two stages: the active flag drops with the delete reserved, and
        // after that the object is switched off with the delete flag set.
        Assert.True(unit.GetActiveFg());
        m_Game.Host.StepUntil(() => !unit.GetActiveFg(), 3, "the unit flagged");
        Assert.True(unit.m_DeleteReserveFg);
        m_Game.Host.StepUntil(() => !unit.SceneObject.ActiveSelf, 3, "the unit removed");
        Assert.True(unit.GetDeleteFg());
    }

    [Theory]
    [InlineData(UnitCtrl.UNITKIND.NULL)]
    [InlineData(UnitCtrl.UNITKIND.MAX)]
    public void AnUnknownKindMakesNoUnit(UnitCtrl.UNITKIND kind)
    {
        using (m_Game.World.MakeCurrent())
        {
            Assert.Null(m_Game.Hub.CreateUnit(Vector3.Zero, kind));
            Assert.Null(m_Game.Root!.CreateUnit2(Vector3.Zero, kind));
        }
        m_Game.Host.Step();
        // Reads the children directly and not through Marks, so an inactive or differently named
        // leftover would fail as well.
        Assert.Empty(Effects.Transform.Children);
    }

    [Fact]
    public void MarksShareThePoolsPictureAndTheDigitsAreThere()
    {
        m_Game.Host.Tap(CellPixel(m_Game.CalmId()));
        SettleDoubleTap();
        m_Game.Host.Tap(CellPixel(m_Game.CalmId(1)));
        var marks = Marks("EF_TOUCH_POINT");
        Assert.Equal(2, marks.Count);
        using (m_Game.World.MakeCurrent())
        {
            var pool = m_Game.Hub.GetPoolTexture()!;
            var picture = pool.GetSprite(PSTYPE.EF_TOUCH_POINT, 0);
            Assert.NotNull(picture);
            Assert.All(marks, m => Assert.Same(picture, m.GetComponent<SpriteRenderer>()!.Sprite));
            // The touch mark has a single picture, so index 1 is already out of range and gives
            // null.
            Assert.Null(pool.GetSprite(PSTYPE.EF_TOUCH_POINT, 1));
            Assert.Null(pool.GetSprite(PSTYPE.NULL, 0));
            Assert.Equal(1, pool.GetSpriteFrmMax((int)PSTYPE.EF_CONLINE));
            Assert.Equal(0, pool.GetSpriteFrmMax((int)PSTYPE.MAX));
            // Digit pictures carry two places: digit 7 must end in "num07". Both neighbours of the
            // range 0 to 9 give null.
            Assert.All(Enumerable.Range(0, 10), d => Assert.EndsWith("num" + d.ToString("00"), pool.GetNumTex(d)!.Path));
            Assert.Null(pool.GetNumTex(10));
            Assert.Null(pool.GetNumTex(-1));
        }
    }

    [Fact]
    public void ThePauseFreezesAMarkAndTheResumeLetsItFinish()
    {
        m_Game.Host.Tap(CellPixel(m_Game.CalmId()));
        var mark = Assert.Single(Marks("EF_TOUCH_POINT"));
        m_Game.Host.Step(3);
        using (m_Game.World.MakeCurrent())
        {
            m_Game.Hub.SetPause(true);
        }
        var scale = mark.Transform.LocalScale;
        // Sixty frames are 2 s, several times the mark's whole life, so a mark that ignored the
        // pause would be gone by now.
        m_Game.Host.Step(60);
        Assert.True(mark.ActiveSelf);
        Assert.Equal(scale, mark.Transform.LocalScale);

        using (m_Game.World.MakeCurrent())
        {
            m_Game.Hub.SetPause(false);
        }
        m_Game.Host.StepUntil(() => !mark.ActiveSelf, 20, "the mark gone after the resume");
    }

    [Fact]
    public void ASecondTapWithinThreeTenthsOfASecondIsADoubleTapAndMakesNoSecondMark()
    {
        m_Game.Host.Tap(CellPixel(m_Game.CalmId()));
        // No settling in between: the second tap has to fall inside the window.
        m_Game.Host.Tap(CellPixel(m_Game.CalmId(1)));
        Assert.Single(Marks("EF_TOUCH_POINT"));
    }

    [Fact]
    public void AFinishedMarkIsPutAwayAndTheNextTapUsesItAgainFromItsFirstPose()
    {
        m_Game.Host.Tap(CellPixel(m_Game.CalmId()));
        var first = Assert.Single(Marks("EF_TOUCH_POINT"));
        m_Game.Host.StepUntil(() => !first.ActiveSelf, 60, "the first mark finished");
        // Finished means inactive but not destroyed, which is what makes the reuse below possible.
        Assert.True(first.IsAlive);

        // No settling is needed here, because waiting for the first mark to finish took longer
        // than the double-tap window.
        m_Game.Host.Tap(CellPixel(m_Game.CalmId(1)));
        var second = Assert.Single(Marks("EF_TOUCH_POINT"));
        Assert.Same(first, second);
        var unit = second.GetComponent<UnitEffectCtrl>()!;
        Assert.True(unit.GetActiveFg());
        // Full alpha and a scale of 0.25 are the first pose. A mark taken up again without a reset
        // would still carry the values its last animation ended on.
        Assert.Equal(1f, second.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.Equal(0.25f, second.Transform.LocalScale.X);
        var frames = m_Game.Host.StepUntil(() => !second.ActiveSelf, 60, "the second mark finished") + 1;
        Assert.InRange(frames / 30.0, 0.45, 0.6);
    }

    // Past the double-tap window, so the next press is a plain touch.
    private void SettleDoubleTap() => m_Game.Host.Step(10);

    /// <summary>
    /// Takes the cell's position as a canvas point and converts it with the current canvas space,
    /// so the pixel fits the screen size at the time of the call.
    /// </summary>
    private Vector2 CellPixel(int id)
    {
        var centre = m_Game.Cell(id).SceneObject.Transform.Position;
        return m_Game.World.Ui.Space.CanvasToPixel(new Vector2(centre.X, centre.Y));
    }

    /// <summary>
    /// Marks that are put away stay children of the effect parent, so the filter on the active
    /// state is what limits the count to visible ones.
    /// </summary>
    private List<SceneObject> Marks(string name) =>
        [.. Effects.Transform.Children.Select(c => c.SceneObject).Where(o => o.IsAlive && o.ActiveSelf && o.Name == name)];
}
