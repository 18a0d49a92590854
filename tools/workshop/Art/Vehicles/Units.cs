/*
 * Turns a CarDesign into a finished Vehicle: shell, bogies, underframe, couplings, pantograph,
 * roof gear and door leaves. Cars.Build makes the meshes at once but registers textures as
 * functions of the livery number, so PaintBody runs when one of them is called. Mesh and paint
 * meet in a single BodyFrame, which maps points of the shell and door leaves to the sheet and
 * tells PaintBody where to draw. Measurements used by both, such as door centres and floor height,
 * therefore come from the design. TextureNames gives the names under which textures are stored and
 * looked up.
 */
using System.Numerics;
using Headshunt.Workshop.Art.Meshes;
using Headshunt.Workshop.Art.Pictures;

namespace Headshunt.Workshop.Art.Vehicles;

/// <summary>What makes one kind of passenger car: size, ends, doors, windows, roof gear and liveries.</summary>
public sealed record CarDesign
{
    public required string Name { get; init; }
    public required string Kind { get; init; }
    public float Length { get; init; } = 19.6f;
    public float BogieCentres { get; init; } = 13.8f;
    public float Width { get; init; } = 3.48f;
    /// <summary>
    /// Heights are measured from y = 0, where the wheels stand. The body's lower edge is Floor -
    /// Skirt, 0.9 with the defaults.
    /// </summary>
    public float Floor { get; init; } = 1.25f;
    public float Eave { get; init; } = 3.55f;
    public float Roof { get; init; } = 4.15f;
    public float Skirt { get; init; } = 0.35f;
    /// <summary>
    /// Cars.Build reads the first ring of Front and Rear when it places couplers, so neither array
    /// may be empty.
    /// </summary>
    public EndRing[] Front { get; init; } = Body.Gangway;
    public EndRing[] Rear { get; init; } = Body.Gangway;
    public bool CabFront { get; init; }

    /// <summary>How far a low bonnet reaches ahead of the cab; the cab's side window stands behind it.</summary>
    public float Nose { get; init; }

    /// <summary>Skirts hung from the sole bar between and beyond the bogies, hiding the underframe.</summary>
    public bool Valance { get; init; }

    /// <summary>Door centres from the front end of the body, the same on both sides.</summary>
    public float[] DoorsAt { get; init; } = [];
    public float DoorWidth { get; init; } = 1.25f;
    public float DoorHeight { get; init; } = 2.05f;
    public bool SwingDoors { get; init; }
    public string DoorTexture { get; init; } = "";
    public string BogieName { get; init; } = "";
    public float Wheelbase { get; init; } = 2.5f;
    public string? PantographName { get; init; }
    public float WindowSill { get; init; } = 2.25f;
    public float WindowTop { get; init; } = 3.2f;
    public required Livery[] Liveries { get; init; }
    /// <summary>
    /// Called once by Cars.Build, after the body and pantograph are in place. Null leaves the roof
    /// bare.
    /// </summary>
    public Action<Vehicle, CarDesign>? RoofGear { get; init; }
    public float BandLow { get; init; } = 1.85f;
    public float BandHigh { get; init; } = 2.05f;
    public bool Buffers { get; init; }
    public bool Couplers { get; init; } = true;
    public float CabWindowLow { get; init; } = 2.45f;
    /// <summary>
    /// Feeds both the underframe boxes and the body paint, so cars with different seeds differ in
    /// both.
    /// </summary>
    public int Seed { get; init; } = 1;
    public Vector3? Exhaust { get; init; }
}

/// <summary>Builds passenger cars, multiple-unit cars and railcars from a <see cref="CarDesign"/>.</summary>
public static class Cars
{
    public static Vehicle Build(CarDesign d)
    {
        // The same overhang is used at both ends, 2.9 for the default sizes. The first bogie's
        // pivot is z = 0 and the second's is z = BogieCentres.
        float overhang = (d.Length - d.BogieCentres) / 2;
        var v = new Vehicle(d.Name, d.Kind, overhang, d.BogieCentres, overhang, d.Width, d.Roof)
        {
            Liveries = d.Liveries.Length,
            Exhaust = d.Exhaust,
        };
        float hw = d.Width / 2;
        float zF = v.ZFront,
            zR = v.ZRear;
        var section = Polygon.CarSection(d.Width, d.Floor - d.Skirt, d.Eave, d.Roof, 0.08f, 7);
        var shell = Body.Shell(
            section,
            zF,
            zR,
            d.Front,
            d.Rear,
            d.CabFront ? d.CabWindowLow - 0.2f : d.Roof,
            Vector4.One
        );
        var frame = new BodyFrame(zF, zR, d.Floor - d.Skirt, d.Roof, hw);
        v.Textured(d.Name, default, shell, frame.Map);
        // Livery numbers start at 1, hence k - 1. Calls with a number outside 1 to Liveries.Length
        // fail on the array index.
        v.Textures[d.Name] = k => PaintBody(d, frame, d.Liveries[k - 1]);
        // The door texture is the same painting under a second name, since the leaves are mapped
        // through the same frame as the body.
        if (d.DoorTexture.Length > 0 && d.DoorTexture != d.Name)
            v.Textures[d.DoorTexture] = k => PaintBody(d, frame, d.Liveries[k - 1]);

        foreach (float z in new[] { 0f, d.BogieCentres })
            v.Textured(
                d.BogieName + (z == 0 ? " 1" : " 2"),
                new Vector3(0, 0, z),
                Parts.Bogie(d.Wheelbase, 2, true),
                BogieMap
            );
        v.PlainTextures.Add(TextureNames.For(d.BogieName));
        // The livery number is ignored: running gear looks the same in all liveries, and both
        // bogies share this one texture.
        v.Textures[TextureNames.For(d.BogieName)] = _ => Textures.Plain(Pictures.Paint.Hex("#e4e4e4"), 7);

        // The slab's top is 0.02 above the body's lower edge, so the two overlap and no slit
        // shows. The boxes start 1.6 in from each bogie pivot.
        var under = Parts.Underframe(
            zF + overhang + 1.6f,
            zR - overhang - 1.6f,
            d.Floor - d.Skirt + 0.02f,
            d.Width,
            5,
            d.Seed
        );
        foreach (var (zEnd, dir) in new[] { (zF, -1), (zR, 1) })
        {
            bool cab = dir < 0 && d.CabFront;
            float endDz = dir < 0 ? d.Front[0].Dz : d.Rear[0].Dz;
            // Buffers win over couplers when both flags are set. Under a cab they move 0.1 inward,
            // which at the front means adding to z.
            if (d.Buffers)
                under.Append(Parts.Buffers(zEnd + (cab ? 0.1f : 0), dir));
            else if (d.Couplers)
                under.Append(Parts.Coupler(zEnd + dir * -endDz, dir));
            if (cab)
            {
                // A plough and a pair of lamps under the cab front.
                under
                    .WithColor(Parts.DarkSteel)
                    .Box(new Vector3(0, 0.45f, zEnd + 0.55f), new Vector3(d.Width * 0.75f, 0.35f, 0.12f));
            }
        }
        if (d.Valance)
            under.Append(Valances(d, zF, zR, hw));
        v.Hull(under);

        // The roof methods for motor cars work out this same position again for their cables and
        // boxes, so change them together. The base is sunk 0.08 into the roof.
        if (d.PantographName != null)
            v.Textured(
                d.PantographName,
                new Vector3(0, 0, d.BogieCentres * 0.5f - 4.5f),
                Parts.Pantograph(d.Roof - 0.08f),
                BogieMap
            );
        if (d.PantographName != null)
        {
            v.PlainTextures.Add(TextureNames.For(d.PantographName));
            v.Textures[TextureNames.For(d.PantographName)] = _ => Textures.Plain(Pictures.Paint.Hex("#f0f0f0"), 9);
        }
        // Runs after Exhaust and the body ends are set, because the roof methods read them from
        // the vehicle.
        d.RoofGear?.Invoke(v, d);

        // The leaf's lower edge clears the floor by 0.02. PaintBody draws its doors between the
        // same two heights, so keep the pairs equal.
        float y0 = d.Floor + 0.02f,
            y1 = d.Floor + d.DoorHeight;
        var doorMap = frame.DoorMap(d.DoorWidth / 2, y0, y1);
        // Lower numbers on the right (+X), pairs ordered so that consecutive leaves part from each other.
        foreach (int side in new[] { 1, -1 })
        foreach (float at in d.DoorsAt)
        {
            float zc = zF + at;
            if (d.SwingDoors)
            {
                float len = d.DoorWidth * 0.9f;
                // Read before the leaf is added, so it is the number this leaf will get. Its
                // parity sets which way the leaf reaches.
                int i = v.Leaves.Count;
                bool even = i % 2 == 0;
                int reach = side > 0 ? (even ? -1 : 1) : (even ? 1 : -1);
                // The hinge sits half a leaf away from the door's centre, opposite to the reach,
                // so the closed leaf is centred on the doorway. The first right-hand leaf has
                // reach -1 and its hinge on the rear side.
                var hinge = new Vector3(side * (hw + 0.005f), 0, zc - reach * len / 2);
                var leaf = Body.SwingLeaf(len, y0, y1, side, reach).MapUv(frame.DoorMap(len, y0, y1, reach));
                v.Leaf(hinge, leaf, side, reach);
            }
            else
            {
                float half = d.DoorWidth / 2;
                // On the right the rear leaf comes first, on the left the front one. With a 1.25
                // wide door the leaves are centred 0.3125 either side of the middle.
                float first = side > 0 ? half / 2 : -half / 2;
                foreach (float dz in new[] { first, -first })
                {
                    var leaf = Body.SlidingLeaf(half, y0, y1, side).MapUv(doorMap);
                    // The extra 0.005 keeps the leaf out of the plane of the body side, where the
                    // two surfaces would flicker. The last argument points away from the door's
                    // centre, the way the leaf slides.
                    v.Leaf(new Vector3(side * (hw + 0.005f), 0, zc + dz), leaf, side, dz > 0 ? 1 : -1);
                }
            }
        }
        v.DoorKind = d.SwingDoors ? 1 : 0;
        // A sliding leaf moves its own width less 0.05, so a narrow edge stays in view when open:
        // 0.575 for a 1.25 wide door. Swinging leaves do not travel.
        v.DoorTravel = d.SwingDoors ? 0 : d.DoorWidth / 2 - 0.05f;
        return v;
    }

    static MeshBuilder Valances(CarDesign d, float zF, float zR, float hw)
    {
        var m = new MeshBuilder().WithColor(Parts.Steel);
        float bottom = d.Floor - d.Skirt;
        // Clear of each bogie by its half length and a little swing room.
        float clear = d.Wheelbase / 2 + 1.0f;
        (float a, float b)[] runs =
        [
            (zF + (d.CabFront ? 0.9f : 0.4f), -clear),
            (clear, d.BogieCentres - clear),
            (d.BogieCentres + clear, zR - 0.4f),
        ];
        // Drops runs of 0.3 or less. On an sr3 car with its front at -3.25, the piece ahead of the
        // first bogie is 0.6 long without a cab and is kept, but only 0.1 with one and is left
        // out.
        foreach (var (a, b) in runs.Where(r => r.b - r.a > 0.3f))
        foreach (float side in new[] { -1f, 1f })
            m.Box(new Vector3(side * (hw - 0.1f), bottom - 0.18f, (a + b) / 2), new Vector3(0.06f, 0.46f, b - a));
        return m;
    }

    /// <summary>
    /// Bogie meshes are built around their own pivot, so one fixed frame serves cars of any length.
    /// Pantographs are mapped through it too.
    /// </summary>
    static readonly BodyFrame BogieFrame = new(-2.5f, 2.5f, 0, 1.4f, 1.6f);

    public static Vector2 BogieMap(Vector3 p, Vector3 n) => BogieFrame.Map(p, n);

    /// <summary>
    /// Later drawing covers earlier drawing, so the order matters: base coat, bands, windows,
    /// doors, then the ends. Each call paints a new bitmap for one livery.
    /// </summary>
    static SkiaSharp.SKBitmap PaintBody(CarDesign d, BodyFrame f, Livery l)
    {
        var art = new BodyArt(f, l, d.Seed);
        art.Base(d.Floor + 0.05f);
        art.Band(d.BandLow, d.BandHigh, l.Second);
        art.Band(d.WindowTop + 0.12f, d.WindowTop + 0.22f, l.Stripe);
        float zF = f.ZFront,
            zR = f.ZRear;
        // Windows between the doors, the cab's own window at the front end.
        var edges = new List<(float a, float b)>();
        // Windows start behind the cab's own window, which ends 1.85 + Nose from the front.
        // Without a cab they start 0.9 from the end.
        float start = zF + (d.CabFront ? 2.4f + d.Nose : 0.9f);
        foreach (float at in d.DoorsAt)
        {
            float a = zF + at - d.DoorWidth / 2 - 0.35f;
            // Stretches of 0.9 or less stay blank. On the r2 trailer the first runs from 0.9 to
            // 2.125 behind the front, 1.225 long, and is kept.
            if (a - start > 0.9f)
                edges.Add((start, a));
            start = zF + at + d.DoorWidth / 2 + 0.35f;
        }
        if (zR - 0.9f - start > 0.9f)
            edges.Add((start, zR - 0.9f));
        foreach (var (a, b) in edges)
        {
            // Aims at one window per 1.55. The r2 trailer's 11.45 between its doors gives 7.39,
            // rounded to seven.
            int count = Math.Max(1, (int)MathF.Round((b - a) / 1.55f));
            art.Windows(a, b, count, d.WindowSill, d.WindowTop);
        }
        foreach (float at in d.DoorsAt)
            art.Door(
                zF + at - d.DoorWidth / 2,
                zF + at + d.DoorWidth / 2,
                d.Floor + 0.02f,
                d.Floor + d.DoorHeight,
                true,
                Pictures.Paint.Shade(l.Main, 0.93f),
                leaves: true
            );
        if (d.CabFront)
        {
            art.Window(zF + d.Nose + 0.75f, zF + d.Nose + 1.85f, d.CabWindowLow, d.WindowTop + 0.05f);
            // The bonnet's top wears the body colour, not the roof's.
            if (d.Nose > 0)
                art.C.DrawRect(
                    new SkiaSharp.SKRect(
                        BodyFrame.Roof.Left,
                        BodyFrame.Roof.Top,
                        f.Px(zF + d.Nose + 0.3f),
                        BodyFrame.Roof.Bottom
                    ),
                    Pictures.Paint.Fill(l.Main)
                );
            // The lower front is filled first so that CabFront can draw its details over it.
            art.C.DrawRect(
                f.EndRect(BodyFrame.Front, -f.HalfWidth, f.HalfWidth, d.Floor - d.Skirt, d.BandHigh),
                Pictures.Paint.Fill(l.Second)
            );
            art.CabFront(d.CabWindowLow, d.WindowTop + 0.1f, true, d.Floor + 0.45f);
        }
        else
            art.C.DrawRect(
                f.EndRect(BodyFrame.Front, -0.55f, 0.55f, d.Floor, d.Floor + 2.0f),
                Pictures.Paint.Fill(Pictures.Paint.Shade(l.Main, 0.7f))
            );
        // The rear gets the dark gangway doorway whether or not there is a cab, since a design can
        // have a cab at the front only.
        art.C.DrawRect(
            f.EndRect(BodyFrame.Rear, -0.55f, 0.55f, d.Floor, d.Floor + 2.0f),
            Pictures.Paint.Fill(Pictures.Paint.Shade(l.Main, 0.7f))
        );
        art.Finish();
        return art.Done();
    }
}

/// <summary>How the texturing rules turn a group's name into a texture name.</summary>
public static class TextureNames
{
    /// <summary>
    /// Uses the railway code's own rule, so the names stored here cannot drift from the ones it
    /// derives.
    /// </summary>
    public static string For(string group) => Headshunt.Railway.RollingStockTextures.TextureOfGroup(group);

    /// <summary>The texture of a door leaf, from the name of the body group beside the doors.</summary>
    public static string Door(string body) =>
        body.Contains("red") ? "r200_dveri_red"
        : body.Contains("r200") ? "r200_dveri"
        : body.Contains("d1") ? "d1_golovnoi"
        : body.Contains("r2") ? "r2_doors"
        : body.Contains("sr3") ? "sr3_dveri"
        : body.Contains("dr1") ? "dr1_pricepnoi"
        : body;
}
