using System.Numerics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Physics;

/// <summary>A 3D rigid body as data: nothing simulates it; pausing code freezes and restores its values.</summary>
public sealed class RigidBody : Component
{
    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    public bool IsKinematic { get; set; }

    public bool IsSleeping { get; private set; }

    public void Sleep() => IsSleeping = true;

    public void WakeUp() => IsSleeping = false;
}
