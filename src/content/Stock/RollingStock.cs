namespace Headshunt.Content;

/// <summary>Builds wagons and trains as object trees: one way for the player's trains, loose consists and AI trains.</summary>
public static class RollingStock
{
    /// <summary>What every wagon body weighs in the solver; the game's own masses drive the force balance.</summary>
    public const float BodyMass = 130f;

    /// <summary>A wagon object: at its front bogie, with its body, collider, record and model.</summary>
    public static SceneObject Wagon(Game g, SceneObject parent, Vehicle v, int index, string? name = null)
    {
        var o = g.Create(name ?? v.Name, parent);
        o.Tag = "wagon";
        o.Interpolated = true;
        o.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(v.Width, v.Height, v.Length);
            c.Center = new Vector3(0f, v.Height * 0.5f + 0.3f, v.Second * 0.5f);
        });
        o.AddComponent<RigidBody>(b =>
        {
            b.UseGravity = false;
            b.Mass = BodyMass;
        });
        o.AddComponent<TrainCollisionMain>(t =>
        {
            t.first_axis = v.First;
            t.second_axis = v.Second;
            t.third_axis = v.Third;
            t.mass = v.Mass;
            t.index = index;
        });
        var model = g.Create(v.Name + "_model", o);
        model.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = v.Model;
            r.CastShadows = true;
            r.Material = new Material(Shaders.Lit) { Texture = "textures/trains/" + v.Name };
            r.Radius = v.Length;
        });
        return o;
    }

    /// <summary>The template of a drivable train: a root with both owners, its own units under it.</summary>
    public static Template LocomotiveTemplate(Locomotive l) =>
        new(
            "trains/" + l.Name,
            g =>
            {
                var root = g.Create(l.Name);
                root.Tag = "train";
                root.AddComponent<MainTrain>(m =>
                {
                    m.max_speed = l.TopSpeed;
                    m.engine_force = l.Pull;
                    m.brake_force = l.Brakes;
                    m.mass = l.Mass;
                    m.is_electric = l.Electric;
                    m.allow_door_open = l.Doors;
                    m.door_open_type = l.DoorType;
                    m.allow_connection = l.Coupling;
                    m.contains_repair_wagon = l.Crane;
                    m.engine_sound = l.Engine;
                    m.svistok_sound = l.Whistle;
                    m.tifon_sound = l.Horn;
                    m.mission_complete = l.MissionToUnlock;
                });
                root.AddComponent<FreeTrain>(f => f.Enabled = false);
                for (int i = 0; i < l.Units.Count; i++)
                    Wagon(
                        g,
                        root,
                        l.Units[i],
                        i,
                        i == l.Units.Count - 1 && l.Units.Count > 1 ? l.Units[i].Name + "_rear" : null
                    );
                return root;
            }
        );

    /// <summary>A loose consist: a root tagged "train" with its wagons, standing at a track point.</summary>
    public static SceneObject LooseConsist(Game g, string name, IReadOnlyList<Vehicle> wagons, int point, int direction)
    {
        var root = g.Create(name);
        root.Tag = "train";
        root.AddComponent<FreeTrain>(f =>
        {
            f.start_cur = point;
            f.start_increment = direction;
        });
        for (int i = 0; i < wagons.Count; i++)
            Wagon(g, root, wagons[i], i, wagons[i].Name + "_" + Num.S(i));
        return root;
    }
}
