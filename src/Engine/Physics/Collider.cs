using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Physics;

/// <summary>A collision shape as data; only its enabled flag is read.</summary>
public sealed class Collider : Component
{
    public bool Enabled { get; set; } = true;
}
