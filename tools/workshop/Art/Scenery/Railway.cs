using System.Numerics;
using Headshunt.Workshop.Art.Meshes;
using static Headshunt.Workshop.Art.Scenery.Kit;

namespace Headshunt.Workshop.Art.Scenery;

/// <summary>
/// Pieces that stand by the track. A track runs along +Z with its centre at X = 0; platforms, masts and
/// boards stand to its right (+X) unless mirrored in the placement.
/// </summary>
public static class Railway
{
    static ModelNode One(string name, MeshBuilder m, string material = "scenery")
    {
        var root = new ModelNode(name);
        root.Add("mesh", default, m, material);
        return root;
    }

    /// <summary>A platform piece 20 m long, its edge 1.92 m from the track centre, clear of the widest car; 1.1 m high.</summary>
    public static ModelNode Platform()
    {
        const float edge = 1.92f;
        var m = new MeshBuilder();
        m.WithColor(C("#8c887e")).Box(new Vector3(edge + 3, 0.5f, 0), new Vector3(6, 1.0f, 20));
        m.WithColor(C("#e8d04a")).Box(new Vector3(edge + 0.35f, 1.01f, 0), new Vector3(0.12f, 0.02f, 20));
        m.WithColor(C("#d8d4c8")).Box(new Vector3(edge + 0.1f, 1.02f, 0), new Vector3(0.2f, 0.06f, 20));
        m.WithColor(DarkConcrete).Box(new Vector3(edge + 0.02f, 0.5f, 0), new Vector3(0.04f, 1.0f, 20));
        return One("platform", m);
    }

    /// <summary>A canopy over a platform: steel columns, a shallow roof and a fascia board, 20 m.</summary>
    public static ModelNode Canopy()
    {
        var m = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            float z = -8 + i * 8;
            m.WithColor(Steel).Box(new Vector3(4.9f, 2.9f, z), new Vector3(0.25f, 3.8f, 0.25f));
            m.WithColor(Steel).Box(new Vector3(4.9f, 4.7f, z), new Vector3(5.2f, 0.25f, 0.2f));
        }
        // A shallow ridged roof in dark painted steel: seen from the orbit camera a flat pale sheet read as water.
        m.WithColor(C("#c9c4b8")).Box(new Vector3(4.95f, 4.9f, 0), new Vector3(5.7f, 0.1f, 20.3f));
        GableRoof(m, new Vector3(4.95f, 0, 0), 5.6f, 20.2f, 5.0f, 0.5f, 0.1f, C("#5c5a52"));
        m.WithColor(C("#e8e4da")).Box(new Vector3(2.05f, 4.75f, 0), new Vector3(0.1f, 0.6f, 20.4f));
        m.WithColor(C("#e8e4da")).Box(new Vector3(7.85f, 4.75f, 0), new Vector3(0.1f, 0.6f, 20.4f));
        m.Transform(Matrix4x4.CreateTranslation(0, 1.0f, 0));
        return One("canopy", m);
    }

    /// <summary>A name board on two posts, facing the track; its face is left plain for the station's name.</summary>
    public static ModelNode NameBoard()
    {
        var root = new ModelNode("name_board");
        var m = new MeshBuilder();
        foreach (float z in new[] { -1.3f, 1.3f })
            m.WithColor(DarkSteel).Box(new Vector3(0, 1.4f, z), new Vector3(0.1f, 2.8f, 0.1f));
        m.WithColor(C("#1f4a8a")).Box(new Vector3(0, 2.6f, 0), new Vector3(0.12f, 0.8f, 3.2f));
        root.Add("mesh", default, m, "scenery");
        var face = new MeshBuilder().WithColor(Vector4.One);
        face.Box(new Vector3(-0.07f, 2.6f, 0), new Vector3(0.02f, 0.62f, 3.0f));
        root.Add("board_face", default, face, "scenery");
        return root;
    }

    /// <summary>A yard lamp: a lattice-looking mast with a lamp head.</summary>
    public static ModelNode Lamp()
    {
        var root = new ModelNode("yard_lamp");
        var m = new MeshBuilder();
        m.WithColor(Concrete).Box(new Vector3(0, 0.3f, 0), new Vector3(0.8f, 0.6f, 0.8f));
        m.WithColor(Steel).Cylinder(new Vector3(0, 0.6f, 0), new Vector3(0, 12, 0), 0.18f, 6, true, 0.1f);
        m.WithColor(Steel).Box(new Vector3(-0.9f, 12, 0), new Vector3(1.8f, 0.12f, 0.12f));
        m.WithColor(DarkSteel).Box(new Vector3(-1.7f, 11.85f, 0), new Vector3(0.6f, 0.3f, 0.4f));
        root.Add("mesh", default, m, "scenery");
        var glow = new MeshBuilder().WithColor(Kit.C("#fff2c8"));
        glow.Box(new Vector3(-1.7f, 11.68f, 0), new Vector3(0.5f, 0.05f, 0.32f));
        root.Add("lamp", default, glow, "lamp");
        return root;
    }

    /// <summary>A catenary mast on the right of its track with a cantilever reaching to the wire over the centre.</summary>
    public static ModelNode Mast()
    {
        var m = new MeshBuilder();
        m.WithColor(DarkConcrete).Box(new Vector3(3.1f, 0.3f, 0), new Vector3(0.8f, 0.6f, 0.8f));
        m.WithColor(Concrete).Cylinder(new Vector3(3.1f, 0.6f, 0), new Vector3(3.1f, 8.2f, 0), 0.2f, 8, true, 0.14f);
        m.WithColor(Steel).Cylinder(new Vector3(3.1f, 7.9f, 0), new Vector3(-0.3f, 7.9f, 0), 0.05f, 4, false);
        m.WithColor(Steel).Cylinder(new Vector3(3.1f, 6.5f, 0), new Vector3(-0.1f, 6.5f, 0), 0.045f, 4, false);
        m.WithColor(Steel).Cylinder(new Vector3(3.1f, 6.5f, 0), new Vector3(0.3f, 7.9f, 0), 0.035f, 4, false);
        m.WithColor(C("#b8a88a")).Cylinder(new Vector3(2.8f, 7.9f, 0), new Vector3(2.4f, 7.9f, 0), 0.09f, 6);
        m.WithColor(Steel).Cylinder(new Vector3(0, 7.9f, 0), new Vector3(0, 6.45f, 0), 0.03f, 4, false);
        return One("mast", m);
    }

    /// <summary>A 50 m span of contact wire and catenary, over the track centre, from Z = 0 to 50 with droppers.</summary>
    public static ModelNode Wire()
    {
        var m = new MeshBuilder().WithColor(DarkSteel);
        const float span = 50;
        int seg = 6;
        for (int i = 0; i < seg; i++)
        {
            float z0 = span * i / seg,
                z1 = span * (i + 1) / seg;
            float Sag(float z) => 7.9f - 1.1f * (1 - MathF.Pow(2 * z / span - 1, 2));
            m.Cylinder(new Vector3(0, Sag(z0), z0), new Vector3(0, Sag(z1), z1), 0.02f, 3, false);
            m.Cylinder(
                new Vector3(0.05f * (i % 2 == 0 ? 1 : -1), 6.45f, z0),
                new Vector3(0.05f * (i % 2 == 0 ? -1 : 1), 6.45f, z1),
                0.018f,
                3,
                false
            );
            m.Cylinder(new Vector3(0, Sag(z1), z1), new Vector3(0, 6.45f, z1), 0.008f, 3, false);
        }
        return One("wire", m);
    }

    /// <summary>The buffer stop "tupik": a steel frame with a red beam and a lamp, ending the track at Z = 0 (track comes from -Z).</summary>
    public static ModelNode BufferStop()
    {
        var root = new ModelNode("tupik");
        var m = new MeshBuilder();
        foreach (float x in new[] { -0.76f, 0.76f })
        {
            m.WithColor(DarkSteel).Box(new Vector3(x, 0.6f, 0.3f), new Vector3(0.18f, 1.2f, 0.18f));
            m.WithColor(DarkSteel).Cylinder(new Vector3(x, 0.05f, 2.0f), new Vector3(x, 1.1f, 0.3f), 0.08f, 5);
            m.WithColor(Steel)
                .Cylinder(new Vector3(x * 1.15f, 1.06f, 0.1f), new Vector3(x * 1.15f, 1.06f, -0.35f), 0.16f, 8);
        }
        m.WithColor(C("#c0302a")).Box(new Vector3(0, 1.06f, 0.15f), new Vector3(2.6f, 0.45f, 0.25f));
        for (int i = 0; i < 4; i++)
            m.WithColor(Vector4.One).Box(new Vector3(-0.9f + i * 0.6f, 1.06f, 0.01f), new Vector3(0.25f, 0.45f, 0.02f));
        m.WithColor(Steel).Box(new Vector3(0, 0.05f, 1.0f), new Vector3(1.9f, 0.1f, 2.2f));
        m.WithColor(DarkSteel).Cylinder(new Vector3(0, 1.3f, 0.15f), new Vector3(0, 1.9f, 0.15f), 0.04f, 4, false);
        m.WithColor(DarkSteel).Box(new Vector3(0, 2.0f, 0.15f), new Vector3(0.36f, 0.3f, 0.2f));
        root.Add("mesh", default, m, "scenery");
        var lamp = new MeshBuilder().WithColor(C("#ff3a2a"));
        lamp.Box(new Vector3(0, 2.0f, 0.04f), new Vector3(0.2f, 0.16f, 0.02f));
        root.Add("lamp", default, lamp, "lamp");
        return root;
    }

    /// <summary>A through truss span, 40 m, its deck at rail level, the track along its middle from Z = -20 to 20.</summary>
    public static ModelNode TrussBridge()
    {
        var m = new MeshBuilder();
        const float len = 40,
            h = 7,
            hw = 3.2f;
        int bays = 8;
        var truss = C("#4a5a52");
        m.WithColor(DarkSteel).Box(new Vector3(0, -0.5f, 0), new Vector3(2 * hw, 0.8f, len));
        foreach (float x in new[] { -hw, hw })
        {
            m.WithColor(truss).Box(new Vector3(x, 0, 0), new Vector3(0.35f, 0.5f, len));
            m.WithColor(truss).Box(new Vector3(x, h, 0), new Vector3(0.35f, 0.4f, len - 2 * len / bays));
            for (int i = 0; i <= bays; i++)
            {
                float z = -len / 2 + i * len / bays;
                if (i > 0 && i < bays)
                    m.WithColor(truss).Box(new Vector3(x, h / 2, z), new Vector3(0.25f, h, 0.25f));
                if (i < bays)
                {
                    float z1 = z + len / bays;
                    bool endBay = i == 0 || i == bays - 1;
                    var a = new Vector3(x, endBay && i == 0 ? 0 : h, i == 0 ? z : z);
                    var b = new Vector3(x, i == 0 ? h : 0, z1);
                    if (i == 0)
                        (a, b) = (new Vector3(x, 0, z), new Vector3(x, h, z1));
                    else if (i == bays - 1)
                        (a, b) = (new Vector3(x, h, z), new Vector3(x, 0, z1));
                    else
                        (a, b) =
                            i % 2 == 0
                                ? (new Vector3(x, h, z), new Vector3(x, 0, z1))
                                : (new Vector3(x, 0, z), new Vector3(x, h, z1));
                    m.WithColor(truss).Cylinder(a, b, 0.16f, 4);
                }
            }
        }
        for (int i = 1; i < bays; i++)
        {
            float z = -len / 2 + i * len / bays;
            m.WithColor(truss).Box(new Vector3(0, h, z), new Vector3(2 * hw, 0.25f, 0.25f));
        }
        foreach (float z in new[] { -len / 2 - 1, len / 2 + 1 })
            m.WithColor(Concrete).Box(new Vector3(0, -3, z), new Vector3(2 * hw + 2, 6, 2.5f));
        return One("bridge_truss", m);
    }

    /// <summary>
    /// The lineside signal "semaphore_lights": mast, head with three lenses ("red", "yellow", "green", top to
    /// bottom) and "light", a lit disc on the middle lens with a rim round the backplate, which the signal colours.
    /// </summary>
    public static ModelNode Signal()
    {
        var root = new ModelNode("semaphore_lights");
        var m = new MeshBuilder();
        m.WithColor(DarkConcrete).Box(new Vector3(2.6f, 0.25f, 0), new Vector3(0.8f, 0.5f, 0.8f));
        m.WithColor(C("#d8d8d4")).Cylinder(new Vector3(2.6f, 0.5f, 0), new Vector3(2.6f, 6.0f, 0), 0.11f, 8);
        for (float y = 1.5f; y < 5.8f; y += 0.9f)
            m.WithColor(DarkSteel).Cylinder(new Vector3(2.6f, y, 0), new Vector3(2.6f, y + 0.45f, 0), 0.115f, 8);
        m.WithColor(DarkSteel).BevelBox(new Vector3(2.6f, 5.2f, -0.15f), new Vector3(0.7f, 1.9f, 0.25f), 0.15f);
        m.WithColor(C("#111214")).BevelBox(new Vector3(2.6f, 5.2f, -0.3f), new Vector3(1.0f, 2.3f, 0.05f), 0.3f);
        for (int i = 0; i < 3; i++)
            m.WithColor(DarkSteel).Box(new Vector3(2.6f, 5.85f - i * 0.65f, -0.4f), new Vector3(0.42f, 0.08f, 0.3f));
        m.WithColor(Vector4.One).Box(new Vector3(2.6f, 3.9f, -0.12f), new Vector3(0.5f, 0.35f, 0.04f));
        root.Add("mesh", default, m, "scenery");
        var head = root.Add("head", new Vector3(2.6f, 5.2f, -0.34f));
        (string name, string hex, float y)[] lenses =
        [
            ("red", "#5a1a16", 0.65f),
            ("yellow", "#5a4a14", 0),
            ("green", "#163a22", -0.65f),
        ];
        foreach (var (name, hex, y) in lenses)
        {
            var lens = new MeshBuilder()
                .WithColor(C(hex))
                .Cylinder(new Vector3(0, y, 0), new Vector3(0, y, -0.04f), 0.2f, 12);
            head.Add(name, default, lens, "lamp");
        }
        var light = new MeshBuilder().WithColor(Vector4.One);
        light.Cylinder(new Vector3(0, 0, -0.06f), new Vector3(0, 0, -0.09f), 0.28f, 16);
        // A glowing rim round the backplate carries the aspect's colour far: at 150 units the disc alone is a few pixels.
        foreach (float y in new[] { -1.2f, 1.2f })
            light.Box(new Vector3(0, y, -0.02f), new Vector3(1.1f, 0.08f, 0.04f));
        foreach (float x in new[] { -0.55f, 0.55f })
            light.Box(new Vector3(x, 0, -0.02f), new Vector3(0.08f, 2.4f, 0.04f));
        head.Add("light", default, light, "lamp");
        return root;
    }
}
