/*
 * Turns raw pointer and touch input into one status and one position per frame, which the getters
 * hand to code that polls them. OnFrame works in a fixed order: movement of a held pointer, a
 * press, a release, then the double-tap timer, and a later step may overwrite the status an
 * earlier one set. The flags and TouchPosF carry a gesture from frame to frame, while status and
 * position are rebuilt each time. Flick4 and Flick8 turn a pixel movement into a direction and use
 * no tracker state.
 */
using System.Numerics;
using NekoRoulette.Engine;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Input;

/// <summary>
/// The touch tracker on the root controller's object: one status per frame (a press, a release, a double
/// tap or a swipe frame) from the left button or the first touch, with the press position in screen pixels
/// and, through the screen camera, in the world. A swipe is a move of more than the swipe value within one
/// frame; a second press within 0.3 s of the first is a double tap. While the hub is paused it keeps what
/// it reported last.
/// </summary>
public sealed class InputCtrl : Behaviour
{
    /// <summary>
    /// Measured from press to press by summing frame times; paused frames add nothing, because
    /// OnFrame returns before the timer.
    /// </summary>
    public const float DoubleTapSeconds = 0.3f;

    private static readonly WorldLocal<InputCtrl?> s_Instance = new();

    public enum TouchStatus
    {
        /// <summary>
        /// Also reported while the pointer is held without a swipe, and on a release that ends a
        /// swipe.
        /// </summary>
        NULL = 0,
        TOUCH = 1,
        TOUCHUP = 2,
        DOUBLETAP = 3,
        SWAIP = 4,
        PINCI_IN = 5,
        PINCI_OUT = 6,
    }

    public enum FlickDirection
    {
        NULL = 0,
        UP = 1,
        DOWN = 2,
        LEFT = 3,
        Right = 4,
        UR = 5,
        UL = 6,
        DR = 7,
        DL = 8,
    }

#pragma warning disable IDE1006 // The system's own names for the tracker's state.
    /// <summary>
    /// Zero in a frame without a press, hold or release, so check the status before using it as a
    /// place on the screen.
    /// </summary>
    public Vector2 m_TouchPos;
    /// <summary>
    /// Previous position minus the current one, so it points against the movement: 10 pixels to the
    /// right give X = -10. It changes only while the pointer is held and keeps its last value
    /// afterwards.
    /// </summary>
    public Vector2 m_MoveVec;
    public TouchStatus m_TouchStatus = TouchStatus.NULL;
    public bool isDoubleTapStart;
    /// <summary>
    /// Set while the second press of a timed double tap is down, so that its release is not
    /// reported as TOUCHUP.
    /// </summary>
    public bool isDoubleTapEnd;
    public float doubleTapTime;
    public bool onMouseDownFlg;
    public bool onMouseMoveFlg;
    /// <summary>
    /// The tracker itself only clears this, on a press, double tap or release; callers raise it
    /// through the setter.
    /// </summary>
    public bool SwipeContinuationFlg;
    /// <summary>
    /// Moves along with the held pointer, so a swipe is judged by speed: with a swipe value of 20,
    /// a drag of 15 pixels per frame is never one, however long it gets.
    /// </summary>
    public Vector2 TouchPosF;
    public Camera? m_Camera;

    /// <summary>The known tracker; absent or destroyed, the first active one is looked up and kept.</summary>
    public static InputCtrl? Instance
    {
        get
        {
            // A failed search leaves null here, so the next read searches again.
            if (instance is not { IsAlive: true })
            {
                instance = World.CurrentOrNull?.FindFirst<InputCtrl>();
            }
            return instance;
        }
    }

    private static InputCtrl? instance
    {
        get => s_Instance.Value;
        set => s_Instance.Value = value;
    }
#pragma warning restore IDE1006

    public TouchStatus GetTouchStatus() => m_TouchStatus;

    public Vector2 GetToutchPos() => m_TouchPos;

    public Vector2 GetMoveVec() => m_MoveVec;

    public bool GetSwipeContinuationFlg() => SwipeContinuationFlg;

    public void SetSwipeContinuationFlg(bool fg) => SwipeContinuationFlg = fg;

    /// <summary>The world point under this frame's touch position, through the given camera or the hub's screen camera.</summary>
    public Vector3 GetWoldToutchPos(Camera? inCamera)
    {
        if (m_Camera is not { IsAlive: true })
        {
            m_Camera = GameData.Instance?.GetScreenCamera();
        }
        // The given camera wins; the cached one is looked up again only once it is missing or
        // destroyed.
        var camera = inCamera ?? m_Camera;
        if (camera is null)
        {
            // Without a camera the result is still in screen pixels, not world units.
            return new Vector3(m_TouchPos, 0f);
        }
        return camera.ScreenToWorldPoint(new Vector3(m_TouchPos.X, m_TouchPos.Y, 0f));
    }

    /// <summary>The four-way direction of this frame's swipe; NULL when it is not one or has no clear axis.</summary>
    public FlickDirection GetFlick4Direction()
    {
        if (m_TouchStatus != TouchStatus.SWAIP)
        {
            return FlickDirection.NULL;
        }
        var delta = World.Input.PointerPosition - TouchPosF;
        return Flick4(delta.X, delta.Y);
    }

    /// <summary>The diagonal quadrant of this frame's swipe.</summary>
    public FlickDirection GetFlick8Direction()
    {
        if (m_TouchStatus != TouchStatus.SWAIP)
        {
            return FlickDirection.NULL;
        }
        var delta = World.Input.PointerPosition - TouchPosF;
        return Flick8(delta.X, delta.Y);
    }

    /// <summary>
    /// The longer axis alone must exceed the swipe value. With a value of 20, (25, 10) gives Right,
    /// but (19, 10) gives NULL although its length is about 21.5; equal axes give NULL too.
    /// </summary>
    public static FlickDirection Flick4(float dx, float dy)
    {
        var swipe = GameParameter.GetSwipeValue();
        if (MathF.Abs(dy) < MathF.Abs(dx))
        {
            return dx > swipe ? FlickDirection.Right : dx < -swipe ? FlickDirection.LEFT : FlickDirection.NULL;
        }
        if (MathF.Abs(dx) < MathF.Abs(dy))
        {
            return dy > swipe ? FlickDirection.UP : dy < -swipe ? FlickDirection.DOWN : FlickDirection.NULL;
        }
        return FlickDirection.NULL;
    }

    public static FlickDirection Flick8(float dx, float dy)
    {
        // Atan2 gives -180 to 180 degrees, and negative angles are shifted up to fit the ranges
        // below: (1, -1) is -45, becomes 315 and gives DR.
        var angle = MathF.Atan2(dy, dx) * 57.29578f;
        if (angle < 0f)
        {
            angle += 360f;
        }
        return angle switch
        {
            > 0f and <= 90f => FlickDirection.UR,
            > 90f and <= 180f => FlickDirection.UL,
            > 180f and <= 270f => FlickDirection.DL,
            > 270f and <= 360f => FlickDirection.DR,
            _ => FlickDirection.NULL,
        };
    }

    protected override void OnFrame()
    {
        if (GameData.Instance?.IsPause() == true)
        {
            return;
        }
        var input = World.Input;
        var pointer = input.PointerPosition;
        var pos = Vector2.Zero;
        var status = TouchStatus.NULL;

        // Runs before the press check, so a new press is not compared with the position left by
        // the previous gesture.
        if (onMouseDownFlg)
        {
            pos = pointer;
            if (Vector2.Distance(TouchPosF, pos) > GameParameter.GetSwipeValue())
            {
                onMouseMoveFlg = true;
                status = TouchStatus.SWAIP;
            }
            m_MoveVec = TouchPosF - pointer;
            TouchPosF = pointer;
        }

        if (input.GetButtonDown(PointerButtons.Left))
        {
            pos = pointer;
            TouchPosF = pos;
            status = TouchStatus.TOUCH;
            onMouseDownFlg = true;
            SwipeContinuationFlg = false;
        }
        else if (input.TouchCount == 1 && input.GetTouch(0).Phase == TouchPhase.Began)
        {
            var touch = input.GetTouch(0);
            pos = TouchPosF = touch.Position;
            if (touch.TapCount == 1)
            {
                status = TouchStatus.TOUCH;
                onMouseDownFlg = true;
                SwipeContinuationFlg = false;
            }
            else if (touch.TapCount == 2)
            {
                // The touch's own tap count decides here, and the timer below is skipped for this
                // frame.
                status = TouchStatus.DOUBLETAP;
                SwipeContinuationFlg = false;
            }
        }

        var ended = false;
        if (input.GetButtonUp(PointerButtons.Left))
        {
            pos = pointer;
            ended = true;
        }
        else if (input.TouchCount == 1 && input.GetTouch(0).Phase == TouchPhase.Ended)
        {
            pos = input.GetTouch(0).Position;
            ended = true;
        }
        if (ended)
        {
            status = TouchStatus.NULL;
            // Read before the flags are cleared; one swipe frame anywhere in the hold suppresses
            // TOUCHUP.
            var swiped = onMouseMoveFlg;
            onMouseDownFlg = false;
            onMouseMoveFlg = false;
            SwipeContinuationFlg = false;
            if (!swiped)
            {
                if (isDoubleTapEnd)
                {
                    isDoubleTapStart = false;
                    isDoubleTapEnd = false;
                    doubleTapTime = 0f;
                    SwipeContinuationFlg = false;
                }
                else
                {
                    status = TouchStatus.TOUCHUP;
                }
            }
        }

        if (status != TouchStatus.DOUBLETAP && isDoubleTapStart)
        {
            doubleTapTime += World.Time.DeltaTime;
            // Expiry is tested before the press: with frames of 0.05 s, a press five frames after
            // the first comes at 0.25 s and becomes DOUBLETAP.
            if (doubleTapTime >= DoubleTapSeconds)
            {
                isDoubleTapStart = false;
                doubleTapTime = 0f;
            }
            else if (status == TouchStatus.TOUCH)
            {
                status = TouchStatus.DOUBLETAP;
                doubleTapTime = 0f;
                SwipeContinuationFlg = false;
                isDoubleTapStart = false;
                isDoubleTapEnd = true;
            }
        }
        else if (status == TouchStatus.TOUCH)
        {
            isDoubleTapStart = true;
        }

        m_TouchStatus = status;
        m_TouchPos = pos;
    }
}
