using System.Numerics;
using System.Text;

namespace NekoRoulette.Engine.Input;

/// <summary>
/// Input driven by code, for tests and simulation. Presses and releases are events: a press and a
/// release before the same frame both show in that frame. Touch phases Began and Moved turn
/// Stationary after one sample; Ended and Canceled touches disappear after one sample.
/// </summary>
public sealed class SyntheticInput : IInputSource
{
    private readonly KeySet m_KeysHeld = new();
    private readonly KeySet m_KeysPressed = new();
    private readonly KeySet m_KeysReleased = new();
    private readonly StringBuilder m_Text = new();
    private readonly List<Touch> m_Touches = [];
    private PointerButtons m_Held;
    private PointerButtons m_Pressed;
    private PointerButtons m_Released;
    private float m_Wheel;
    private GamepadButtons m_PadHeld;
    private GamepadButtons m_PadPressed;
    private Vector2 m_LeftStick;
    private string m_Composition = string.Empty;
    private int m_CompositionCaret;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>A pointer is there once it has been moved, until <see cref="RemovePointer"/>.</summary>
    public bool HasPointer { get; private set; }

    public void MovePointer(Vector2 position)
    {
        PointerPosition = position;
        HasPointer = true;
    }

    /// <summary>The mouse is gone (unplugged, or a touch-only device); the position stays where it was.</summary>
    public void RemovePointer() => HasPointer = false;

    public void Press(PointerButtons button = PointerButtons.Left)
    {
        m_Held |= button;
        m_Pressed |= button;
    }

    public void Release(PointerButtons button = PointerButtons.Left)
    {
        m_Held &= ~button;
        m_Released |= button;
    }

    public void Scroll(float amount) => m_Wheel += amount;

    public void KeyDown(Key key)
    {
        m_KeysHeld.Add(key);
        m_KeysPressed.Add(key);
    }

    public void KeyUp(Key key)
    {
        m_KeysHeld.Remove(key);
        m_KeysReleased.Add(key);
    }

    /// <summary>A gamepad is there once one of its buttons or its stick has been used, until <see cref="RemoveGamepad"/>.</summary>
    public bool HasGamepad { get; private set; }

    public void GamepadDown(GamepadButtons buttons)
    {
        HasGamepad = true;
        m_PadHeld |= buttons;
        m_PadPressed |= buttons;
    }

    public void GamepadUp(GamepadButtons buttons) => m_PadHeld &= ~buttons;

    /// <summary>Holds the left stick there (each axis -1 to 1, y up) until moved again.</summary>
    public void MoveLeftStick(Vector2 position)
    {
        HasGamepad = true;
        m_LeftStick = position;
    }

    public void RemoveGamepad()
    {
        HasGamepad = false;
        m_PadHeld = GamepadButtons.None;
        m_LeftStick = Vector2.Zero;
    }

    public void Type(string text) => m_Text.Append(text);

    /// <summary>The input method's text being composed from the next frame on, until changed; empty ends it.</summary>
    public void Compose(string text, int caret)
    {
        m_Composition = text;
        m_CompositionCaret = caret;
    }

    public void BeginTouch(int fingerId, Vector2 position, int tapCount = 1)
    {
        m_Touches.RemoveAll(t => t.FingerId == fingerId);
        m_Touches.Add(new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began, tapCount));
    }

    public void MoveTouch(int fingerId, Vector2 position) =>
        Replace(fingerId, t => t with { DeltaPosition = position - t.Position, Position = position, Phase = TouchPhase.Moved });

    public void EndTouch(int fingerId) => Replace(fingerId, t => t with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Ended });

    /// <summary>The platform took the touch away (a system gesture, an incoming call).</summary>
    public void CancelTouch(int fingerId) => Replace(fingerId, t => t with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Canceled });

    public void Sample(InputSnapshot into)
    {
        into.PointerPosition = PointerPosition;
        into.HasPointer = HasPointer;
        into.ButtonsHeld = m_Held;
        into.ButtonsPressed = m_Pressed;
        into.ButtonsReleased = m_Released;
        into.Wheel = m_Wheel;
        into.KeysHeld.CopyFrom(m_KeysHeld);
        into.KeysPressed.CopyFrom(m_KeysPressed);
        into.KeysReleased.CopyFrom(m_KeysReleased);
        into.Text.Append(m_Text);
        into.Composition = m_Composition;
        into.CompositionCaret = m_CompositionCaret;
        into.Touches.AddRange(m_Touches);
        into.HasGamepad = HasGamepad;
        into.GamepadHeld = m_PadHeld;
        into.GamepadPressed = m_PadPressed;
        into.LeftStick = m_LeftStick;

        m_Pressed = PointerButtons.None;
        m_Released = PointerButtons.None;
        m_Wheel = 0;
        m_KeysPressed.Clear();
        m_KeysReleased.Clear();
        m_PadPressed = GamepadButtons.None;
        m_Text.Clear();
        m_Touches.RemoveAll(t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < m_Touches.Count; i++)
        {
            m_Touches[i] = m_Touches[i] with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Stationary };
        }
    }

    private void Replace(int fingerId, Func<Touch, Touch> change)
    {
        var i = m_Touches.FindIndex(t => t.FingerId == fingerId);
        if (i >= 0)
        {
            m_Touches[i] = change(m_Touches[i]);
        }
    }
}
