namespace Headshunt.Content.Traffic;

/// <summary>
/// One rail vehicle as the consists need it: its model, its axle geometry (front end to front
/// bogie, bogie spacing, rear bogie to rear end), its mass and its doors per side.
/// </summary>
public sealed record Vehicle(string Model, float First, float Second, float Third, float Mass, int DoorsPerSide = 0)
{
    public float Length => First + Second + Third;
}

/// <summary>
/// Builds wagons as every consist's template has them: an object tagged "wagon" with a rigid body
/// that the game moves itself, a box collider, the wagon record, and the model as its first child.
/// AI trains, loose consists and the player's trains all use it.
/// </summary>
public static class Wagons
{
    public const float Width = 3f;
    public const float Height = 4f;

    /// <summary>The mass that the physics bodies of all wagons share; the record carries the real one.</summary>
    public const float BodyMass = 130f;

    /// <summary>Sets <paramref name="vehicles"/> under <paramref name="root"/>, head first.</summary>
    public static void AddAll(Game g, SceneObject root, IReadOnlyList<Vehicle> vehicles)
    {
        for (int i = 0; i < vehicles.Count; i++)
            Add(g, root, vehicles[i], i);
    }

    public static SceneObject Add(Game g, SceneObject root, Vehicle v, int index)
    {
        var w = g.Create(v.Model + " " + Num.S(index), root);
        w.Tag = "wagon";
        Model(g, w, v);
        // The wagon object stands at its front bogie and looks back along the train.
        w.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(Width, Height, v.Length);
            c.Center = new Vector3(0f, Height * 0.5f, v.Second * 0.5f);
        });
        w.AddComponent<RigidBody>(b =>
        {
            b.UseGravity = false;
            b.Mass = BodyMass;
        });
        w.AddComponent<TrainCollisionMain>(t =>
        {
            t.first_axis = v.First;
            t.second_axis = v.Second;
            t.third_axis = v.Third;
            t.mass = v.Mass;
        });
        return w;
    }

    /// <summary>The model, with its doors under "parent/doors" as "dver001", "dver002", ... side +1 first.</summary>
    static void Model(Game g, SceneObject wagon, Vehicle v)
    {
        var model = g.Create(v.Model, wagon);
        var body = g.Create(v.Model, model);
        body.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = "models/" + v.Model + ".glb";
            r.Material = new Material { Name = "train" };
        });
        if (v.DoorsPerSide == 0)
            return;
        var doors = g.Create("doors", g.Create("parent", model));
        int n = v.DoorsPerSide;
        for (int i = 0; i < 2 * n; i++)
        {
            float side = i < n ? 1f : -1f;
            float z = v.Second * (i % n + 1) / (n + 1);
            var d = g.Create("dver00" + Num.S(i + 1), doors);
            d.LocalPosition = new Vector3(side * Width * 0.5f, 1.2f, z);
        }
    }
}
