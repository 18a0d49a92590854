using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Headshunt.Platform;

/// <summary>The layers that the game names; a mask has bit n set for layer n.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    /// <summary>Every layer.</summary>
    public const int All = ~0;

    public static int Mask(int layer) => 1 << layer;
}

public sealed partial class PhysicsWorld
{
    readonly DynamicTree.RayCastFilterPre _rayPre;
    readonly DynamicTree.RayCastFilterPost _rayPost;
    readonly DynamicTree.RayCastFilterPre _triggerRayPre;
    int _rayMask;

    /// <summary>
    /// The nearest collider on the ray among the layers in the mask, ignoring one that the ray starts inside. The
    /// ray sees every collider where the game last put it, also between steps and while the game is paused.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 0f) || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z))
            return false;
        var dir = direction / length;
        Prepare();
        _rayMask = layerMask;
        var from = J(origin);
        var along = J(dir);
        Collider? best = null;
        float bestDistance = maxDistance;
        var bestNormal = Vector3.Zero;
        if (
            _world.DynamicTree.RayCast(
                from,
                along,
                maxDistance,
                _rayPre,
                _rayPost,
                out var proxy,
                out var n,
                out float d
            )
        )
        {
            best = SolidOf(proxy!);
            bestDistance = d;
            bestNormal = V(n);
        }
        if (RaysHitTriggers && _triggers.Count > 0)
        {
            PlaceTriggers();
            if (_triggerTree.RayCast(from, along, bestDistance, _triggerRayPre, _rayPost, out proxy, out n, out d))
            {
                best = ((TriggerProxy)proxy!).Collider;
                bestDistance = d;
                bestNormal = V(n);
            }
        }
        if (best == null)
            return false;
        hit = new RayHit(best, origin + dir * bestDistance, bestNormal, bestDistance);
        return true;
    }

    static Collider? SolidOf(IDynamicTreeProxy proxy) =>
        proxy switch
        {
            BoxPart part => part.Collider,
            RigidBodyShape shape => shape.RigidBody?.Tag as MeshCollider,
            _ => null,
        };

    bool OnMask(Collider? c) => c != null && !c.IsRemoved && ((_rayMask >> c.Object.Layer) & 1) != 0;

    bool AcceptsShape(IDynamicTreeProxy proxy) => OnMask(SolidOf(proxy));

    bool AcceptsTrigger(IDynamicTreeProxy proxy) => OnMask(((TriggerProxy)proxy).Collider);

    /// <summary>A ray that starts inside a collider passes out of it unseen (the horn is cast from inside its wagon).</summary>
    static bool AcceptsHit(DynamicTree.RayCastResult result) => result.Lambda > 0f;
}
