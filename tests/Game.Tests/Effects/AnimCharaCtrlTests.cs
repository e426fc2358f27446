/*
 * Steps AnimCharaCtrl frame by frame and checks the exact scale, alpha, rotation and status its
 * animations reach. Start sets the starting pose at once, but the entry joins m_AnimePtList in the
 * next frame and first steps in the one after, so step counts here include one frame for joining.
 * Pause, Resume and targets are static and work on the current world, which is why those tests
 * call them inside MakeCurrent.
 */
using NekoRoulette.Engine.Physics;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Game.Effects;
using static NekoRoulette.Game.Effects.AnimCharaCtrl;

namespace NekoRoulette.Game.Tests.Effects;

public sealed class AnimCharaCtrlTests
{
    /// <summary>
    /// Each step moves the scale by 0.4 and the fourth lands on the target. IN runs 0.4, 0.8, 1.2
    /// and then 1, not 1.6; OUT falls from 1 through -0.2 to 0; OUT_OVER rises from 1 to settle at
    /// 2.
    /// </summary>
    public static TheoryData<ATYPE, PROGRESS, float[]> ScalePops() => new()
    {
        { ATYPE.SCALING_CX, PROGRESS.IN, [0.4f, 0.8f, 1.2f, 1f] },
        { ATYPE.SCALING_CX, PROGRESS.OUT, [0.6f, 0.2f, -0.2f, 0f] },
        { ATYPE.SCALING_CY, PROGRESS.OUT_OVER, [1.4f, 1.8f, 2.2f, 2f] },
        { ATYPE.SCALING_CY, PROGRESS.IN, [0.4f, 0.8f, 1.2f, 1f] },
    };

    [Theory]
    [MemberData(nameof(ScalePops))]
    public void ScalePopsStepByFourTenthsOvershootAndSettleOnTheFourthStep(ATYPE type, PROGRESS progress, float[] steps)
    {
        using var a = new AnimatorHost();
        a.Start(type, progress, ENDPROGRESS.NULL);
        var start = progress == PROGRESS.IN ? 0f : 1f;
        Assert.Equal(start, Axis(a, type), 4);

        // The entry joins the list in the next frame and steps from the one after.
        a.Host.Step();
        Assert.Equal(start, Axis(a, type), 4);
        foreach (var expected in steps)
        {
            a.Host.Step();
            Assert.Equal(expected, Axis(a, type), 4);
        }
        Assert.Equal(ASTATUS.END, a.Animator.m_AnimePtList.Single().m_Status);
        // Further frames must not move an entry that has ended.
        a.Host.Step(3);
        Assert.Equal(steps[^1], Axis(a, type), 4);
    }

    /// <summary>
    /// One of the frames is spent joining the list. For IN, 50 frames make 49 steps: 0.01 + 49 ×
    /// 0.02 = 0.99, still playing, and the next ends at 1. For OUT, 51 frames make 50 steps down to
    /// about 0, and one more ends it.
    /// </summary>
    [Theory]
    [InlineData(PROGRESS.IN, 0.01f, 50, 1f)]
    [InlineData(PROGRESS.OUT, 1f, 51, 0f)]
    public void FadesMoveTwoHundredthsAStepAndEndAtTheirTarget(PROGRESS progress, float startAlpha, int stepsToEnd, float endAlpha)
    {
        using var a = new AnimatorHost();
        a.Start(ATYPE.FADE, progress, ENDPROGRESS.NULL);
        Assert.Equal(startAlpha, a.Renderer.Color.A, 5);
        a.Host.Step(stepsToEnd);
        Assert.Equal(ASTATUS.PLAY, a.Animator.m_AnimePtList.Single().m_Status);
        a.Host.Step();
        Assert.Equal(endAlpha, a.Renderer.Color.A);
        Assert.Equal(ASTATUS.END, a.Animator.m_AnimePtList.Single().m_Status);
    }

    [Fact]
    public void StartingAFadeInTwiceLeavesOneEntryAndResetsTheAlpha()
    {
        using var a = new AnimatorHost();
        a.Start(ATYPE.FADE, PROGRESS.IN, ENDPROGRESS.NULL);
        a.Host.Step(10);
        // Ten frames are nine steps, so the alpha is about 0.19, clearly away from the 0.01 that
        // the second start must restore.
        Assert.True(a.Renderer.Color.A > 0.1f);

        a.Start(ATYPE.FADE, PROGRESS.IN, ENDPROGRESS.NULL);
        Assert.Equal(0.01f, a.Renderer.Color.A, 5);
        a.Host.Step();
        Assert.Single(a.Animator.m_AnimePtList);
    }

    [Fact]
    public void TheGrowAndFadeExitRunsFourteenStepsAndIsDestroyedOneFrameAfterItsFifteenth()
    {
        using var a = new AnimatorHost();
        a.Start(ATYPE.APPEA_DEAD_EFFECT_A, PROGRESS.NULL, ENDPROGRESS.DISAPPEAR);
        Assert.Equal(0.25f, a.Object.Transform.LocalScale.X);
        a.Host.Step();

        a.Host.Step();
        // One step: t = (1/30) / 0.5.
        Assert.Equal(0.25f + (1.25f / 15f), a.Object.Transform.LocalScale.X, 3);
        Assert.Equal(1f - (1f / 15f), a.Renderer.Color.A, 3);
        // Thirteen more make fourteen steps, and the scale is 0.25 + 1.25 × 14/15, about 1.42. The
        // entry ends on the fifteenth, and its object lives one more frame before DISAPPEAR takes
        // effect.
        a.Host.Step(13);
        Assert.Equal(0.25f + (1.25f * 14f / 15f), a.Object.Transform.LocalScale.Y, 3);
        Assert.Equal(ASTATUS.PLAY, a.Animator.m_AnimePtList.Single().m_Status);

        a.Host.Step();
        Assert.True(a.Object.IsAlive);
        Assert.Equal(ASTATUS.END, a.Animator.m_AnimePtList.Single().m_Status);
        a.Host.Step();
        Assert.False(a.Object.IsAlive);
    }

    [Fact]
    public void TheJitterTurnsOnThreeFramesThenStops()
    {
        using var a = new AnimatorHost();
        a.Start(ATYPE.CONLINE, PROGRESS.NULL, ENDPROGRESS.NULL);
        a.Host.Step();
        var turns = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            var before = a.Object.Transform.LocalRotationZ;
            a.Host.Step();
            turns.Add(a.Object.Transform.LocalRotationZ - before);
        }
        // Each of the first three frames must add some rotation; after that the angle must not
        // change at all.
        Assert.All(turns.Take(3), t => Assert.InRange(t, 1e-6f, 359f));
        Assert.All(turns.Skip(3), t => Assert.Equal(0f, t));
    }

    [Fact]
    public void AStartDelayHoldsTheEntryBackButSetsTheStartingPoseAtOnce()
    {
        using var a = new AnimatorHost();
        a.Start(ATYPE.SCALING_CX, PROGRESS.IN, ENDPROGRESS.NULL, delay: 0.5f);
        Assert.Equal(0f, a.Object.Transform.LocalScale.X);
        // At 30 frames a second the delay of 0.5 s is 15 frames. The list is checked at 14 and at
        // 16, one frame to either side.
        a.Host.Step(14);
        Assert.Empty(a.Animator.m_AnimePtList);
        a.Host.Step(2);
        Assert.Single(a.Animator.m_AnimePtList);
    }

    [Theory]
    [InlineData(ENDPROGRESS.NULL, ASTATUS.END, 1)]
    [InlineData(ENDPROGRESS.LOOP, ASTATUS.PLAY, 0)]
    public void AnImageChangeWithoutAPoolSetHasNoStepsAndEndsOrLoopsAtOnce(ENDPROGRESS end, ASTATUS after, int frame)
    {
        using var a = new AnimatorHost();
        a.Start(ATYPE.TEXCHANGE, PROGRESS.NULL, end);
        a.Host.Step();
        var entry = a.Animator.m_AnimePtList.Single();
        Assert.Equal(0, entry.m_CntMax);
        // Its first step waits for m_ImageAnimeTim (0.2 s).
        a.Host.Step(7);
        Assert.Equal(after, entry.m_Status);
        Assert.Equal(frame, entry.m_Frm);
    }

    [Fact]
    public void PauseFreezesOnceAndResumeGivesBackBehavioursAndTheVelocitiesOfBodiesThatAreNotKinematic()
    {
        using var a = new AnimatorHost();
        var body = a.Object.AddComponent(new RigidBody { Velocity = new(1, 2, 3), AngularVelocity = new(0, 0, 4) });
        var fixedBody = a.Object.AddComponent(new RigidBody { Velocity = new(5, 0, 0), IsKinematic = true });
        using (a.Host.World.MakeCurrent())
        {
            Pause();
            body.Velocity = default;
            fixedBody.Velocity = default;
            // Pausing again must not store the velocities just cleared. If it did, Resume would
            // give back zero and not (1, 2, 3).
            Pause();
            Assert.False(a.Animator.Enabled);
            Assert.False(a.Renderer.Enabled);
            Assert.True(body.IsSleeping);

            Resume();
        }
        Assert.True(a.Animator.Enabled);
        Assert.True(a.Renderer.Enabled);
        Assert.False(body.IsSleeping);
        Assert.Equal(new(1, 2, 3), body.Velocity);
        Assert.Equal(new(0, 0, 4), body.AngularVelocity);
        // The kinematic body gets nothing back, so it keeps the zero set during the pause.
        Assert.Equal(default, fixedBody.Velocity);
    }

    [Fact]
    public void APausedAnimatorDoesNotStepUntilResumed()
    {
        using var a = new AnimatorHost();
        a.Start(ATYPE.SCALING_CX, PROGRESS.IN, ENDPROGRESS.NULL);
        a.Host.Step(2);
        var frozen = a.Object.Transform.LocalScale.X;
        using (a.Host.World.MakeCurrent())
        {
            Pause();
        }
        a.Host.Step(5);
        Assert.Equal(frozen, a.Object.Transform.LocalScale.X);
        using (a.Host.World.MakeCurrent())
        {
            Resume();
        }
        a.Host.Step();
        // Resuming continues from the frozen scale with an ordinary step of 0.4; the five paused
        // frames are not made up for.
        Assert.Equal(frozen + 0.4f, a.Object.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void AnAnimatorLeavesTheRegistryOfItsWorldWhenItsObjectGoes()
    {
        using var a = new AnimatorHost();
        using var other = new AnimatorHost();
        using (a.Host.World.MakeCurrent())
        {
            Assert.Equal([a.Animator], targets);
        }

        a.Object.Destroy();
        // The removal is checked after one frame. Pause must then cope with an empty registry, and
        // the other world must still list its own animator.
        a.Host.Step();

        using (a.Host.World.MakeCurrent())
        {
            Assert.Empty(targets);
            Pause();
        }
        using (other.Host.World.MakeCurrent())
        {
            Assert.Equal([other.Animator], targets);
        }
    }

    [Fact]
    public void PoolSpritesOfTheTouchMarkAndTheLinesAreDrawnAdditively()
    {
        using var a = new AnimatorHost();
        Assert.Equal(SpriteBlend.Alpha, a.Renderer.Blend);
        using var b = new AnimatorHost();
        using (b.Host.World.MakeCurrent())
        {
            var lines = b.Host.World.CreateObject("Lines");
            var renderer = lines.AddComponent<SpriteRenderer>();
            // The sprite type is set before the object's first frame, and the blend is read after
            // it. The animator from the plain host above serves as the contrast with alpha
            // blending.
            lines.AddComponent(new AnimCharaCtrl { m_SpriteRender = renderer, m_SpriteType = PSTYPE.EF_CONLINE });
            b.Host.Step();
            Assert.Equal(SpriteBlend.Additive, renderer.Blend);
        }
    }

    /// <summary>
    /// Reads X for SCALING_CX and Y for any other type, so a new case in ScalePops that scales X
    /// would need its own branch.
    /// </summary>
    private static float Axis(AnimatorHost a, ATYPE type) =>
        type == ATYPE.SCALING_CX ? a.Object.Transform.LocalScale.X : a.Object.Transform.LocalScale.Y;
}
