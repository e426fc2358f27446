using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Gallery;

/// <summary>A widget that always shows its pressed look, so the gallery can show it without a hand on the mouse.</summary>
public sealed class HeldPressedLook : Selectable
{
    protected override void OnCreate()
    {
        base.OnCreate();
        IsPressed = true;
    }
}
