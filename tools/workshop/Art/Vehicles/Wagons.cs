/*
 * Builds the rolling stock as Vehicle objects, which All hands out one at a time. A freight wagon
 * starts in Chassis, which sets the axes and adds bogies, buffers and frame; its own method then
 * adds a body mesh through Textured and registers a painter under the body's name. Mesh and
 * painter share one BodyFrame: Map gives the mesh its texture coordinates and SideRect places
 * paint by the same metres, so painted doors, bands and ribs land on the geometry. Painters are
 * closures that run later with a livery number counted from 1. The coach goes through Cars.Build
 * instead, driven by a CarDesign.
 */
using System.Numerics;
using Headshunt.Workshop.Art.Meshes;
using Headshunt.Workshop.Art.Pictures;
using SkiaSharp;

namespace Headshunt.Workshop.Art.Vehicles;

/// <summary>The seven wagon kinds: van, open wagon, tank, hopper, flat, container flat and coach.</summary>
public static class WagonFleet
{
    /// <summary>
    /// The array's length becomes the vehicle's Liveries through Chassis, and the painter reads
    /// entry k - 1, so adding an entry adds a livery. A number outside 1 to the length throws.
    /// </summary>
    static readonly Livery[] Van =
    [
        Livery.Of("#7a3b2a", "#5e2d20", "#e8e4da", "#6b6e70", "#2a2626"),
        Livery.Of("#6f7a82", "#5a646b", "#e8e4da", "#6b6e70", "#2a2626"),
        Livery.Of("#3f5e46", "#324b38", "#e8e4da", "#6b6e70", "#2a2626"),
    ];
    /// <summary>
    /// The Roof colour here is the colour of the load, since an open wagon has no roof and its
    /// painter fills the roof area with coal, gravel or ore.
    /// </summary>
    static readonly Livery[] Open =
    [
        Livery.Of("#6b3a2c", "#54291e", "#e8e4da", "#1d1b1a", "#2a2626"),
        Livery.Of("#56625a", "#444f48", "#e8e4da", "#3a2f26", "#2a2626"),
        Livery.Of("#3d5a7a", "#2f4760", "#e8e4da", "#7a7066", "#2a2626"),
    ];
    static readonly Livery[] Tank =
    [
        Livery.Of("#2b2b2d", "#1d1d1f", "#e3b63a", "#2b2b2d", "#222224"),
        Livery.Of("#9aa1a6", "#80878c", "#c0392b", "#9aa1a6", "#2a2a2c"),
        Livery.Of("#e2e0da", "#c8c5bd", "#2d5c9e", "#e2e0da", "#2a2a2c"),
    ];
    static readonly Livery[] Hopper =
    [
        Livery.Of("#8b9094", "#72777b", "#e8e4da", "#7d8286", "#2a2626"),
        Livery.Of("#7a4a2e", "#5e3822", "#e8e4da", "#6e4229", "#2a2626"),
        Livery.Of("#c9a436", "#a8882a", "#2a2a2a", "#b8952f", "#2a2626"),
    ];
    /// <summary>
    /// Shared by the plain flat and the container flat. The latter offers more liveries than there
    /// are entries here, so the painter wraps around this array.
    /// </summary>
    static readonly Livery[] Flat =
    [
        Livery.Of("#5a3a2a", "#8a6a48", "#e8e4da", "#8a6a48", "#2a2626"),
        Livery.Of("#4d5257", "#7d6a52", "#e8e4da", "#7d6a52", "#2a2626"),
        Livery.Of("#2f4760", "#8a6a48", "#e8e4da", "#8a6a48", "#2a2626"),
    ];
    /// <summary>
    /// Colours of the containers, not of the wagon under them. Its length overrides the livery
    /// count on the container flat.
    /// </summary>
    static readonly Livery[] Box =
    [
        Livery.Of("#b0392d", "#8e2c22", "#f2f0ea", "#9a3228", "#2a2626"),
        Livery.Of("#2d5c9e", "#244a80", "#f2f0ea", "#28528c", "#2a2626"),
        Livery.Of("#3f7d4a", "#32653b", "#f2f0ea", "#37703f", "#2a2626"),
        Livery.Of("#d9792a", "#b86422", "#2a2a2a", "#c46c26", "#2a2626"),
    ];
    static readonly Livery[] Coach =
    [
        Livery.Of("#3f6e47", "#d2a93a", "#d2a93a", "#6e7377", "#2c3a2f"),
        Livery.Of("#2d4f86", "#e3dcc6", "#e3dcc6", "#6e7377", "#1f3046"),
        Livery.Of("#8e2c26", "#e3dcc6", "#e3dcc6", "#6e7377", "#3a2d2a"),
    ];

    /// <summary>
    /// Floor height in metres above the rail, from which the freight bodies and the underframe are
    /// measured. The frame box in Chassis tops out at Deck - 0.04, exactly where the flat wagon's
    /// floor board begins.
    /// </summary>
    const float Deck = 1.3f;

    /// <summary>
    /// An iterator: a wagon is built when the caller reaches it, and enumerating the result a
    /// second time builds new Vehicle objects.
    /// </summary>
    public static IEnumerable<Vehicle> All()
    {
        yield return VanWagon();
        yield return OpenWagon();
        yield return TankWagon();
        yield return HopperWagon();
        yield return FlatWagon("vagon_platforma", false);
        yield return FlatWagon("vagon_platforma_kontener", true);
        // The door positions mirror each other: 0.75 and 23.45 add up to the 24.2 length, so a
        // change of Length must move the second door too.
        yield return Cars.Build(
            new CarDesign
            {
                Name = "vagon_passenger",
                Kind = "coach",
                Length = 24.2f,
                BogieCentres = 17.0f,
                Width = 3.1f,
                Floor = 1.3f,
                Eave = 3.6f,
                Roof = 4.2f,
                Skirt = 0.3f,
                Front = Body.Gangway,
                Rear = Body.Gangway,
                DoorsAt = [0.75f, 23.45f],
                DoorWidth = 0.9f,
                BogieName = "vagon_passenger_telejka",
                Liveries = Coach,
                WindowSill = 2.2f,
                WindowTop = 3.2f,
                BandLow = 1.55f,
                BandHigh = 1.7f,
                Buffers = true,
                Couplers = false,
                Seed = 121,
                RoofGear = CoachRoof,
            }
        );
    }

    /// <summary>
    /// Passed to Cars.Build as RoofGear. Vents follow the vehicle's own ends rather than fixed
    /// positions: over a 24.2 m span they stand 2.0 to 21.2 m from the front, nine in number.
    /// </summary>
    static void CoachRoof(Vehicle v, CarDesign d)
    {
        var m = new MeshBuilder();
        // The foot starts 0.05 below the roof height so that no gap shows between vent and roof.
        for (float z = v.ZFront + 2.0f; z < v.ZRear - 1.5f; z += 2.4f)
            m.WithColor(Parts.Grey)
                .Cylinder(new Vector3(0, d.Roof - 0.05f, z), new Vector3(0, d.Roof + 0.12f, z), 0.22f, 8, true, 0.16f);
        v.Hull(m);
    }

    /// <summary>Frame, bogies, buffers and the bogie texture that every freight wagon shares.</summary>
    static Vehicle Chassis(
        string name,
        string kind,
        float length,
        float centres,
        Livery[] liveries,
        float width = 3.0f,
        string? body = null
    )
    {
        // Equal overhang beyond both bogies. For the van, (14.7 - 10.0) / 2 = 2.35, so with the
        // origin at the front bogie the ends lie at z = -2.35 and 12.35.
        float over = (length - centres) / 2;
        // The initializer runs after the constructor and replaces the BodyName set there. It has
        // to be right before the body is added, because Textured compares group names with it to
        // put the body first under "parent", ahead of the bogies added below.
        var v = new Vehicle(name, kind, over, centres, over, width, 4.2f)
        {
            Liveries = liveries.Length,
            BodyName = body ?? name,
        };
        // The first entry is the literal 0, so the exact comparison is sound, and it gives the two
        // groups different names. Both draw on the one texture registered without a number.
        foreach (float z in new[] { 0f, centres })
            v.Textured(
                "freight_telejka" + (z == 0 ? " 1" : " 2"),
                new Vector3(0, 0, z),
                Parts.Bogie(1.85f, 2, false),
                Cars.BogieMap
            );
        // The painter ignores the livery number, so the texture is listed as plain to mark it as
        // the same in all liveries.
        v.PlainTextures.Add("freight_telejka");
        v.Textures["freight_telejka"] = _ => Textures.Plain(Paint.Hex("#d2cfcc"), 17);
        var hull = new MeshBuilder();
        hull.Append(Parts.Buffers(v.ZFront, -1, 2.95f, Parts.DarkSteel));
        hull.Append(Parts.Buffers(v.ZRear, 1, 2.95f, Parts.DarkSteel));
        // Spans the full length between the buffers, from Deck - 0.36 up to Deck - 0.04.
        hull.WithColor(Parts.DarkSteel)
            .Box(new Vector3(0, Deck - 0.2f, (v.ZFront + v.ZRear) / 2), new Vector3(width - 0.1f, 0.32f, length));
        // Centre sill between the bogies. It stops 1.2 m short of each bogie centre and reaches
        // 0.01 into the frame above, leaving no slit.
        hull.WithColor(Parts.Steel)
            .Box(new Vector3(0, Deck - 0.55f, centres / 2), new Vector3(0.5f, 0.4f, centres - 2.4f));
        // Creates the hull group. A wagon that calls Hull again, as the tank does, has its parts
        // appended to this same mesh.
        v.Hull(hull);
        return v;
    }

    /// <summary>White stencils, a number panel and weathering: the lettering of a freight wagon.</summary>
    static void Stencils(BodyArt art, float z, float y, int seed)
    {
        // The y argument is the top of the first line, with z its front end. The colour is the
        // livery's stripe at slight transparency, so a livery with a dark stripe gets dark
        // lettering. The fixed seed gives the same line lengths on each run.
        var f = art.Frame;
        var rnd = new Random(seed);
        using var white = Paint.Fill(art.Livery.Stripe.WithAlpha(220));
        for (int i = 0; i < 3; i++)
        {
            // Lines are 0.6 to 1.5 m long, 0.12 high and 0.22 apart. With y = 3.4 they cover 3.28
            // to 3.4, 3.06 to 3.18 and 2.84 to 2.96.
            float w = 0.6f + (float)rnd.NextDouble() * 0.9f;
            art.C.DrawRect(f.SideRect(z, z + w, y - i * 0.22f - 0.12f, y - i * 0.22f), white);
        }
        // The number panel is measured from the rear end of the frame, not from z, so it keeps its
        // place when the lines are moved.
        art.C.DrawRect(f.SideRect(f.ZRear - 2.6f, f.ZRear - 1.2f, y - 0.4f, y), white);
    }

    /// <summary>
    /// Paints a light strip before each z and a dark one after it, which reads as a raised rib.
    /// Where the mesh has real ribs or stakes, callers pass the same start and spacing so that
    /// paint and geometry coincide.
    /// </summary>
    static void Ribs(BodyArt art, float z0, float z1, float y0, float y1, float every)
    {
        var f = art.Frame;
        using var rib = Paint.Fill(Paint.Shade(art.Livery.Main, 0.78f));
        using var lit = Paint.Fill(Paint.Shade(art.Livery.Main, 1.12f));
        // The 0.01 allowance keeps a last rib that falls on z1 from being lost to rounding, as z
        // is built up by repeated addition.
        for (float z = z0; z <= z1 + 0.01f; z += every)
        {
            art.C.DrawRect(f.SideRect(z - 0.07f, z, y0, y1), lit);
            art.C.DrawRect(f.SideRect(z, z + 0.07f, y0, y1), rib);
        }
    }

    /// <summary>
    /// The side door is paint alone: no leaf is added. Its panel reaches 1.0 m either side of the
    /// middle and its top rail 1.1, so the mesh ribs skip the middle 1.2 m each way. With the
    /// middle at z = 5.0, the ribs due at 4.6 and 6.0 are left out.
    /// </summary>
    static Vehicle VanWagon()
    {
        var v = Chassis("vagon_kritii", "van", 14.7f, 10.0f, Van, 3.2f);
        float zF = v.ZFront + 0.45f,
            zR = v.ZRear - 0.45f;
        var section = Polygon.CarSection(3.2f, Deck, 3.95f, 4.55f, 0.0f, 6);
        var shell = Body.Shell(section, zF, zR, Body.Flat, Body.Flat, 9, Vector4.One);
        // Upright ribs stand proud of the side so that the outline reads.
        for (float z = zF + 0.9f; z < zR - 0.5f; z += 1.4f)
            if (MathF.Abs(z - (zF + zR) / 2) > 1.2f)
                foreach (float x in new[] { -1.62f, 1.62f })
                    shell.Box(new Vector3(x, (Deck + 3.95f) / 2, z), new Vector3(0.06f, 3.95f - Deck, 0.12f));
        // The half width 1.65 takes in the ribs, which are centred at 1.62 and 0.06 thick.
        var frame = new BodyFrame(zF, zR, Deck, 4.55f, 1.65f);
        v.Textured("vagon_kritii", default, shell, frame.Map);
        v.Textures["vagon_kritii"] = k =>
        {
            var l = Van[k - 1];
            var art = new BodyArt(frame, l, 131).Base(Deck + 0.05f);
            float mid = (zF + zR) / 2;
            art.C.DrawRect(frame.SideRect(mid - 1.0f, mid + 1.0f, Deck + 0.1f, 3.7f), Paint.Fill(l.Second));
            art.C.DrawRect(
                frame.SideRect(mid - 1.0f, mid + 1.0f, Deck + 0.1f, 3.7f),
                Paint.Stroke(Paint.Shade(l.Main, 0.5f), 2)
            );
            art.C.DrawRect(frame.SideRect(mid - 1.1f, mid + 1.1f, 3.72f, 3.82f), Paint.Fill(Paint.Shade(l.Main, 0.5f)));
            Stencils(art, zF + 0.6f, 3.4f, 132);
            art.Finish(0.7f);
            return art.Done();
        };
        return v;
    }

    /// <summary>
    /// The body is an open box of four walls, with stakes outside and a heap of coal inside. Stakes
    /// start at zF + 0.7 and repeat each 1.25 m, which the painter's call to Ribs repeats; change
    /// both together.
    /// </summary>
    static Vehicle OpenWagon()
    {
        var v = Chassis("vagon_poluvagon", "open wagon", 13.9f, 8.65f, Open, 3.1f);
        float zF = v.ZFront + 0.4f,
            zR = v.ZRear - 0.4f;
        const float top = 3.45f,
            load = 3.25f,
            wall = 0.1f;
        var m = new MeshBuilder().WithColor(Vector4.One);
        float hw = 1.55f;
        m.Box(new Vector3(hw - wall / 2, (Deck + top) / 2, (zF + zR) / 2), new Vector3(wall, top - Deck, zR - zF));
        m.Box(new Vector3(-hw + wall / 2, (Deck + top) / 2, (zF + zR) / 2), new Vector3(wall, top - Deck, zR - zF));
        // End walls fit between the side walls, so the corners do not overlap.
        m.Box(new Vector3(0, (Deck + top) / 2, zF + wall / 2), new Vector3(2 * hw - 2 * wall, top - Deck, wall));
        m.Box(new Vector3(0, (Deck + top) / 2, zR - wall / 2), new Vector3(2 * hw - 2 * wall, top - Deck, wall));
        // Stakes outside the walls.
        for (float z = zF + 0.7f; z < zR - 0.3f; z += 1.25f)
            foreach (float x in new[] { -hw - 0.05f, hw + 0.05f })
                m.Box(new Vector3(x, (Deck + top) / 2, z), new Vector3(0.1f, top - Deck, 0.14f));
        // A heap of coal: a low ridge along the middle.
        var ridge = new List<Vector3[]>();
        // Seven cross-sections of seven points, in matching order so that Skin can join them. The
        // first and last have no lift, which flattens the heap at the end walls. In between, the
        // sine varies the crest: i = 1 gives a lift of about 0.45 and i = 3 about 0.26, so the
        // crest shows above the walls at 3.45.
        for (int i = 0; i <= 6; i++)
        {
            float z = zF + wall + (zR - zF - 2 * wall) * i / 6f;
            float lift = (i == 0 || i == 6) ? 0 : 0.35f + 0.1f * MathF.Sin(i * 1.7f);
            ridge.Add([
                new(-hw + wall, load - 0.1f, z),
                new(hw - wall, load - 0.1f, z),
                new(hw - wall, load, z),
                new(0.6f, load + lift * 0.8f, z),
                new(0, load + lift, z),
                new(-0.6f, load + lift * 0.8f, z),
                new(-hw + wall, load, z),
            ]);
        }
        m.Skin(ridge);
        var frame = new BodyFrame(zF, zR, Deck, top, hw + 0.1f);
        v.Textured("vagon_poluvagon", default, m, frame.Map);
        v.Textures["vagon_poluvagon"] = k =>
        {
            var l = Open[k - 1];
            var art = new BodyArt(frame, l, 141).Base(Deck + 0.05f);
            Ribs(art, zF + 0.7f, zR - 0.4f, Deck, top, 1.25f);
            Stencils(art, zF + 1.0f, 2.9f, 142);
            // The load seen from above: coal, gravel or ore by livery.
            var rnd = new Random(143 + k);
            // The even fill goes down first and the specks over it. Their coordinates are texture
            // pixels, not metres: the full 1024 width and y from 256 to 384. Seeding with the
            // livery number gives each load its own, repeatable grain.
            art.C.DrawRect(BodyFrame.Roof, Paint.Fill(l.Roof));
            for (int i = 0; i < 900; i++)
            {
                float x = (float)rnd.NextDouble() * 1024,
                    y = 256 + (float)rnd.NextDouble() * 128;
                art.C.DrawCircle(
                    x,
                    y,
                    1 + (float)rnd.NextDouble() * 2.5f,
                    Paint.Fill(Paint.Shade(l.Roof, 0.6f + (float)rnd.NextDouble() * 0.9f))
                );
            }
            art.Finish(10);
            return art.Done();
        };
        return v;
    }

    static Vehicle TankWagon()
    {
        var v = Chassis("vagon_cisterna", "tank wagon", 12.0f, 7.8f, Tank, 3.0f);
        float zF = v.ZFront + 0.5f,
            zR = v.ZRear - 0.5f;
        const float cy = 2.75f,
            r = 1.4f;
        // Both the barrel and its domed ends come from this one ring: shrunk copies about the
        // centre height, at 0.72 and 0.95, round off the last 0.5 m at each end. The copies keep
        // the point order, which the loft relies on.
        var ring = Polygon.Circle(r, 18, new Vector2(0, cy));
        var barrel = new List<(float, IReadOnlyList<Vector2>)>
        {
            (zF, Polygon.Shape(ring, 0.72f, 0.72f, 0, cy)),
            (zF + 0.25f, Polygon.Shape(ring, 0.95f, 0.95f, 0, cy)),
            (zF + 0.5f, ring),
            (zR - 0.5f, ring),
            (zR - 0.25f, Polygon.Shape(ring, 0.95f, 0.95f, 0, cy)),
            (zR, Polygon.Shape(ring, 0.72f, 0.72f, 0, cy)),
        };
        var m = new MeshBuilder().WithColor(Vector4.One).Loft(barrel, default, true, true);
        float mid = (zF + zR) / 2;
        m.Cylinder(new Vector3(0, cy + r - 0.1f, mid), new Vector3(0, cy + r + 0.45f, mid), 0.55f, 12);
        m.Cylinder(new Vector3(0, cy + r + 0.45f, mid), new Vector3(0, cy + r + 0.52f, mid), 0.42f, 10);
        // The top lies 0.6 above the barrel to take in the filler dome and its lid, which end at
        // 0.52.
        var frame = new BodyFrame(zF, zR, cy - r, cy + r + 0.6f, r);
        v.Textured("vagon_cisterna", default, m, frame.Map);
        v.Textures["vagon_cisterna"] = k =>
        {
            var l = Tank[k - 1];
            var art = new BodyArt(frame, l, 151).Base(cy - r);
            // Covers the roof area in the main colour, so the barrel's top matches its sides.
            art.C.DrawRect(BodyFrame.Roof, Paint.Fill(l.Main));
            art.C.DrawRect(frame.SideRect(zF, zR, cy - 0.35f, cy - 0.1f), Paint.Fill(l.Stripe));
            Stencils(art, mid - 2.2f, cy + 0.7f, 152);
            art.Finish(10);
            return art.Done();
        };
        var hull = new MeshBuilder();
        // Saddles, a walkway with rails and end ladders.
        foreach (float z in new[] { zF + 1.2f, zR - 1.2f })
            hull.WithColor(Parts.DarkSteel).Box(new Vector3(0, Deck + 0.25f, z), new Vector3(2.2f, 0.5f, 0.3f));
        // Rails run 0.58 m either side of the middle, just outside the filler dome of radius 0.55.
        // Widening the dome means moving the rails and the walkway with them.
        foreach (float x in new[] { -0.58f, 0.58f })
        {
            hull.WithColor(Parts.Grey)
                .Cylinder(
                    new Vector3(x, cy + r + 0.7f, mid - 1.6f),
                    new Vector3(x, cy + r + 0.7f, mid + 1.6f),
                    0.03f,
                    4,
                    false
                );
            // Posts hold the handrail on the walkway.
            foreach (float z in new[] { -1.6f, -0.55f, 0.55f, 1.6f })
                hull.WithColor(Parts.Grey)
                    .Cylinder(
                        new Vector3(x, cy + r - 0.05f, mid + z),
                        new Vector3(x, cy + r + 0.7f, mid + z),
                        0.025f,
                        4,
                        false
                    );
        }
        hull.WithColor(Parts.Grey).Box(new Vector3(0, cy + r - 0.02f, mid), new Vector3(1.2f, 0.05f, 3.4f));
        foreach (float z in new[] { zF - 0.05f, zR + 0.05f })
        foreach (float x in new[] { -0.25f, 0.25f })
            hull.WithColor(Parts.Grey)
                .Cylinder(new Vector3(x, Deck + 0.1f, z), new Vector3(x, cy + r - 0.3f, z), 0.025f, 4, false);
        hull.WithColor(Parts.DarkSteel)
            .Cylinder(new Vector3(0, cy - r, mid), new Vector3(0, cy - r - 0.5f, mid), 0.12f, 8);
        // Appended to the frame and buffers that Chassis has already put in the hull mesh.
        v.Hull(hull);
        return v;
    }

    static Vehicle HopperWagon()
    {
        var v = Chassis("vagon_hopper", "hopper wagon", 14.7f, 10.0f, Hopper, 3.2f);
        float zF = v.ZFront + 0.45f,
            zR = v.ZRear - 0.45f;
        const float top = 4.35f,
            waist = 2.3f;
        float hw = 1.6f;
        var m = new MeshBuilder().WithColor(Vector4.One);
        // The upper box with its sloped ends, and three hopper funnels under it.
        var section = Polygon.CarSection(3.2f, waist, 4.0f, top, 0, 5);
        EndRing[] slope = [new(0, 1, 0.6f, -1.2f), new(0.05f, 1, 1, 0)];
        // The box stops 0.7 m short of the body ends, and one slope profile serves both of them.
        m.Append(Body.Shell(section, zF + 0.7f, zR - 0.7f, slope, slope, waist + 0.2f, Vector4.One));
        for (int i = 0; i < 3; i++)
        {
            // Spreads the funnels evenly between 2.2 m from either end: with zF = -1.9 and zR =
            // 11.9 the centres are 0.3, 5.0 and 9.7.
            float zc = zF + 2.2f + i * (zR - zF - 4.4f) / 2;
            // Tapers from 3.0 by 3.2 m at the top to 1.1 by 0.9 m at the outlet. The upper rim
            // sits 0.01 above the waist, inside the box, so no seam opens.
            var funnel = new List<Vector3[]>
            {
                Rect(-hw + 0.1f, hw - 0.1f, zc - 1.6f, zc + 1.6f, waist + 0.01f),
                Rect(-0.55f, 0.55f, zc - 0.45f, zc + 0.45f, Deck - 0.35f),
            };
            m.Skin(funnel);
        }
        // Starts at Deck - 0.35, the height of the funnel outlets, so that the funnels fall within
        // the mapped area.
        var frame = new BodyFrame(zF, zR, Deck - 0.35f, top, hw);
        v.Textured("vagon_hopper", default, m, frame.Map);
        v.Textures["vagon_hopper"] = k =>
        {
            var l = Hopper[k - 1];
            var art = new BodyArt(frame, l, 161).Base(Deck - 0.3f);
            Ribs(art, zF + 1.0f, zR - 1.0f, waist, 4.0f, 1.1f);
            art.C.DrawRect(frame.SideRect(zF, zR, waist - 0.1f, waist + 0.1f), Paint.Fill(Paint.Shade(l.Main, 0.6f)));
            Stencils(art, zF + 1.3f, 3.6f, 162);
            // Roof hatches in a row.
            using var hatch = Paint.Stroke(Paint.Shade(l.Roof, 0.55f), 3);
            // Along the wagon the hatches are placed in metres through Px; across it, 290 and 350
            // are plain pixels within the roof area.
            for (float z = zF + 1.2f; z < zR - 1.0f; z += 1.4f)
                art.C.DrawRect(new SKRect(frame.Px(z), 290, frame.Px(z + 0.9f), 350), hatch);
            art.Finish(10);
            return art.Done();
        };
        return v;
    }

    /// <summary>
    /// Corners come in a fixed order, so two rectangles at different heights pair up corner by
    /// corner when Skin joins them.
    /// </summary>
    static Vector3[] Rect(float x0, float x1, float z0, float z1, float y) =>
        [new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1)];

    /// <summary>
    /// Builds both flats. They share the body name and texture "vagon_platforma", whatever the
    /// vehicle is called, and differ in fittings: side boards and stakes on one, container seats
    /// and two containers on the other.
    /// </summary>
    static Vehicle FlatWagon(string name, bool containers)
    {
        var v = Chassis(name, containers ? "container flat" : "flat wagon", 14.6f, 9.7f, Flat, 2.9f, "vagon_platforma");
        float zF = v.ZFront + 0.4f,
            zR = v.ZRear - 0.4f;
        var m = new MeshBuilder().WithColor(Vector4.One);
        m.Box(new Vector3(0, Deck + 0.05f, (zF + zR) / 2), new Vector3(2.9f, 0.18f, zR - zF));
        if (!containers)
        {
            // Low side boards and stake pockets with stakes.
            foreach (float x in new[] { -1.42f, 1.42f })
            {
                m.Box(new Vector3(x, Deck + 0.35f, (zF + zR) / 2), new Vector3(0.06f, 0.45f, zR - zF));
                for (float z = zF + 0.6f; z < zR; z += 1.8f)
                    m.Box(new Vector3(x * 1.02f, Deck + 0.7f, z), new Vector3(0.08f, 1.1f, 0.09f));
            }
        }
        else
            foreach (float z in new[] { zF + 0.4f, (zF + zR) / 2, zR - 0.4f })
            foreach (float x in new[] { -1.2f, 1.2f })
                m.Box(new Vector3(x, Deck + 0.2f, z), new Vector3(0.2f, 0.15f, 0.2f));
        // The height reaches Deck + 1.3 to take in the stakes, which end at Deck + 1.25.
        var frame = new BodyFrame(zF, zR, Deck - 0.05f, Deck + 1.3f, 1.5f);
        v.Textured("vagon_platforma", default, m, frame.Map);
        v.Textures["vagon_platforma"] = k =>
        {
            // The remainder wraps the number because the container flat has four liveries and this
            // array three: k = 4 gives 3 % 3 = 0, the first entry again.
            var l = Flat[(k - 1) % Flat.Length];
            var art = new BodyArt(frame, l, 171).Base(Deck - 0.04f);
            // Timber planks on the deck.
            art.C.DrawRect(BodyFrame.Roof, Paint.Fill(l.Second));
            using var plank = Paint.Stroke(Paint.Shade(l.Second, 0.7f), 1.5f);
            for (float y = 258; y < 384; y += 9)
                art.C.DrawLine(0, y, 1024, y, plank);
            art.C.DrawRect(frame.SideRect(zF, zR, Deck - 0.05f, Deck + 0.15f), Paint.Fill(l.Main));
            art.C.DrawRect(frame.SideRect(zF, zR, Deck + 0.15f, Deck + 0.6f), Paint.Fill(l.Second));
            return art.Done();
        };
        if (containers)
        {
            const float len = 6.06f,
                w = 2.44f,
                h = 2.59f;
            // Modelled once around its own middle with the floor at y = 0, then placed twice.
            var box = new MeshBuilder().WithColor(Vector4.One);
            box.Box(new Vector3(0, h / 2, 0), new Vector3(w, h, len));
            // Corrugation: thin proud ribs along each side.
            for (float z = -len / 2 + 0.35f; z < len / 2 - 0.2f; z += 0.55f)
                foreach (float x in new[] { -w / 2 - 0.02f, w / 2 + 0.02f })
                    box.Box(new Vector3(x, h / 2, z), new Vector3(0.04f, h - 0.2f, 0.16f));
            var boxFrame = new BodyFrame(-len / 2, len / 2, 0, h, w / 2);
            // The containers stand on the floor board's top at Deck + 0.14, each shifted by half
            // its length plus 0.08, which leaves 0.16 m between them. Each group gets a clone
            // because Textured maps coordinates on the mesh it is given and keeps that mesh.
            for (int i = 0; i < 2; i++)
                v.Textured(
                    "vagon_platforma_kontener " + (i + 1),
                    new Vector3(0, Deck + 0.14f, (zF + zR) / 2 + (i == 0 ? -1 : 1) * (len / 2 + 0.08f)),
                    box.Clone(),
                    boxFrame.Map
                );
            // Replaces the count that Chassis took from the flat's colours, so that each container
            // colour gets a livery.
            v.Liveries = Box.Length;
            v.Textures["vagon_platforma_kontener"] = k =>
            {
                var l = Box[k - 1];
                var art = new BodyArt(boxFrame, l, 181).Base(0.05f);
                // Same start and spacing as the ribs in the mesh: eleven from -2.68 to 2.82.
                Ribs(art, -len / 2 + 0.35f, len / 2 - 0.2f, 0.1f, h - 0.1f, 0.55f);
                art.C.DrawRect(BodyFrame.Rear, Paint.Fill(Paint.Shade(l.Main, 0.85f)));
                using var bar = Paint.Stroke(Paint.Shade(l.Main, 0.5f), 3);
                // Upright bars on the rear end, in texture pixels, drawn after the darker fill so
                // that they stay visible.
                foreach (float x in new[] { 300f, 350f, 410f, 460f })
                    art.C.DrawLine(x, 390, x, 508, bar);
                art.C.DrawRect(
                    boxFrame.SideRect(-len / 2 + 0.5f, -len / 2 + 2.2f, h - 0.7f, h - 0.3f),
                    Paint.Fill(l.Stripe)
                );
                art.Finish(10);
                return art.Done();
            };
            // These names must match the groups created in the loop above, number included.
            v.Extra["containers"] = "vagon_platforma_kontener 1, vagon_platforma_kontener 2";
        }
        return v;
    }
}
