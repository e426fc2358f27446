using NekoRoulette.Engine;

namespace NekoRoulette.Desktop.Input;

/// <summary>After each frame, opens the input method's window at the focused text field's caret.</summary>
public sealed class InputMethodPlacement
{
    private readonly ITextInputArea m_Area;

    public InputMethodPlacement(ITextInputArea area)
    {
        m_Area = area;
    }

    public void Follow(World world)
    {
        if (world.Ui.FocusedInput is { IsAlive: true } field)
        {
            m_Area.PlaceAt(world.Ui.Space.CanvasToPixel(field.CompositionRect));
        }
    }
}
