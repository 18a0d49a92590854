/*
 * Builds the fleet's vehicles, one method each, and All returns them together. A typical method
 * takes the body ends from the vehicle's ends, makes a shell with a matching BodyFrame, stores a
 * painter for that frame, then adds bogies, an uncoloured-by-livery hull and any roof gear. Shell,
 * Bogies and Grille hold the steps that several of them share. A painter receives a livery number
 * counted from 1 and works in layers, where later paint covers earlier: base and bands first, then
 * openings, then Finish, and Done at the end. Positions are in metres, with the front towards -Z.
 */
using System.Numerics;
using Headshunt.Workshop.Art.Meshes;
using Headshunt.Workshop.Art.Pictures;
using SkiaSharp;

namespace Headshunt.Workshop.Art.Vehicles;

/// <summary>The locomotives: chs2t, the two-section 2te10m, the shunter tm2, the electric freight ve10 and the crane edk300.</summary>
public static partial class LocoFleet
{
    static readonly Livery[] Chs2t =
    [
        Livery.Of("#2a5694", "#e6dcc0", "#e6dcc0", "#6e7377", "#1d2c44"),
        Livery.Of("#a8322c", "#d8d2c2", "#d8d2c2", "#6e7377", "#3a2d2a"),
        Livery.Of("#3f6e47", "#e3bd3a", "#e3bd3a", "#6e7377", "#2c3a2f"),
        Livery.Of("#8d9398", "#e2762a", "#e2762a", "#6e7377", "#33383c"),
    ];
    /// <summary>
    /// The second colour makes the side band and the stripe colour the lower front panel; they
    /// differ only in the first livery, which has a yellow band and a red panel.
    /// </summary>
    static readonly Livery[] Te10 =
    [
        Livery.Of("#3c6e47", "#d6b13a", "#b8322a", "#5f6468", "#2b3a2e"),
        Livery.Of("#9e2f28", "#e2d6b8", "#e2d6b8", "#5f6468", "#3a2d2a"),
        Livery.Of("#2d5a8c", "#ececec", "#ececec", "#5f6468", "#1f3046"),
        Livery.Of("#7d8388", "#c0392b", "#c0392b", "#5f6468", "#33383c"),
    ];
    static readonly Livery[] Tm2 =
    [
        Livery.Of("#d9792a", "#3a3d42", "#f0c419", "#4a4d52", "#2a2c30"),
        Livery.Of("#2f5a8a", "#f0c419", "#f0c419", "#4a4d52", "#1f3046"),
        Livery.Of("#b0302a", "#e5e0d0", "#e5e0d0", "#4a4d52", "#3a2d2a"),
        Livery.Of("#4a7a3c", "#f0c419", "#f0c419", "#4a4d52", "#2c3a2a"),
    ];
    static readonly Livery[] Ve10 =
    [
        Livery.Of("#2b5f8f", "#c9c2b0", "#c9c2b0", "#676c70", "#1c3349"),
        Livery.Of("#3c6e47", "#b8322a", "#b8322a", "#676c70", "#2b3a2e"),
        Livery.Of("#7a2a26", "#e3bd3a", "#e3bd3a", "#676c70", "#3a2d2a"),
        Livery.Of("#8d9398", "#2b5f8f", "#2b5f8f", "#676c70", "#33383c"),
    ];

    /// <summary>
    /// Each call builds five new vehicles, geometry included; the body pictures are painted only
    /// when their delegates run.
    /// </summary>
    public static IEnumerable<Vehicle> All() => [Chs2tLoco(), Te10m(), Shunter(), Ve10Loco(), Crane()];

    /// <summary>A locomotive body: lofted shell, its UV frame and the body group.</summary>
    static BodyFrame Shell(
        Vehicle v,
        string group,
        float width,
        float floor,
        float eave,
        float roof,
        EndRing[] front,
        EndRing[] rear,
        float rakeFrom,
        float zF,
        float zR
    )
    {
        // The section and the frame take the same floor, roof, width and ends. If they drifted
        // apart, windows and doors painted in metres would no longer land where the shell has
        // those metres.
        var section = Polygon.CarSection(width, floor, eave, roof, 0.05f, 7);
        var shell = Body.Shell(section, zF, zR, front, rear, rakeFrom, Vector4.One);
        var frame = new BodyFrame(zF, zR, floor, roof, width / 2);
        v.Textured(group, default, shell, frame.Map);
        // The caller's painter must draw with this very frame, and store its picture under the
        // group name given here.
        return frame;
    }

    /// <summary>
    /// Places one bogie at the model's origin, z = 0, and one at SecondAxis, and gives both a
    /// single plain texture. The number in the group name comes from the test z == 0, so SecondAxis
    /// must not be 0, or both would be called " 1".
    /// </summary>
    static void Bogies(Vehicle v, string group, float wheelbase, int axles, bool plain = true)
    {
        foreach (float z in new[] { 0f, v.SecondAxis })
            v.Textured(
                group + (z == 0 ? " 1" : " 2"),
                new Vector3(0, 0, z),
                Parts.Bogie(wheelbase, axles, false),
                Cars.BogieMap
            );
        // Looked up from the name without its number, so the pair shares one entry; the painter
        // ignores the livery number.
        string tex = TextureNames.For(group);
        v.PlainTextures.Add(tex);
        v.Textures[tex] = _ => Textures.Plain(Paint.Hex("#d8d8d8"), 11);
    }

    /// <summary>Side grilles: rows of louvres painted on the side picture.</summary>
    static void Grille(BodyArt art, float z0, float z1, float y0, float y1)
    {
        var f = art.Frame;
        var r = f.SideRect(z0, z1, y0, y1);
        art.C.DrawRect(r, Paint.Fill(Paint.Shade(art.Livery.Main, 0.6f)));
        using var slat = Paint.Stroke(Paint.Shade(art.Livery.Main, 1.15f), 1.3f);
        // Slats are spaced in pixels, not metres: the first 3 below the top, then one every 5. On
        // the chs2t, 0.3 m of a 2.95 m high side is about 26 pixels, which gives slats at 3, 8,
        // 13, 18 and 23. A taller grille gets more slats, not wider ones.
        for (float y = r.Top + 3; y < r.Bottom; y += 5)
            art.C.DrawLine(r.Left + 2, y, r.Right - 2, y, slat);
        art.C.DrawRect(r, Paint.Stroke(Paint.Shade(art.Livery.Main, 0.4f), 1.5f));
    }

    static Vehicle Chs2tLoco()
    {
        var v = new Vehicle("chs2t", "electric locomotive", 4.55f, 9.6f, 4.55f, 3.1f, 4.35f)
        {
            Liveries = Chs2t.Length,
        };
        // The shell stops 0.45 m short of each end of the vehicle, which leaves room for the
        // buffers set 0.05 m inside those ends.
        float zF = v.ZFront + 0.45f,
            zR = v.ZRear - 0.45f;
        var frame = Shell(v, "chs2t", 3.1f, 1.35f, 3.75f, 4.3f, Body.RoundCab, Body.RoundCab, 2.5f, zF, zR);
        v.Textures["chs2t"] = k =>
        {
            // Turns the livery number, 1 to Chs2t.Length, into an index.
            var l = Chs2t[k - 1];
            var art = new BodyArt(frame, l, 71).Base(1.55f);
            // Bands go on before windows, since a band drawn later would run across any glass at
            // its height.
            art.Band(2.0f, 2.25f, l.Second);
            art.Band(1.75f, 1.85f, l.Second);
            // Cab windows and doors are measured from both ends because there is a cab at each.
            // Both flanks read the same side picture, so every opening here appears on the left
            // and on the right.
            art.Window(zF + 1.1f, zF + 2.0f, 2.55f, 3.35f);
            art.Window(zR - 2.0f, zR - 1.1f, 2.55f, 3.35f);
            // Unglazed and without a colour of its own, the door is only an outline, so the bands
            // run on through it.
            art.Door(zF + 2.3f, zF + 3.0f, 1.45f, 3.4f, false);
            art.Door(zR - 3.0f, zR - 2.3f, 1.45f, 3.4f, false);
            for (int i = 0; i < 4; i++)
                art.Window(zF + 4.6f + i * 2.3f, zF + 5.4f + i * 2.3f, 2.75f, 3.2f, 6);
            Grille(art, zF + 4.4f, zR - 4.4f, 2.3f, 2.6f);
            art.CabFront(2.6f, 3.55f, true, 1.9f);
            // The rear picture is read mirrored across X, while EndRect does not mirror. This cab
            // is symmetrical, so it comes out right; a mark painted at x = 1 would show at x = -1.
            art.CabFront(2.6f, 3.55f, true, 1.9f, BodyFrame.Rear);
            art.Finish(2.2f);
            // Done has to be the last call: it whitens the corner that the hull's faces look at,
            // and the specks from Finish can fall there, as they are scattered over the whole
            // picture.
            return art.Done();
        };
        Bogies(v, "chs2t_boxes", 3.4f, 3);
        var hull = new MeshBuilder();
        hull.Append(Parts.Buffers(v.ZFront + 0.05f, -1, 2.9f));
        hull.Append(Parts.Buffers(v.ZRear - 0.05f, 1, 2.9f));
        // The bar reaches up to 1.37, just above the shell's floor at 1.35, so no gap shows
        // between them.
        hull.WithColor(Parts.DarkSteel)
            .Box(new Vector3(0, 1.22f, (v.ZFront + v.ZRear) / 2), new Vector3(2.9f, 0.3f, v.Length - 1.2f));
        hull.Append(Parts.Underframe(1.2f, 8.4f, 1.1f, 2.6f, 3, 72));
        for (int i = 0; i < 6; i++)
            hull.Append(
                Parts.RoofBox(new Vector3(0, 4.22f, 1.8f + i * 1.0f), new Vector3(0.5f, 0.25f, 0.5f), Parts.Ceramic)
            );
        hull.Append(Parts.RoofBox(new Vector3(0, 4.2f, 4.8f), new Vector3(1.5f, 0.18f, 1.8f), Parts.Grey));
        v.Hull(hull);
        v.Textured("chs2t_pantograf 1", new Vector3(0, 0, 0.6f), Parts.Pantograph(4.25f), Cars.BogieMap);
        v.Textured("chs2t_pantograf 2", new Vector3(0, 0, 9.0f), Parts.Pantograph(4.25f), Cars.BogieMap);
        // One texture serves both pantographs, registered without the number that tells the groups
        // apart.
        v.PlainTextures.Add("chs2t_pantograf");
        v.Textures["chs2t_pantograf"] = _ => Textures.Plain(Paint.Hex("#f0f0f0"), 9);
        return v;
    }

    static Vehicle Te10m()
    {
        // The exhaust point is the top of the stack built below, z = 3.6 and y = 5.0; move both
        // together.
        var v = new Vehicle("2te10m", "diesel locomotive section", 4.05f, 8.6f, 4.35f, 3.2f, 4.9f)
        {
            Liveries = Te10.Length,
            Exhaust = new Vector3(0, 5.0f, 3.6f),
        };
        float zF = v.ZFront + 0.45f,
            zR = v.ZRear - 0.4f;
        EndRing[] cab =
        [
            new(0, 0.86f, 0.93f, 0.9f, 0.25f),
            new(0.2f, 0.95f, 0.97f, 0.75f, 0.15f),
            new(0.55f, 1, 1, 0.3f),
            new(1.2f, 1, 1, 0),
        ];
        // Only the front end gets the cab rings. The rear is a gangway, where the second section
        // joins, so the painter below draws a cab on the front picture alone.
        var frame = Shell(v, "2te10m", 3.2f, 1.45f, 4.15f, 4.75f, cab, Body.Gangway, 2.8f, zF, zR);
        v.Textures["2te10m"] = k =>
        {
            var l = Te10[k - 1];
            var art = new BodyArt(frame, l, 81).Base(1.65f);
            art.Band(2.2f, 2.45f, l.Second);
            art.Window(zF + 1.0f, zF + 2.2f, 2.9f, 3.75f);
            art.Door(zF + 2.6f, zF + 3.3f, 1.55f, 3.7f, false);
            Grille(art, zF + 4.0f, zF + 7.5f, 2.8f, 3.9f);
            Grille(art, zR - 4.2f, zR - 0.6f, 2.9f, 4.0f);
            for (int i = 0; i < 3; i++)
                art.Window(zF + 8.2f + i * 1.3f, zF + 8.9f + i * 1.3f, 3.2f, 3.7f, 3);
            art.CabFront(2.95f, 3.85f, true, 2.1f);
            // Drawn at full width from the floor up, so on the front it replaces the skirt colour;
            // the rear face keeps its skirt.
            art.C.DrawRect(frame.EndRect(BodyFrame.Front, -1.6f, 1.6f, 1.45f, 2.05f), Paint.Fill(l.Stripe));
            art.Finish(1.8f);
            return art.Done();
        };
        Bogies(v, "2te10m_telegka", 3.7f, 3);
        var hull = new MeshBuilder();
        hull.Append(Parts.Buffers(v.ZFront + 0.05f, -1, 3.0f, Parts.Red));
        hull.Append(Parts.Buffers(v.ZRear - 0.05f, 1, 3.0f, Parts.DarkSteel));
        hull.WithColor(Parts.DarkSteel)
            .Box(new Vector3(0, 1.3f, (v.ZFront + v.ZRear) / 2), new Vector3(3.1f, 0.3f, v.Length - 1.0f));
        // Fuel tank between the bogies, radiator fans on the roof, the exhaust stack behind the cab.
        hull.WithColor(Parts.Steel).BevelBox(new Vector3(0, 0.95f, 4.3f), new Vector3(2.6f, 0.75f, 4.6f), 0.2f);
        for (int i = 0; i < 3; i++)
        {
            // Fans are counted forward from the rear end. At 1.35 m apart with a radius of 0.6
            // they clear each other by 0.15 m, and they start at 4.62, below the 4.75 roof, so
            // their bases are sunk into it.
            float z = zR - 1.2f - i * 1.35f;
            hull.WithColor(Parts.DarkSteel).Cylinder(new Vector3(0, 4.62f, z), new Vector3(0, 4.82f, z), 0.6f, 14);
            hull.WithColor(Parts.Grey).Cylinder(new Vector3(0, 4.82f, z), new Vector3(0, 4.85f, z), 0.35f, 8);
        }
        hull.WithColor(Parts.DarkSteel)
            .Cylinder(new Vector3(0, 4.6f, 3.6f), new Vector3(0, 5.0f, 3.6f), 0.26f, 10, true, 0.22f);
        hull.Append(Parts.RoofBox(new Vector3(0, 4.62f, 3.6f), new Vector3(1.4f, 0.18f, 1.4f), Parts.Grey));
        hull.WithColor(Parts.LightGrey)
            .Cylinder(new Vector3(0.5f, 4.55f, zF + 1.3f), new Vector3(0.5f, 4.55f, zF + 0.8f), 0.07f, 6, true, 0.13f);
        v.Hull(hull);
        v.Extra["second_section"] = "a second copy of this model turned about, rear ends together";
        return v;
    }

    static Vehicle Shunter()
    {
        // The exhaust point repeats the top of the stack cylinder near the end of this method and
        // has to follow it.
        var v = new Vehicle("tm2", "diesel shunter", 3.3f, 6.6f, 3.3f, 3.1f, 4.45f)
        {
            Liveries = Tm2.Length,
            Exhaust = new Vector3(0, 4.3f, 0.4f),
        };
        float zF = v.ZFront + 0.35f,
            zR = v.ZRear - 0.35f;
        // These are model positions, not distances from the body's front, so changing the
        // vehicle's length alters the hoods and leaves the cab where it is.
        float cabZ0 = 4.7f,
            cabZ1 = 7.6f;
        // A long hood ahead, the cab, a short hood behind; the walkway runs round them.
        var hood = new MeshBuilder().WithColor(Vector4.One);
        var hoodSection = Polygon.CarSection(2.3f, 1.55f, 3.55f, 3.75f, 0.0f, 4);
        hood.Append(Body.Shell(hoodSection, zF + 0.3f, cabZ0, Body.Flat, Body.Flat, 9, Vector4.One));
        hood.Append(Body.Shell(hoodSection, cabZ1, zR - 0.3f, Body.Flat, Body.Flat, 9, Vector4.One));
        var cabSection = Polygon.CarSection(3.05f, 1.55f, 4.05f, 4.4f, 0.0f, 5);
        hood.Append(Body.Shell(cabSection, cabZ0, cabZ1, Body.Flat, Body.Flat, 9, Vector4.One));
        // One frame covers both hoods and the cab, so it takes the cab's roof and half its width,
        // 3.05 / 2, as the largest. The lower, narrower hoods use only part of each picture.
        var frame = new BodyFrame(zF, zR, 1.55f, 4.4f, 1.525f);
        v.Textured("tm2", default, hood, frame.Map);
        v.Textures["tm2"] = k =>
        {
            var l = Tm2[k - 1];
            var art = new BodyArt(frame, l, 91).Base(1.6f);
            art.Band(1.6f, 1.85f, l.Stripe);
            Grille(art, zF + 0.6f, zF + 2.2f, 2.1f, 3.3f);
            // Doors 0.6 m wide at a pitch of 0.7 leave 0.1 m between them; the last ends at zF +
            // 4.5.
            for (int i = 0; i < 3; i++)
                art.Door(zF + 2.5f + i * 0.7f, zF + 3.1f + i * 0.7f, 1.95f, 3.35f, false);
            art.Window(cabZ0 + 0.3f, cabZ1 - 0.3f, 2.7f, 3.75f);
            art.Door(zR - 1.9f, zR - 0.7f, 1.95f, 3.35f, false);
            art.CabFront(2.9f, 3.35f, false, 2.2f);
            art.Finish(1.2f);
            // Hood and cab ends share the front picture: a cab window band high up.
            art.C.DrawRect(frame.EndRect(BodyFrame.Front, -1.3f, 1.3f, 3.8f, 4.05f), Paint.Fill(Livery.Glass));
            // The hoods end at 3.75, so a band from 3.8 to 4.05 can show only on the cab's end
            // walls. Painting it after Finish keeps the grime specks off this glass.
            art.C.DrawRect(frame.EndRect(BodyFrame.Rear, -1.3f, 1.3f, 3.8f, 4.05f), Paint.Fill(Livery.Glass));
            return art.Done();
        };
        Bogies(v, "tm2_telejka", 2.4f, 2);
        var hull = new MeshBuilder();
        hull.Append(Parts.Buffers(v.ZFront + 0.05f, -1, 3.0f, Parts.Yellow));
        hull.Append(Parts.Buffers(v.ZRear - 0.05f, 1, 3.0f, Parts.Yellow));
        // The top of this slab is level with the body floor at 1.55. Being 3.1 m wide against the
        // hood's 2.3, it leaves a 0.4 m walkway on either side.
        hull.WithColor(Parts.DarkSteel)
            .Box(new Vector3(0, 1.4f, (v.ZFront + v.ZRear) / 2), new Vector3(3.1f, 0.3f, v.Length - 0.9f));
        hull.WithColor(Parts.Steel).BevelBox(new Vector3(0, 0.95f, 3.3f), new Vector3(2.3f, 0.6f, 2.8f), 0.15f);
        // Handrails along the hoods.
        foreach (float x in new[] { -1.45f, 1.45f })
        {
            // The rails stop 0.05 m short of the cab, whose walls at x = 1.525 stand further out
            // than the rails at 1.45.
            hull.WithColor(Parts.Yellow)
                .Cylinder(new Vector3(x, 2.5f, zF + 0.2f), new Vector3(x, 2.5f, cabZ0 - 0.05f), 0.03f, 4, false);
            hull.WithColor(Parts.Yellow)
                .Cylinder(new Vector3(x, 2.5f, cabZ1 + 0.05f), new Vector3(x, 2.5f, zR - 0.2f), 0.03f, 4, false);
            // Posts keep one 1.6 m pitch along the whole body and those within the cab's length
            // are skipped, so the spacing behind the cab does not start afresh.
            for (float z = zF + 0.2f; z < zR; z += 1.6f)
                if (z < cabZ0 || z > cabZ1)
                    hull.WithColor(Parts.Yellow)
                        .Cylinder(new Vector3(x, 1.55f, z), new Vector3(x, 2.5f, z), 0.025f, 4, false);
        }
        hull.WithColor(Parts.DarkSteel)
            .Cylinder(new Vector3(0, 3.7f, 0.4f), new Vector3(0, 4.3f, 0.4f), 0.18f, 8, true, 0.16f);
        hull.WithColor(Parts.LightGrey)
            .Cylinder(new Vector3(0, 3.4f, zF + 0.3f), new Vector3(0, 3.4f, zF + 0.15f), 0.18f, 10);
        hull.WithColor(Parts.LightGrey)
            .Cylinder(new Vector3(0, 4.25f, cabZ1 + 0.05f), new Vector3(0, 4.25f, cabZ1 + 0.2f), 0.14f, 10);
        v.Hull(hull);
        return v;
    }

    static Vehicle Ve10Loco()
    {
        var v = new Vehicle("ve10", "electric freight locomotive section", 3.9f, 8.4f, 4.1f, 3.16f, 4.4f)
        {
            Liveries = Ve10.Length,
        };
        float zF = v.ZFront + 0.45f,
            zR = v.ZRear - 0.4f;
        EndRing[] cab = [new(0, 0.93f, 0.97f, 0.65f, 0.06f), new(0.1f, 0.99f, 0.99f, 0.55f), new(0.6f, 1, 1, 0)];
        // As on the 2te10m, the cab is at the front only and the rear is the gangway end.
        var frame = Shell(v, "ve10", 3.16f, 1.45f, 3.8f, 4.3f, cab, Body.Gangway, 2.6f, zF, zR);
        v.Textures["ve10"] = k =>
        {
            var l = Ve10[k - 1];
            var art = new BodyArt(frame, l, 101).Base(1.6f);
            art.Band(2.15f, 2.3f, l.Second);
            art.Window(zF + 0.9f, zF + 1.9f, 2.6f, 3.4f);
            art.Door(zF + 2.2f, zF + 2.9f, 1.55f, 3.45f, false);
            for (int i = 0; i < 5; i++)
            {
                // Each 2.0 m bay holds a 1.1 m grille, a 0.2 m gap, a 0.45 m window and 0.25 m of
                // plain wall. The fifth bay starts at zF + 11.5, so its window ends at zF + 13.25.
                float z = zF + 3.5f + i * 2.0f;
                Grille(art, z, z + 1.1f, 2.75f, 3.45f);
                art.Window(z + 1.3f, z + 1.75f, 2.9f, 3.3f, 2);
            }
            art.CabFront(2.65f, 3.5f, true, 2.0f);
            // Covers the front skirt, which Base drew from 1.45 to 1.6, with the band's colour.
            art.C.DrawRect(frame.EndRect(BodyFrame.Front, -1.58f, 1.58f, 1.45f, 1.9f), Paint.Fill(l.Second));
            art.Finish(2.0f);
            return art.Done();
        };
        Bogies(v, "ve10_telejka", 3.0f, 2);
        var hull = new MeshBuilder();
        hull.Append(Parts.Buffers(v.ZFront + 0.05f, -1, 3.0f));
        hull.Append(Parts.Buffers(v.ZRear - 0.05f, 1, 3.0f, Parts.DarkSteel));
        hull.WithColor(Parts.DarkSteel)
            .Box(new Vector3(0, 1.3f, (v.ZFront + v.ZRear) / 2), new Vector3(3.0f, 0.3f, v.Length - 1.0f));
        hull.Append(Parts.Underframe(1.6f, 6.8f, 1.15f, 2.6f, 2, 102));
        for (int i = 0; i < 4; i++)
            hull.Append(
                Parts.RoofBox(new Vector3(0, 4.22f, 1.0f + i * 1.3f), new Vector3(1.9f, 0.22f, 0.9f), Parts.Grey)
            );
        // Even steps go to x = 0.7 and odd ones to -0.7, so the blocks zigzag along the roof at z
        // = 6.6, 7.1, 7.6 and 8.1.
        for (int i = 0; i < 4; i++)
            hull.Append(
                Parts.RoofBox(
                    new Vector3(0.7f * (i % 2 == 0 ? 1 : -1), 4.25f, 6.6f + i * 0.5f),
                    new Vector3(0.3f, 0.3f, 0.3f),
                    Parts.Ceramic
                )
            );
        v.Hull(hull);
        // A single pantograph needs no number, so the group and its texture share one name.
        v.Textured("ve10_pantograf", new Vector3(0, 0, 9.0f), Parts.Pantograph(4.25f), Cars.BogieMap);
        v.PlainTextures.Add("ve10_pantograf");
        v.Textures["ve10_pantograf"] = _ => Textures.Plain(Paint.Hex("#f0f0f0"), 9);
        v.Extra["second_section"] = "a second copy of this model turned about, rear ends together";
        return v;
    }
}
