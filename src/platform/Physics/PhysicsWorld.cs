using System.Numerics;

namespace Headshunt.Platform;

/// <summary>A touch between two bodies, summed over its contact points after the solver has run.</summary>
public readonly record struct Contact(
    Collider This,
    Collider Other,
    Vector3 Point,
    Vector3 Normal,
    float Impulse,
    int PointCount
);

public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);

/// <summary>The physics of one game: bodies, contacts, triggers and rays.</summary>
public sealed partial class PhysicsWorld
{
    readonly Game _game;

    internal PhysicsWorld(Game game) => _game = game;

    internal void SceneChanged() { }

    internal void Step(float dt) { }

    internal void Report() { }

    /// <summary>The nearest collider on the ray among the layers in the mask, ignoring one that it starts inside.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit)
    {
        hit = default;
        return false;
    }
}

/// <summary>A shape on a scene object; a trigger reports what enters it instead of pushing back.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}

/// <summary>A box, centred on <see cref="Center"/> in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
}

/// <summary>A solid body driven by the solver; the game may set its pose and velocity each step.</summary>
public sealed class RigidBody : Component
{
    public float Mass { get; set; } = 1f;
    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
}
