using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Ui;

/// <summary>
/// Beside a <see cref="Canvas"/>: lets taps into its widgets. Disabled, taps pass on to the canvases below.
/// </summary>
public sealed class TapReceiver : Behaviour
{
}
