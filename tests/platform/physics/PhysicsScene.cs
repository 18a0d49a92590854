/*
 * Builds small scenes for the physics tests and records what their objects hear. A test calls Box
 * inside a Game.Build action, moves the game on with Steps, then reads the object's Listener
 * through Ears, or its RigidBody through Body. The Listener appends to Log in the order the
 * callbacks arrive, and Folded shortens that log so a test can compare it with a few lines.
 */
using System.Numerics;
using Headshunt.Platform;

namespace Headshunt.Tests.Platform.Physics;

/// <summary>Records every contact and trigger report that its object hears, one line each.</summary>
sealed class Listener : Component
{
    public readonly List<string> Log = [];
    public readonly List<Contact> Contacts = [];

    protected override void ContactBegin(Contact contact)
    {
        Log.Add("begin " + contact.Other.Name);
        Contacts.Add(contact);
    }

    protected override void ContactStay(Contact contact)
    {
        Log.Add("stay " + contact.Other.Name);
        Contacts.Add(contact);
    }

    protected override void TriggerEnter(Collider other) => Log.Add("enter " + other.Name);

    protected override void TriggerStay(Collider other) => Log.Add("stay " + other.Name);

    protected override void TriggerExit(Collider other) => Log.Add("exit " + other.Name);

    /// <summary>The log with runs of one line folded: "stay a x3".</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        int run = 0;
        for (int i = 0; i < Log.Count; i++)
        {
            run++;
            // A run ends at the last entry or where the next line differs: a, a, b gives "a x2"
            // and "b". Equal lines that are not neighbours stay apart, so the order of events
            // survives.
            if (i + 1 < Log.Count && Log[i + 1] == Log[i])
                continue;
            folded.Add(run == 1 ? Log[i] : $"{Log[i]} x{run}");
            run = 0;
        }
        return folded;
    }
}

/// <summary>Holds its body at a set speed along X each step, as a driven train would.</summary>
sealed class Driver : Component
{
    public float Speed;
    public bool Driving = true;

    protected override void PhysicsStep()
    {
        if (Driving)
            Object.GetComponent<RigidBody>()!.Velocity = new Vector3(Speed, 0f, 0f);
    }
}

static class PhysicsScene
{
    public static SceneObject Box(
        Game game,
        string name,
        Vector3 position,
        Vector3? size = null,
        float? mass = null,
        bool gravity = false,
        bool kinematic = false,
        bool trigger = false,
        bool listen = true
    )
    {
        var o = game.Create(name);
        o.Position = position;
        // Without a mass and not kinematic, the object gets a collider but no body. A kinematic
        // box given no mass gets 1.
        if (mass != null || kinematic)
            o.AddComponent<RigidBody>(rb =>
            {
                rb.Mass = mass ?? 1f;
                rb.UseGravity = gravity;
                rb.IsKinematic = kinematic;
            });
        o.AddComponent<BoxCollider>(b =>
        {
            b.Size = size ?? Vector3.One;
            b.IsTrigger = trigger;
        });
        if (listen)
            o.AddComponent<Listener>();
        return o;
    }

    /// <summary>
    /// Needs a box made with listen left true, since nothing else here adds a Listener.
    /// </summary>
    public static Listener Ears(this SceneObject o) => o.GetComponent<Listener>()!;

    public static RigidBody Body(this SceneObject o) => o.GetComponent<RigidBody>()!;

    /// <summary>A flat square of two triangles at height y, given in world space.</summary>
    public static SceneObject Ground(Game game, float half, float y = 0f)
    {
        var o = game.Create("ground");
        // Both triangles wind the same way, so the cross product of their edges points along +Y
        // for each. Reversing one would turn its face down.
        o.AddComponent<MeshCollider>(m =>
            m.SetTriangles(
                [new(-half, y, -half), new(-half, y, half), new(half, y, half), new(half, y, -half)],
                [0, 1, 2, 0, 2, 3]
            )
        );
        return o;
    }

    /// <summary>
    /// A frame lasts exactly one step length, so at normal time scale a frame makes one physics
    /// step. With TimeScale at 0 the frames still run but no step is made.
    /// </summary>
    public static void Steps(this Game game, int steps)
    {
        for (int i = 0; i < steps; i++)
            game.Tick(Time.PhysicsStepLength);
    }
}
