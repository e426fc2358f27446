using System.Numerics;
using System.Text;

namespace NekoRoulette.Engine.Input;

/// <summary>
/// What an input source reports at one sample: the held state, plus the presses and releases since the
/// previous sample (so a press and release between two frames is not lost). Reused every frame.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>
    /// A pointing device is there to hover: false when the source has none or knows it is out of the window.
    /// Where it is, beyond the screen's edges included, is <see cref="PointerPosition"/>.
    /// </summary>
    public bool HasPointer { get; set; }

    public PointerButtons ButtonsHeld { get; set; }

    public PointerButtons ButtonsPressed { get; set; }

    public PointerButtons ButtonsReleased { get; set; }

    /// <summary>Wheel movement since the last sample; positive away from the user.</summary>
    public float Wheel { get; set; }

    public List<Touch> Touches { get; } = [];

    public KeySet KeysHeld { get; } = new();

    public KeySet KeysPressed { get; } = new();

    public KeySet KeysReleased { get; } = new();

    /// <summary>Text typed since the last sample, as the platform composed it.</summary>
    public StringBuilder Text { get; } = new();

    /// <summary>What the platform's input method is composing (not typed yet); empty when nothing is.</summary>
    public string Composition { get; set; } = string.Empty;

    /// <summary>The caret's place inside <see cref="Composition"/>.</summary>
    public int CompositionCaret { get; set; }

    /// <summary>A gamepad is connected; its buttons and stick are below.</summary>
    public bool HasGamepad { get; set; }

    public GamepadButtons GamepadHeld { get; set; }

    /// <summary>Gamepad buttons pressed since the last sample, held or not now.</summary>
    public GamepadButtons GamepadPressed { get; set; }

    /// <summary>The left stick, each axis -1 to 1, y up; no dead zone applied.</summary>
    public Vector2 LeftStick { get; set; }

    public void Clear()
    {
        HasPointer = false;
        ButtonsHeld = PointerButtons.None;
        ButtonsPressed = PointerButtons.None;
        ButtonsReleased = PointerButtons.None;
        Wheel = 0;
        Touches.Clear();
        KeysHeld.Clear();
        KeysPressed.Clear();
        KeysReleased.Clear();
        Text.Clear();
        Composition = string.Empty;
        CompositionCaret = 0;
        HasGamepad = false;
        GamepadHeld = GamepadButtons.None;
        GamepadPressed = GamepadButtons.None;
        LeftStick = Vector2.Zero;
    }
}
