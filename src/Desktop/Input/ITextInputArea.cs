using NekoRoulette.Engine.Mathematics;

namespace NekoRoulette.Desktop.Input;

/// <summary>Where the focused text field is, so that the input method's window opens beside it.</summary>
public interface ITextInputArea
{
    /// <summary>The field's rectangle on the engine's screen (pixels, origin bottom-left, y up).</summary>
    void PlaceAt(Rect screenRect);
}
