using System.Numerics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// What the tap router tells a handler about the pointer (or first touch). Positions are in canvas units
/// (origin bottom-left, y up) and pixels (the engine's pointer convention). One instance per router, reused.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>-1 for the mouse, otherwise the finger's id.</summary>
    public int PointerId { get; internal set; } = -1;

    public Vector2 PixelPosition { get; internal set; }

    public Vector2 CanvasPosition { get; internal set; }

    /// <summary>Where the press began, in canvas units.</summary>
    public Vector2 PressCanvasPosition { get; internal set; }

    /// <summary>Movement since the previous frame, in canvas units.</summary>
    public Vector2 CanvasDelta { get; internal set; }

    /// <summary>Wheel movement this frame (one notch = 1, positive away from the user).</summary>
    public float Wheel { get; internal set; }

    /// <summary>The topmost receiving element under the pointer at the last press, release or wheel movement, or none.</summary>
    public SceneObject? Hit { get; internal set; }

    /// <summary>The element the press began on.</summary>
    public SceneObject? PressHit { get; internal set; }

    /// <summary>A drag has begun in this press (its click is cancelled).</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The frame the press began in.</summary>
    public int PressFrame { get; internal set; }
}
