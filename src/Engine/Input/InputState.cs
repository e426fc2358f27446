using System.Numerics;

namespace NekoRoulette.Engine.Input;

/// <summary>
/// This frame's input. "Down" means pressed this frame, "Up" released this frame, the plain query held now.
/// Positions are screen pixels with the origin at the bottom-left and y up.
/// </summary>
public sealed class InputState
{
    private readonly InputSnapshot m_Snapshot = new();
    private readonly KeySet m_KeysBefore = new();
    private readonly KeySet m_KeysDown = new();
    private readonly KeySet m_KeysUp = new();
    private readonly List<Touch> m_Touches = [];
    private PointerButtons m_HeldBefore;
    private GamepadButtons m_PadBefore;
    private GamepadButtons m_PadDown;
    private PointerButtons m_Down;
    private PointerButtons m_Up;
    private bool m_Sampled;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>A mouse is over the screen to hover with: false for a touch screen alone, or while the mouse is out of the window.</summary>
    public bool HasPointer { get; private set; }

    /// <summary>Pointer movement since the previous frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    public float Wheel { get; private set; }

    public int TouchCount => m_Touches.Count;

    public IReadOnlyList<Touch> Touches => m_Touches;

    /// <summary>Text typed this frame; empty when none.</summary>
    public string TextTyped { get; private set; } = string.Empty;

    private string m_LastTyped = string.Empty;

    /// <summary>The input method's text being composed (shown in the field, not yet typed); empty when none.</summary>
    public string Composition { get; private set; } = string.Empty;

    /// <summary>The caret's place inside <see cref="Composition"/>.</summary>
    public int CompositionCaret { get; private set; }

    /// <summary>The platform's back key went down this frame (Escape on the desktop, or the gamepad's B).</summary>
    public bool BackKeyDown => GetKeyDown(Key.Escape) || GetGamepadDown(GamepadButtons.B);

    /// <summary>The key that opens the settings went down this frame (F1, or the gamepad's Start).</summary>
    public bool SettingsKeyDown => GetKeyDown(Key.F1) || GetGamepadDown(GamepadButtons.Start);

    public bool HasGamepad => m_Snapshot.HasGamepad;

    /// <summary>The left stick, each axis -1 to 1, y up, as the pad reports it (no dead zone).</summary>
    public Vector2 LeftStick => m_Snapshot.LeftStick;

    public bool GetGamepad(GamepadButtons button) => (m_Snapshot.GamepadHeld & button) != 0;

    public bool GetGamepadDown(GamepadButtons button) => (m_PadDown & button) != 0;

    public bool GetButton(PointerButtons button) => (m_Snapshot.ButtonsHeld & button) != 0;

    public bool GetButtonDown(PointerButtons button) => (m_Down & button) != 0;

    public bool GetButtonUp(PointerButtons button) => (m_Up & button) != 0;

    public Touch GetTouch(int index) => m_Touches[index];

    public bool GetKey(Key key) => m_Snapshot.KeysHeld.Contains(key);

    public bool GetKeyDown(Key key) => m_KeysDown.Contains(key);

    public bool GetKeyUp(Key key) => m_KeysUp.Contains(key);

    internal void Sample(IInputSource source)
    {
        var previousPosition = PointerPosition;
        m_HeldBefore = m_Snapshot.ButtonsHeld;
        m_KeysBefore.CopyFrom(m_Snapshot.KeysHeld);
        m_PadBefore = m_Snapshot.GamepadHeld;
        m_Snapshot.Clear();
        source.Sample(m_Snapshot);

        var held = m_Snapshot.ButtonsHeld;
        m_Down = m_Snapshot.ButtonsPressed | (held & ~m_HeldBefore);
        m_Up = m_Snapshot.ButtonsReleased | (~held & m_HeldBefore);
        m_KeysDown.SetEdges(m_Snapshot.KeysPressed, m_Snapshot.KeysHeld, m_KeysBefore);
        m_KeysUp.SetEdges(m_Snapshot.KeysReleased, m_KeysBefore, m_Snapshot.KeysHeld);
        m_PadDown = m_Snapshot.GamepadPressed | (m_Snapshot.GamepadHeld & ~m_PadBefore);

        PointerPosition = m_Snapshot.PointerPosition;
        HasPointer = m_Snapshot.HasPointer;
        PointerDelta = m_Sampled ? PointerPosition - previousPosition : Vector2.Zero;
        m_Sampled = true;
        Wheel = m_Snapshot.Wheel;
        m_Touches.Clear();
        m_Touches.AddRange(m_Snapshot.Touches);
        TextTyped = TypedText(m_Snapshot.Text);
        Composition = m_Snapshot.Composition;
        CompositionCaret = Math.Clamp(m_Snapshot.CompositionCaret, 0, Composition.Length);
    }

    /// <summary>The text typed this frame; the same characters typed again (a key tapped twice) reuse the last string.</summary>
    private string TypedText(System.Text.StringBuilder typed)
    {
        if (typed.Length == 0)
        {
            return string.Empty;
        }
        if (m_LastTyped.Length == typed.Length && typed.Equals(m_LastTyped.AsSpan()))
        {
            return m_LastTyped;
        }
        m_LastTyped = typed.ToString();
        return m_LastTyped;
    }
}
