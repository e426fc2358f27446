using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// A promise that this object and everything below it draw inside its own rectangle, so a renderer may skip the
/// whole subtree when that rectangle lies outside the clip it is drawn under (the rows of a long scroll list), and
/// a tap or the hover outside that rectangle need not look below it.
/// </summary>
public sealed class DrawsInsideRect : Behaviour
{
}
