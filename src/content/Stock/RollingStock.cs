namespace Headshunt.Content;

/// <summary>Builds wagons and trains as object trees: one way for the player's trains, loose consists and AI trains.</summary>
public static class RollingStock
{
    /// <summary>What every wagon body weighs in the solver; the game's own masses drive the force balance.</summary>
    public const float BodyMass = 130f;

    /// <summary>A wagon object: at its front bogie, with its body, collider, record and model.</summary>
    public static SceneObject Wagon(
        Game g,
        SceneObject parent,
        Vehicle v,
        int index,
        string? name = null,
        bool ai = false
    )
    {
        var m = Manifest.Of(g, v.Name);
        float first = m?.first_axis ?? v.First,
            second = m?.second_axis ?? v.Second,
            third = m?.third_axis ?? v.Third;
        var o = g.Create(name ?? v.Name, parent);
        o.Tag = "wagon";
        o.Interpolated = true;
        var size = m?.collider is { } c
            ? new Vector3(c.size[0], c.size[1], c.size[2])
            : new Vector3(v.Width, v.Height, v.Length);
        var centre = m?.collider is { } cc
            ? new Vector3(cc.centre[0], cc.centre[1], cc.centre[2])
            : new Vector3(0f, v.Height * 0.5f, second * 0.5f);
        o.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Center = centre;
        });
        o.AddComponent<RigidBody>(b =>
        {
            b.UseGravity = false;
            b.Mass = BodyMass;
        });
        o.AddComponent<TrainCollisionMain>(t =>
        {
            t.first_axis = first;
            t.second_axis = second;
            t.third_axis = third;
            t.mass = v.Mass;
            t.index = index;
        });
        var look = g.Create(v.Name + "_look", o);
        if (v.Reversed)
            // Turned round about the middle of its bogies: its own front now faces the rear of the train.
            look.SetLocalPose(new Vector3(0f, 0f, second), MathX.Euler(0f, 180f, 0f));
        if (m != null)
            Parts(g, look, m, v.Name, o.GetComponent<TrainCollisionMain>()!);
        if (m?.exhaust is [var ex, var ey, var ez])
            Exhaust(g, look, new Vector3(ex, ey, ez), ai);
        else
            look.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = v.Model;
                r.CastShadows = true;
                r.Material = new Material(Shaders.Lit) { Texture = "textures/trains/" + v.Name };
            });
        return o;
    }

    /// <summary>Dark diesel smoke where the stack ends: the driven locomotive's, or an AI train's near the player.</summary>
    static void Exhaust(Game g, SceneObject look, Vector3 at, bool ai)
    {
        var smoke = g.Create("smoke", look);
        smoke.LocalPosition = at;
        smoke.AddComponent<ParticleSystem>(p =>
        {
            p.Material = new Material(Shaders.Transparent) { Texture = SmokeTexture };
            p.Material.SetColor("_TintColor", new Rgba(0.32f, 0.31f, 0.3f, 0.8f));
            // Warm exhaust: the puffs drift slowly upwards rather than fall.
            p.Gravity = -0.05f;
        });
        if (ai)
            smoke.AddComponent<Smoke_Diesel_Dummy>();
        else
            smoke.AddComponent<Smoke_Diesel>();
    }

    public const string SmokeTexture = "textures/fx/smoke";

    /// <summary>The model's tree of parts, each drawn with the texture of its own name where one exists.</summary>
    static void Parts(Game g, SceneObject look, Manifest m, string model, TrainCollisionMain record)
    {
        var byName = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        for (int i = 0; i < m.nodes.Length; i++)
        {
            var n = m.nodes[i];
            if (i == 0 && n.parent == null)
            {
                byName[n.name] = look;
                continue;
            }
            var parent = n.parent != null && byName.TryGetValue(n.parent, out var p) ? p : look;
            var o = g.Create(n.name, parent);
            o.SetLocalPose(
                new Vector3(n.position[0], n.position[1], n.position[2]),
                new Quaternion(n.rotation[0], n.rotation[1], n.rotation[2], n.rotation[3])
            );
            byName[n.name] = o;
            if (n.mesh != null)
            {
                var part = n.mesh[(n.mesh.LastIndexOf('/') + 1)..];
                o.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = n.mesh + ".glb";
                    r.CastShadows = true;
                    r.Radius = m.length;
                    r.Material = new Material(Shaders.Lit)
                    {
                        Name = n.material ?? "train",
                        Texture = "textures/trains/" + TextureFor(part, model),
                    };
                });
            }
        }
        Clips(look, m, byName);
        Tower(look, m, byName, record);
    }

    /// <summary>The model's clips on one player at the top of its parts, each turning its node about the node's rest place.</summary>
    static void Clips(SceneObject look, Manifest m, Dictionary<string, SceneObject> byName)
    {
        if (m.clips.Length == 0)
            return;
        var made = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        var lengths = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var c in m.clips)
        foreach (var k in c.keys)
            lengths[c.name] = MathF.Max(lengths.GetValueOrDefault(c.name), k.time);
        foreach (var c in m.clips)
        {
            if (!byName.TryGetValue(c.node, out var target) || target == look)
                continue;
            if (!made.TryGetValue(c.name, out var clip))
                made[c.name] = clip = new AnimationClip(c.name, lengths[c.name]);
            var track = clip.Track(PathBelow(target, look));
            foreach (var k in c.keys)
                track.Key(
                    k.time,
                    target.LocalPosition,
                    new Quaternion(k.rotation[0], k.rotation[1], k.rotation[2], k.rotation[3])
                );
        }
        if (made.Count == 0)
            return;
        var player = look.AddComponent<ClipPlayer>();
        foreach (var clip in made.Values)
            player.AddClip(clip);
    }

    /// <summary>A crane's turning tower, aimed at its mark by the wagon's own record.</summary>
    static void Tower(SceneObject look, Manifest m, Dictionary<string, SceneObject> byName, TrainCollisionMain record)
    {
        if (m.Extra("tower") is not { } towerPath || m.Extra("look_to") is not { } mark)
            return;
        var tower = look.Find(towerPath);
        if (tower == null || !byName.TryGetValue(mark, out var lookTo))
            return;
        tower.AddComponent<Bashnya>(b =>
        {
            b.LookTo = lookTo;
            b.tc_to_check = [record];
        });
    }

    /// <summary>The path of an object from one of its ancestors, as a clip names it.</summary>
    static string PathBelow(SceneObject o, SceneObject top)
    {
        var path = o.Name;
        for (var p = o.Parent; p != null && p != top; p = p.Parent)
            path = p.Name + "/" + path;
        return path;
    }

    /// <summary>Bogies wear the picture that the texturing rules give their group; every other part the vehicle's own.</summary>
    static string TextureFor(string part, string model)
    {
        string regular = RollingStockTextures.TextureOfGroup(WithoutCopyNumber(part));
        return regular.EndsWith("_telejka", StringComparison.Ordinal) ? regular : model;
    }

    /// <summary>A drawn part's file is named after its group with the copy's number: "r2_telejka_1".</summary>
    static string WithoutCopyNumber(string part)
    {
        int cut = part.LastIndexOf('_');
        return cut > 0 && cut < part.Length - 1 && part[(cut + 1)..].All(char.IsAsciiDigit) ? part[..cut] : part;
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
                {
                    var unit = Wagon(
                        g,
                        root,
                        l.Units[i],
                        i,
                        i == l.Units.Count - 1 && l.Units.Count > 1 ? l.Units[i].Name + "_rear" : null
                    );
                    // The crane rides on the unit itself: the train counts its crane from its wagons.
                    unit.GetComponent<TrainCollisionMain>()!.repair_wagon = l.Crane;
                }
                return root;
            }
        );

    /// <summary>A loose consist: a root tagged "train" with its wagons, standing at a track point.</summary>
    public static SceneObject LooseConsist(Game g, string name, IReadOnlyList<Vehicle> wagons, int point, int direction)
    {
        var root = g.Create(name);
        root.Tag = "train";
        // Coaches carry their door leaves, so that a locomotive that takes them can open their doors at a stop.
        bool doors = false;
        foreach (var v in wagons)
            doors |= Traffic.TrafficTemplates.DoorsPerSide(v) > 0;
        for (int i = 0; i < wagons.Count; i++)
        {
            var w = Wagon(g, root, wagons[i], i, wagons[i].Name + "_" + Num.S(i));
            if (w.Find("parent/doors") == null)
                Traffic.TrafficTemplates.AddDoors(
                    g,
                    w,
                    wagons[i],
                    Traffic.TrafficTemplates.DoorsPerSide(wagons[i]),
                    driven: true
                );
        }
        root.AddComponent<FreeTrain>(f =>
        {
            f.start_cur = point;
            f.start_increment = direction;
            f.allow_train_door_open = doors;
        });
        return root;
    }
}
