using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Tests.Support;

/// <summary>A component with no behaviour, for lookups.</summary>
internal sealed class Marker : Behaviour
{
    public string Note { get; init; } = "";
}
