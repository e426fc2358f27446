/*
 * Checks the gate that decides whether a frame has to be drawn or can be left out. A frame asks
 * NeedsDrawing, passing whether the picture changed and which surface it is for, and Drawing then
 * records that surface as drawn. The answer is yes for a first frame, a changed picture, a surface
 * unlike the last one drawn, or an expose still waiting. Asking does not settle any of these;
 * Drawing does.
 */
using Microsoft.Xna.Framework;
using NekoRoulette.Desktop.Window;

namespace NekoRoulette.Desktop.Tests.Window;

public sealed class PresentGateTests
{
    private static readonly SurfaceShape s_Window = new(540, 913, 540, 913, new Rectangle(0, 0, 540, 913), false);

    /// <summary>A gate that has drawn one frame for the 540 × 913 window.</summary>
    private static PresentGate Settled()
    {
        var gate = new PresentGate();
        Assert.True(gate.NeedsDrawing(false, s_Window), "The first frame was not drawn.");
        gate.Drawing(s_Window);
        return gate;
    }

    [Fact]
    public void AnUnchangedFrameIsLeftOutOnceTheFirstIsDrawn()
    {
        var gate = Settled();

        Assert.False(gate.NeedsDrawing(false, s_Window));
        Assert.False(gate.NeedsDrawing(false, s_Window));
        Assert.True(gate.NeedsDrawing(true, s_Window));
        // Settled asked once and this test three times, which makes four frames. Only Settled
        // called Drawing, so one is drawn, although the last question here was answered with yes.
        Assert.Equal((4, 1), (gate.Frames, gate.Drawn));
    }

    /// <summary>
    /// Each case differs from s_Window in other members. "bars moved" keeps all four sizes at 540
    /// and 913, so a gate comparing sizes alone would miss it.
    /// </summary>
    public static TheoryData<string, SurfaceShape> SurfaceChanges => new()
    {
        { "window resized", s_Window with { BackBufferWidth = 700, Width = 700, Shown = new Rectangle(0, 0, 700, 913) } },
        { "full screen", new SurfaceShape(1280, 1024, 1280, 1024, new Rectangle(0, 0, 1280, 1024), false) },
        { "game resolution", s_Window with { Width = 1080, Height = 1826, Offscreen = true } },
        { "bars moved", s_Window with { Shown = new Rectangle(10, 0, 520, 913), Offscreen = true } },
    };

    [Theory]
    [MemberData(nameof(SurfaceChanges))]
    public void ANewSurfaceIsDrawnOnceEvenWhenThePictureIsTheSame(string change, SurfaceShape surface)
    {
        var gate = Settled();

        Assert.True(gate.NeedsDrawing(false, surface), change);
        gate.Drawing(surface);
        Assert.False(gate.NeedsDrawing(false, surface), change);
    }

    [Fact]
    public void AnExposedWindowIsDrawnAgainOnce()
    {
        var gate = Settled();

        gate.Expose();

        Assert.True(gate.NeedsDrawing(false, s_Window));
        // Asked again with no Drawing between: the expose has to stay pending until a frame is
        // drawn.
        Assert.True(gate.NeedsDrawing(false, s_Window));
        gate.Drawing(s_Window);
        Assert.False(gate.NeedsDrawing(false, s_Window));
    }

    [Fact]
    public void AnExposeThatComesWhileAFrameIsDrawnAsksForTheNextOne()
    {
        var gate = Settled();
        gate.Expose();
        gate.Drawing(s_Window);

        // Drawing has used up the first expose; this one comes after it and must count as a new
        // request.
        gate.Expose();

        Assert.True(gate.NeedsDrawing(false, s_Window));
    }
}
