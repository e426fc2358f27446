using System.Numerics;
using Microsoft.Xna.Framework.Input.Touch;
using NekoRoulette.Engine.Input;

namespace NekoRoulette.Desktop.Input;

/// <summary>
/// The window's input for the engine. Buttons, keys and text come from the window's events (logged between
/// frames, so nothing pressed and released inside one frame is lost); the pointer position and the wheel's
/// running total are read at the sample; touches come from the touch panel where the platform reports
/// them (otherwise a touch arrives as the pointer); the gamepad is read at the sample. Positions follow <see cref="Mapping"/>.
/// </summary>
public sealed class WindowInputSource : IInputSource
{
    public const float WheelUnitsPerNotch = 120f;

    private readonly Func<MouseReading> m_ReadMouse;
    private readonly Func<TouchCollection> m_ReadTouches;
    private readonly Dictionary<int, Vector2> m_TouchPositions = [];
    private readonly HashSet<int> m_TouchesSeen = [];
    private readonly List<int> m_TouchesGone = [];
    private int? m_LastWheel;

    public WindowInputSource(
        KeyPressLog keys,
        PointerButtonLog buttons,
        TextInputLog text,
        Func<MouseReading> readMouse,
        Func<TouchCollection> readTouches,
        GamepadSource? gamepad = null)
    {
        Gamepad = gamepad;
        Keys = keys;
        Buttons = buttons;
        Text = text;
        m_ReadMouse = readMouse;
        m_ReadTouches = readTouches;
    }

    public KeyPressLog Keys { get; }

    public PointerButtonLog Buttons { get; }

    public TextInputLog Text { get; }

    /// <summary>The first connected gamepad, or none read at all.</summary>
    public GamepadSource? Gamepad { get; }

    /// <summary>Set by the window whenever its size or the drawing surface changes.</summary>
    public ScreenMapping Mapping { get; set; } = ScreenMapping.Direct(1, 1);

    public void Sample(InputSnapshot into)
    {
        var mouse = m_ReadMouse();
        into.PointerPosition = Mapping.ToEngine(mouse.X, mouse.Y);
        into.HasPointer = mouse.InWindow;
        // The first reading only sets where the wheel stands.
        into.Wheel = m_LastWheel is { } last ? (mouse.WheelTotal - last) / WheelUnitsPerNotch : 0f;
        m_LastWheel = mouse.WheelTotal;
        Buttons.CopyTo(into);
        Keys.CopyTo(into);
        Text.CopyTo(into);
        AddTouches(into.Touches);
        Gamepad?.Sample(into);
    }

    /// <summary>Forgets this frame's events; the window calls it after the frame.</summary>
    public void NextFrame()
    {
        Keys.NextFrame();
        Buttons.NextFrame();
        Text.NextFrame();
    }

    private void AddTouches(List<Touch> into)
    {
        m_TouchesSeen.Clear();
        foreach (var location in m_ReadTouches())
        {
            if (location.State == TouchLocationState.Invalid)
            {
                continue;
            }
            var position = Mapping.ToEngine(location.Position.X, location.Position.Y);
            var before = m_TouchPositions.TryGetValue(location.Id, out var known) ? known : position;
            var delta = location.State == TouchLocationState.Pressed ? Vector2.Zero : position - before;
            var phase = location.State switch
            {
                TouchLocationState.Pressed => TouchPhase.Began,
                TouchLocationState.Released => TouchPhase.Ended,
                _ => delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
            };
            into.Add(new Touch(location.Id, position, delta, phase, 1));
            if (phase == TouchPhase.Ended)
            {
                m_TouchPositions.Remove(location.Id);
            }
            else
            {
                m_TouchPositions[location.Id] = position;
                m_TouchesSeen.Add(location.Id);
            }
        }
        // A finger the panel stopped reporting without a release is gone.
        m_TouchesGone.Clear();
        foreach (var id in m_TouchPositions.Keys)
        {
            if (!m_TouchesSeen.Contains(id))
            {
                m_TouchesGone.Add(id);
            }
        }
        foreach (var id in m_TouchesGone)
        {
            m_TouchPositions.Remove(id);
        }
    }
}
