/*
 * Builds the railway's buildings and lineside structures from coloured boxes, cylinders and the
 * helpers of Kit. Each public method fills a new MeshBuilder and hands it to One, which wraps it
 * in a named root node. Walls makes the body, plinth and windows for the houses, flats and
 * stations; the shed, hut, chimney and fence place their own shapes. Y is up with the ground at 0,
 * X runs across a building and Z along it, and one unit is a metre.
 */
using System.Numerics;
using Headshunt.Workshop.Art.Meshes;
using static Headshunt.Workshop.Art.Scenery.Kit;

namespace Headshunt.Workshop.Art.Scenery;

/// <summary>Houses, station houses, sheds, huts and a chimney stack: drawn in their own colours.</summary>
public static class Buildings
{
    /// <summary>
    /// The root carries the name and has one child with the whole mesh, so a building is a single
    /// drawn part.
    /// </summary>
    static ModelNode One(string name, MeshBuilder m)
    {
        var root = new ModelNode(name);
        root.Add("mesh", default, m, "scenery");
        return root;
    }

    /// <summary>A walled box with windows on all four sides and a door on the front (-Z).</summary>
    static void Walls(
        MeshBuilder m,
        Vector3 c,
        float w,
        float l,
        float h,
        Vector4 wall,
        int floors,
        float winW = 1.0f,
        float winH = 1.2f
    )
    {
        // c is the middle of the footprint at ground level, so the box is lifted by half its
        // height: h of 3 is centred at 1.5 and spans 0 to 3.
        m.WithColor(wall).Box(c + new Vector3(0, h / 2, 0), new Vector3(w, h, l));
        // The plinth stands 0.05 proud on each side, which keeps its faces from coinciding with
        // the wall's and flickering.
        m.WithColor(DarkConcrete).Box(c + new Vector3(0, 0.25f, 0), new Vector3(w + 0.1f, 0.5f, l + 0.1f));
        float fh = h / floors;
        if (floors > 2)
        {
            // Blocks get one window band per floor and side: the look of rows of windows for few triangles.
            for (int f = 0; f < floors; f++)
            {
                // Window centres sit 55% of the way up each floor: with floors 3 high, at 1.65,
                // 4.65 and so on.
                float y = c.Y + fh * f + fh * 0.55f;
                // One box runs right through the building and shows 0.05 beyond both X walls,
                // stopping 0.6 short of each corner. The next box does the same for the Z walls.
                m.WithColor(Glass).Box(new Vector3(c.X, y, c.Z), new Vector3(w + 0.1f, winH, l - 1.2f));
                m.WithColor(Glass).Box(new Vector3(c.X, y, c.Z), new Vector3(w - 1.2f, winH, l + 0.1f));
            }
            // Tall blocks are finished here, so winW has no effect on them.
            return;
        }
        for (int f = 0; f < floors; f++)
        {
            float y = c.Y + fh * f + fh * 0.55f;
            // One window for each full 2.6 of wall and at least one: a wall of 8 gets three, a
            // wall of 6 gets two.
            int nl = Math.Max(1, (int)(l / 2.6f));
            int nw = Math.Max(1, (int)(w / 2.6f));
            WindowRow(
                m,
                new Vector3(c.X + w / 2, y, c.Z - l / 2),
                new Vector3(c.X + w / 2, y, c.Z + l / 2),
                Vector3.UnitX,
                nl,
                winW,
                winH
            );
            WindowRow(
                m,
                new Vector3(c.X - w / 2, y, c.Z - l / 2),
                new Vector3(c.X - w / 2, y, c.Z + l / 2),
                -Vector3.UnitX,
                nl,
                winW,
                winH
            );
            WindowRow(
                m,
                new Vector3(c.X - w / 2, y, c.Z + l / 2),
                new Vector3(c.X + w / 2, y, c.Z + l / 2),
                Vector3.UnitZ,
                nw,
                winW,
                winH
            );
            // On the ground floor the front row is left out when only one window would fit,
            // because it would share the middle of the wall with the door.
            if (f > 0 || nw > 1)
                WindowRow(
                    m,
                    new Vector3(c.X - w / 2, y, c.Z - l / 2),
                    new Vector3(c.X + w / 2, y, c.Z - l / 2),
                    -Vector3.UnitZ,
                    nw,
                    winW,
                    winH
                );
        }
    }

    /// <summary>
    /// Variant must not be negative, as it indexes the colour lists. Colours repeat after four
    /// while the name counts on from one: variant 5 takes the second wall and roof colours, is 7
    /// wide and is called "house_6".
    /// </summary>
    public static ModelNode House(int variant)
    {
        var m = new MeshBuilder();
        Vector4[] walls = [Plaster, C("#c9b48a"), C("#a8c0c8"), C("#d8c8a0")];
        Vector4[] roofs = [RoofTile, RoofSlate, RoofTin, C("#6a4a3a")];
        var wall = walls[variant % 4];
        float w = 6 + variant % 2,
            l = 8;
        Walls(m, Vector3.Zero, w, l, 3.0f, wall, 1);
        // Doors start at 0.5, the top of the plinth, on the front wall at -l / 2.
        Door(m, new Vector3(0, 0.5f, -l / 2), -Vector3.UnitZ, 1.0f, 2.0f, Timber);
        GableRoof(m, Vector3.Zero, w, l, 3.0f, 2.4f, 0.5f, roofs[variant % 4]);
        m.WithColor(Brick).Box(new Vector3(w * 0.2f, 4.6f, l * 0.2f), new Vector3(0.6f, 2.0f, 0.6f));
        // A porch and a little fence give the plot a front.
        m.WithColor(Wood).Box(new Vector3(0, 0.6f, -l / 2 - 0.7f), new Vector3(2.2f, 0.2f, 1.4f));
        return One("house_" + (variant + 1), m);
    }

    public static ModelNode Flats()
    {
        var m = new MeshBuilder();
        // Five floors take the band branch of Walls, so only the window height of 1.4 counts.
        Walls(m, Vector3.Zero, 12, 36, 15, C("#c8c2b4"), 5, 1.3f, 1.4f);
        // A flat roof slab from 15 to 15.4, reaching 0.2 past the walls on each side.
        m.WithColor(DarkConcrete).Box(new Vector3(0, 15.2f, 0), new Vector3(12.4f, 0.4f, 36.4f));
        for (int i = 0; i < 3; i++)
        {
            Door(m, new Vector3(0, 0.5f, -9 + i * 9) + new Vector3(-6, 0, 0), -Vector3.UnitX, 1.6f, 2.4f, Timber);
            // The canopy runs from X -7.2 to the wall at -6, and its underside at 2.9 meets the
            // top of the door (0.5 + 2.4).
            m.WithColor(DarkConcrete).Box(new Vector3(-6.6f, 3.0f, -9 + i * 9), new Vector3(1.2f, 0.2f, 2.6f));
        }
        return One("house_flats", m);
    }

    /// <summary>A small country station: one storey, a wide hipped roof over a platform-side veranda.</summary>
    public static ModelNode StationSmall()
    {
        var m = new MeshBuilder();
        Walls(m, Vector3.Zero, 8, 16, 4.2f, C("#d9c79a"), 1, 1.2f, 1.8f);
        // A painted band from 0.55 to 1.45, just above the plinth. It stands 0.025 out from the
        // wall so that it shows.
        m.WithColor(C("#7a3a2a")).Box(new Vector3(0, 1.0f, 0), new Vector3(8.05f, 0.9f, 16.05f));
        Door(m, new Vector3(4, 0.5f, 0), Vector3.UnitX, 1.6f, 2.6f, Timber);
        GableRoof(m, Vector3.Zero, 8, 16, 4.2f, 2.6f, 1.6f, RoofSlate);
        m.WithColor(Brick).Box(new Vector3(-1.5f, 6.4f, 4), new Vector3(0.7f, 1.8f, 0.7f));
        return One("station_small", m);
    }

    /// <summary>A town station: a two-storey block with a clock gable in the middle and lower wings.</summary>
    public static ModelNode StationLarge()
    {
        var m = new MeshBuilder();
        var wall = C("#e0cfa8");
        Walls(m, Vector3.Zero, 12, 18, 9, wall, 2, 1.4f, 2.0f);
        GableRoof(m, Vector3.Zero, 12, 18, 9, 4, 0.6f, RoofTin);
        // Wings 16 long centred at 17 begin at 9, exactly where the main block of 18 ends.
        // Changing either length means moving these centres.
        foreach (float z in new[] { -17f, 17f })
        {
            Walls(m, new Vector3(0, 0, z), 10, 16, 5.5f, wall, 1, 1.4f, 2.0f);
            GableRoof(m, new Vector3(0, 0, z), 10, 16, 5.5f, 2.5f, 0.5f, RoofTin);
        }
        for (int i = 0; i < 3; i++)
            Door(m, new Vector3(6, 0.5f, -4 + i * 4), Vector3.UnitX, 1.8f, 3.2f, Timber);
        // Clock tower over the entrance.
        m.WithColor(wall).Box(new Vector3(-2, 14, 0), new Vector3(3.5f, 6, 3.5f));
        // The tower's +X face is at -2 + 1.75 = -0.25, so this clock disc from -0.2 to -0.1 lies
        // just in front of it.
        m.WithColor(Frame).Cylinder(new Vector3(-0.2f, 15.5f, 0), new Vector3(-0.1f, 15.5f, 0), 1.1f, 16);
        // Four sides closing to radius 0 make a pyramid, set on the tower's top at 14 + 3 = 17.
        // Radius 2.6 is slightly more than the tower's half diagonal of about 2.47.
        m.WithColor(DarkSteel).Cylinder(new Vector3(-2, 17, 0), new Vector3(-2, 20.5f, 0), 2.6f, 4, true, 0);
        return One("station_large", m);
    }

    /// <summary>A depot or goods shed: long, with tall doors at both ends and a row of roof lights.</summary>
    public static ModelNode Shed(bool depot)
    {
        var m = new MeshBuilder();
        float w = depot ? 14 : 12,
            l = depot ? 60 : 36,
            h = depot ? 9 : 6;
        m.WithColor(depot ? Brick : C("#9a8e78")).Box(new Vector3(0, h / 2, 0), new Vector3(w, h, l));
        GableRoof(m, Vector3.Zero, w, l, h, depot ? 3 : 2.2f, 0.4f, depot ? RoofSlate : RoofTin);
        for (int i = 0; i < (depot ? 2 : 1); i++)
        {
            // Two depot doors, each 5 wide, at -3.2 and 3.2 leave 1.4 of wall between them; the
            // goods shed has one in the middle.
            float x = depot ? (i == 0 ? -3.2f : 3.2f) : 0;
            // Centred on the end wall and 0.2 thick, so half the door shows outside.
            foreach (float z in new[] { -l / 2, l / 2 })
                m.WithColor(depot ? C("#3c5a46") : Timber).Box(new Vector3(x, 2.6f, z), new Vector3(5, 5.2f, 0.2f));
        }
        // One window per 4 of length: 15 on each side of the depot, 9 on the goods shed.
        WindowRow(
            m,
            new Vector3(w / 2, h * 0.65f, -l / 2),
            new Vector3(w / 2, h * 0.65f, l / 2),
            Vector3.UnitX,
            (int)(l / 4),
            1.6f,
            1.8f
        );
        WindowRow(
            m,
            new Vector3(-w / 2, h * 0.65f, -l / 2),
            new Vector3(-w / 2, h * 0.65f, l / 2),
            -Vector3.UnitX,
            (int)(l / 4),
            1.6f,
            1.8f
        );
        if (depot)
            for (float z = -l / 2 + 6; z < l / 2; z += 12)
                m.WithColor(Brick).Box(new Vector3(3, h + 3.5f, z), new Vector3(0.8f, 3.0f, 0.8f));
        return One(depot ? "depot_shed" : "goods_shed", m);
    }

    /// <summary>A lineside hut: brick, one window, a door and a pitched roof.</summary>
    public static ModelNode Hut()
    {
        var m = new MeshBuilder();
        // Has no plinth, unlike the buildings made by Walls, so its door starts at 0 instead of
        // 0.5.
        m.WithColor(Brick).Box(new Vector3(0, 1.3f, 0), new Vector3(2.8f, 2.6f, 3.4f));
        Window(m, new Vector3(1.4f, 1.5f, 0.4f), Vector3.UnitX, 0.8f, 0.8f);
        Door(m, new Vector3(0, 0, -1.7f), -Vector3.UnitZ, 0.9f, 2.0f, C("#3c5a46"));
        GableRoof(m, Vector3.Zero, 2.8f, 3.4f, 2.6f, 1.1f, 0.3f, RoofSlate);
        return One("lineside_hut", m);
    }

    /// <summary>A works chimney: tapering brick with a darker top and iron bands.</summary>
    public static ModelNode Stack()
    {
        var m = new MeshBuilder();
        m.WithColor(DarkConcrete).Box(new Vector3(0, 1.5f, 0), new Vector3(5, 3, 5));
        // Starts on top of the base at 3 and narrows from radius 2.0 to 1.2 over 33 of height. The
        // bands below repeat these numbers and must change with them.
        m.WithColor(Brick).Cylinder(new Vector3(0, 3, 0), new Vector3(0, 36, 0), 2.0f, 12, true, 1.2f);
        m.WithColor(C("#3a302c")).Cylinder(new Vector3(0, 36, 0), new Vector3(0, 38, 0), 1.25f, 12, true, 1.3f);
        // Each band follows the taper and stays 0.1 outside the brick: at height 12 the brick's
        // radius is about 1.78 and the band's 1.88.
        foreach (float y in new[] { 12f, 22f, 31f })
            m.WithColor(DarkSteel)
                .Cylinder(new Vector3(0, y, 0), new Vector3(0, y + 0.3f, 0), 2.05f - (y - 3) / 33 * 0.8f + 0.05f, 12);
        return One("stack", m);
    }

    /// <summary>A fence section 10 m long: posts and two rails.</summary>
    public static ModelNode Fence()
    {
        var m = new MeshBuilder();
        // Five posts from -5 to 5, one at each end, so sections set 10 apart meet at a shared post
        // position.
        for (int i = 0; i <= 4; i++)
            m.WithColor(Timber).Box(new Vector3(0, 0.65f, -5 + i * 2.5f), new Vector3(0.12f, 1.3f, 0.12f));
        // The rails are thinner than the posts (0.05 against 0.12), so the posts stand out on both
        // sides.
        foreach (float y in new[] { 0.5f, 1.05f })
            m.WithColor(Wood).Box(new Vector3(0, y, 0), new Vector3(0.05f, 0.12f, 10));
        return One("fence", m);
    }
}
