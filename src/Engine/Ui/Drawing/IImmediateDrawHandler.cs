namespace NekoRoulette.Engine.Ui;

/// <summary>
/// A component that draws directly once per frame, in the drawing step, through the commands of
/// <see cref="ImmediateGui"/> (screen pixels, origin top-left, y down).
/// </summary>
public interface IImmediateDrawHandler
{
    void OnImmediateDraw(ImmediateGui gui);
}
