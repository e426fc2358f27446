using NekoRoulette.Engine.Input;

namespace NekoRoulette.Desktop.Input;

/// <summary>
/// Pointer buttons from the window's button events between two frames, so that a click whose press and
/// release both fall inside one frame still shows as a press and a release. Events arrive on the game thread.
/// </summary>
public sealed class PointerButtonLog
{
    public PointerButtons Held { get; private set; }

    public PointerButtons Pressed { get; private set; }

    public PointerButtons Released { get; private set; }

    public void Down(PointerButtons button)
    {
        if ((Held & button) == 0)
        {
            Pressed |= button;
        }
        Held |= button;
    }

    public void Up(PointerButtons button)
    {
        if ((Held & button) != 0)
        {
            Released |= button;
        }
        Held &= ~button;
    }

    /// <summary>The window lost the pointer's buttons (focus lost): release whatever was held.</summary>
    public void ReleaseAll()
    {
        Released |= Held;
        Held = PointerButtons.None;
    }

    public void CopyTo(InputSnapshot into)
    {
        into.ButtonsHeld = Held;
        into.ButtonsPressed = Pressed;
        into.ButtonsReleased = Released;
    }

    public void NextFrame()
    {
        Pressed = PointerButtons.None;
        Released = PointerButtons.None;
    }
}
