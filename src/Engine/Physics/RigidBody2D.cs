using System.Numerics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Physics;

/// <summary>A 2D rigid body as data: velocity in the plane and an angular speed in degrees per second.</summary>
public sealed class RigidBody2D : Component
{
    public Vector2 Velocity { get; set; }

    public float AngularVelocity { get; set; }

    public bool IsKinematic { get; set; }

    public bool IsAwake { get; private set; } = true;

    public void Sleep() => IsAwake = false;

    public void WakeUp() => IsAwake = true;
}
