using System.Numerics;
using NekoRoulette.Engine.Input;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// The direction the navigation keys ask for this frame: arrows or WASD, the gamepad's pad or its left stick
/// past the dead zone. A direction fires when it is pressed, then repeats while it is held.
/// </summary>
internal sealed class NavigationKeys
{
    /// <summary>How far the stick must lean along an axis before it counts as that direction.</summary>
    public const float StickDeadZone = 0.5f;

    public const float RepeatDelay = 0.4f;

    public const float RepeatInterval = 0.15f;

    private FocusDirection m_Held;
    private float m_HeldFor;
    private float m_NextRepeat;

    public FocusDirection Fired { get; private set; }

    /// <summary>With <paramref name="keyboard"/> false the keys are someone else's (a text field being edited).</summary>
    public void Sample(InputState input, float deltaTime, bool keyboard)
    {
        Fired = FocusDirection.None;
        var pressed = Pressed(input, keyboard);
        if (pressed != FocusDirection.None)
        {
            Start(pressed);
            return;
        }
        var held = m_Held != FocusDirection.None && IsHeld(input, m_Held, keyboard) ? m_Held : FirstHeld(input, keyboard);
        if (held == FocusDirection.None)
        {
            m_Held = FocusDirection.None;
            return;
        }
        if (held != m_Held)
        {
            // The stick has no press of its own: leaning it past the dead zone is one.
            Start(held);
            return;
        }
        m_HeldFor += deltaTime;
        if (m_HeldFor >= m_NextRepeat)
        {
            Fired = held;
            // A long frame repeats once rather than catching up.
            m_NextRepeat = Math.Max(m_NextRepeat + RepeatInterval, m_HeldFor);
        }
    }

    private void Start(FocusDirection direction)
    {
        Fired = direction;
        m_Held = direction;
        m_HeldFor = 0f;
        m_NextRepeat = RepeatDelay;
    }

    private static FocusDirection Pressed(InputState input, bool keyboard)
    {
        for (var d = FocusDirection.Up; d <= FocusDirection.Right; d++)
        {
            if ((keyboard && (input.GetKeyDown(ArrowOf(d)) || input.GetKeyDown(LetterOf(d)))) || input.GetGamepadDown(PadOf(d)))
            {
                return d;
            }
        }
        return FocusDirection.None;
    }

    private static FocusDirection FirstHeld(InputState input, bool keyboard)
    {
        for (var d = FocusDirection.Up; d <= FocusDirection.Right; d++)
        {
            if (IsHeld(input, d, keyboard))
            {
                return d;
            }
        }
        return FocusDirection.None;
    }

    private static bool IsHeld(InputState input, FocusDirection d, bool keyboard) =>
        (keyboard && (input.GetKey(ArrowOf(d)) || input.GetKey(LetterOf(d)))) || input.GetGamepad(PadOf(d)) || StickOf(input.LeftStick) == d;

    /// <summary>The stick's direction: its stronger axis, when that is past the dead zone.</summary>
    internal static FocusDirection StickOf(Vector2 stick)
    {
        var x = Math.Abs(stick.X);
        var y = Math.Abs(stick.Y);
        if (Math.Max(x, y) < StickDeadZone)
        {
            return FocusDirection.None;
        }
        return x > y ? (stick.X > 0 ? FocusDirection.Right : FocusDirection.Left) : (stick.Y > 0 ? FocusDirection.Up : FocusDirection.Down);
    }

    private static Key ArrowOf(FocusDirection d) => d switch
    {
        FocusDirection.Up => Key.Up,
        FocusDirection.Down => Key.Down,
        FocusDirection.Left => Key.Left,
        _ => Key.Right,
    };

    private static Key LetterOf(FocusDirection d) => d switch
    {
        FocusDirection.Up => Key.W,
        FocusDirection.Down => Key.S,
        FocusDirection.Left => Key.A,
        _ => Key.D,
    };

    private static GamepadButtons PadOf(FocusDirection d) => d switch
    {
        FocusDirection.Up => GamepadButtons.DPadUp,
        FocusDirection.Down => GamepadButtons.DPadDown,
        FocusDirection.Left => GamepadButtons.DPadLeft,
        _ => GamepadButtons.DPadRight,
    };
}
