/*
 * Describes the multiple units and railcars as CarDesign records and supplies the roof equipment
 * each one wears. All sets up a base design per family, derives the other cars from it using with
 * expressions, and passes each to Cars.Build. Build calls back into this class through the
 * design's RoofGear delegate once the vehicle has its ends, exhaust and pantograph. Each roof
 * method gathers its shapes in one new mesh, mostly through the small helpers, and must finish
 * with v.Hull, or the shapes never reach the vehicle. Positions along the car are taken from
 * v.ZFront, v.ZRear or the bogie centres.
 */
using System.Numerics;
using Headshunt.Workshop.Art.Meshes;

namespace Headshunt.Workshop.Art.Vehicles;

/// <summary>The multiple units and railcars: suburban r2 and sr3, express r200, diesel d1 and dr1.</summary>
public static class UnitFleet
{
    /// <summary>
    /// The place in the array is the livery's number less one, since Cars.Build paints number k
    /// from entry k - 1. The cars of a family share one array, so a given number matches along a
    /// whole train, and reordering the entries renumbers them.
    /// </summary>
    static readonly Livery[] R2 =
    [
        Livery.Of("#3f6e47", "#d2a93a", "#b8322a", "#6e7377", "#2c3a2f"),
        Livery.Of("#e6e3da", "#2d5c9e", "#2d5c9e", "#7b8084", "#3b3f44"),
        Livery.Of("#b23a2e", "#dcd6c8", "#3a3a3a", "#6b6e72", "#3a2d2a"),
        Livery.Of("#2a7f7a", "#efe6cf", "#efe6cf", "#707579", "#23403e"),
    ];
    static readonly Livery[] Sr3 =
    [
        Livery.Of("#ecebe6", "#c8322b", "#5a5f66", "#8a8f94", "#3c3f44"),
        Livery.Of("#9aa3a8", "#2f7d4a", "#2f7d4a", "#6d7276", "#33383c"),
        Livery.Of("#f0efe9", "#2a61b0", "#e0a92a", "#8a8f94", "#30353a"),
        Livery.Of("#e7bd2e", "#4a4f55", "#4a4f55", "#6d7276", "#33383c"),
    ];
    static readonly Livery[] R200 =
    [
        Livery.Of("#d6d9dd", "#b3262d", "#30343a", "#9ca1a6", "#3a3e44"),
        Livery.Of("#1f3559", "#c7ccd2", "#c7ccd2", "#8f949a", "#171f2e"),
        Livery.Of("#f2f1ec", "#e2762a", "#30343a", "#9ca1a6", "#3a3e44"),
        Livery.Of("#3a3d42", "#9bc53d", "#9bc53d", "#70757a", "#222428"),
    ];
    static readonly Livery[] D1 =
    [
        Livery.Of("#e3d4ae", "#9c2b22", "#9c2b22", "#6f6a60", "#3a3028"),
        Livery.Of("#2f5a8a", "#e7dcbc", "#e7dcbc", "#6e7377", "#1f3046"),
        Livery.Of("#4a7a3c", "#e7dcbc", "#e7dcbc", "#6e7377", "#2c3a2a"),
        Livery.Of("#d9792a", "#5a5f66", "#5a5f66", "#6e7377", "#33383c"),
    ];
    static readonly Livery[] Dr1 =
    [
        Livery.Of("#a8322c", "#c9c4b6", "#c9c4b6", "#6b6e72", "#3a2d2a"),
        Livery.Of("#2d4f86", "#e3b63a", "#e3b63a", "#6e7377", "#1f3046"),
        Livery.Of("#e5dcc3", "#3f6e47", "#3f6e47", "#6e7377", "#2c3a2f"),
        Livery.Of("#efefef", "#6a3d8c", "#6a3d8c", "#8a8f94", "#3c3f44"),
    ];

    /// <summary>Mushroom ventilators in a line down the middle of the roof.</summary>
    static void Vents(MeshBuilder m, CarDesign d, float from, float to, float step = 2.3f)
    {
        // The extra 0.01 keeps a last vent that rounding in the repeated addition would push just
        // past the end. From -1.3 to 15.3 in steps of 2.3 this gives eight vents, the last at
        // 14.8. If to lies before from, none are drawn.
        for (float z = from; z <= to + 0.01f; z += step)
        {
            // The stem starts 0.05 under the roof line so that it is rooted in the roof, and it
            // ends where the wide cap begins.
            m.WithColor(Parts.Grey)
                .Cylinder(new Vector3(0, d.Roof - 0.05f, z), new Vector3(0, d.Roof + 0.1f, z), 0.12f, 6, false);
            m.WithColor(Parts.Steel)
                .Cylinder(new Vector3(0, d.Roof + 0.1f, z), new Vector3(0, d.Roof + 0.24f, z), 0.4f, 10, true, 0.24f);
        }
    }

    /// <summary>Rain strips along both eaves, from end to end.</summary>
    static void RainStrips(MeshBuilder m, Vehicle v, CarDesign d)
    {
        // The strips sit 0.03 inside the half width, at 1.71 on a car 3.48 wide, and stop 0.7
        // short of the front and 0.4 short of the rear.
        float hw = d.Width / 2;
        foreach (float side in new[] { -1f, 1f })
            m.WithColor(Parts.DarkSteel)
                .Cylinder(
                    new Vector3(side * (hw - 0.03f), d.Eave + 0.1f, v.ZFront + 0.7f),
                    new Vector3(side * (hw - 0.03f), d.Eave + 0.1f, v.ZRear - 0.4f),
                    0.05f,
                    4,
                    false
                );
    }

    /// <summary>Lying vents in a row along each eave.</summary>
    static void EaveVents(MeshBuilder m, CarDesign d, float from, float to, float step = 2.4f)
    {
        float x = d.Width / 2 - 0.5f;
        // Each vent is 1.2 long and centred on z, so the row reaches 0.6 beyond from and to, and
        // callers must leave that margin. The default step leaves gaps of 1.2 between vents.
        for (float z = from; z <= to + 0.01f; z += step)
            foreach (float side in new[] { -1f, 1f })
                m.WithColor(Parts.LightGrey)
                    .Cylinder(
                        new Vector3(side * x, d.Roof - 0.14f, z - 0.6f),
                        new Vector3(side * x, d.Roof - 0.14f, z + 0.6f),
                        0.2f,
                        8
                    );
    }

    /// <summary>A roof air-conditioning unit: a broad low housing with two fan grilles on top.</summary>
    static void AirUnit(MeshBuilder m, CarDesign d, float z, float length, float width)
    {
        // RoofBox takes the middle of the underside, so sinking this point by 0.1 beds the housing
        // in the curved roof and leaves its top 0.32 above the roof line.
        var at = new Vector3(0, d.Roof - 0.1f, z);
        m.Append(Parts.RoofBox(at, new Vector3(width, 0.42f, length), Parts.LightGrey));
        // The fans are half a length apart and at most 0.4 of a length across, so they cannot
        // touch, and the width limit keeps them on the housing. For 3.6 by 2.3 the radius is the
        // smaller of 0.69 and 0.72.
        foreach (float dz in new[] { -length / 4, length / 4 })
            m.WithColor(Parts.Steel)
                .Cylinder(
                    at + new Vector3(0, 0.41f, dz),
                    at + new Vector3(0, 0.45f, dz),
                    MathF.Min(width * 0.3f, length * 0.2f),
                    12
                );
    }

    /// <summary>A headlamp and a pair of horns on top of the cab, ahead of everything else on the roof.</summary>
    static void RoofLamp(MeshBuilder m, Vehicle v, CarDesign d, float y, float z)
    {
        // The y argument places the lamp alone, and z is the distance of its face behind v.ZFront.
        // The cylinder is drawn from back to front, so its second end is the face.
        m.WithColor(Parts.LightGrey)
            .Cylinder(new Vector3(0, y, v.ZFront + z + 0.35f), new Vector3(0, y, v.ZFront + z), 0.22f, 10, true, 0.19f);
        // The horns take their height from the roof, not from y, and lie between 0.45 and 0.9
        // behind the lamp's face.
        foreach (float x in new[] { -0.45f, 0.45f })
            m.WithColor(Parts.DarkSteel)
                .Cylinder(
                    new Vector3(x, d.Roof - 0.08f, v.ZFront + z + 0.9f),
                    new Vector3(x, d.Roof - 0.08f, v.ZFront + z + 0.45f),
                    0.06f,
                    6,
                    true,
                    0.12f
                );
    }

    // The older suburban unit: a rounded roof with vents down its middle and rain strips at the eaves.
    static void R2Roof(Vehicle v, CarDesign d)
    {
        var m = new MeshBuilder();
        Vents(m, d, v.ZFront + 1.6f, v.ZRear - 1.4f);
        RainStrips(m, v, d);
        v.Hull(m);
    }

    /// <summary>
    /// Same roof as R2Roof, but the vents start a metre further back, because the horns reach to
    /// 0.92 behind the front.
    /// </summary>
    static void R2CabRoof(Vehicle v, CarDesign d)
    {
        var m = new MeshBuilder();
        Vents(m, d, v.ZFront + 2.6f, v.ZRear - 1.4f);
        RainStrips(m, v, d);
        RoofLamp(m, v, d, d.Roof - 0.42f, 0.02f);
        v.Hull(m);
    }

    // The motor car carries its pantograph near one end and a long resistor grid behind it.
    static void R2MotorRoof(Vehicle v, CarDesign d)
    {
        var m = new MeshBuilder();
        // On the default 13.8 between bogies this is 6.9, halfway between the pivots, which puts
        // the grid's centre at 9.3 and its ends at 6.4 and 12.2.
        float mid = d.BogieCentres * 0.5f;
        var grid = new Vector3(0, d.Roof - 0.1f, mid + 2.4f);
        m.Append(Parts.RoofBox(grid, new Vector3(1.5f, 0.42f, 5.8f), Parts.Steel));
        // Six bars a metre apart, from -2.5 to 2.5 about the middle of the grid. Their centres are
        // at 0.44 and they are 0.04 thick, so they rest exactly on the 0.42 high box.
        for (int i = 0; i < 6; i++)
            m.WithColor(Parts.Grey).Box(grid + new Vector3(0, 0.44f, -2.5f + i), new Vector3(1.4f, 0.04f, 0.18f));
        // Starts 1.2 past the end of the grid, whose half length is 2.9, so the vents never stand
        // in it.
        Vents(m, d, grid.Z + 4.1f, v.ZRear - 1.4f, 1.8f);
        RainStrips(m, v, d);
        // The cable starts a metre ahead of the pantograph's centre, which Cars.Build puts at mid
        // - 4.5, and ends at the grid's near face, 2.9 from its middle. Change either position and
        // this run must follow.
        m.WithColor(Parts.DarkSteel)
            .Cylinder(
                new Vector3(0.7f, d.Roof + 0.05f, mid - 5.5f),
                new Vector3(0.7f, d.Roof + 0.05f, grid.Z - 2.9f),
                0.035f,
                4,
                false
            );
        v.Hull(m);
    }

    // The newer suburban unit: a flat roof under two broad air-conditioning units.
    static void Sr3Roof(Vehicle v, CarDesign d)
    {
        // Both units stand 4.6 from their end, so the roof looks the same whichever way the car is
        // turned.
        var m = new MeshBuilder();
        AirUnit(m, d, v.ZFront + 4.6f, 3.6f, 2.3f);
        AirUnit(m, d, v.ZRear - 4.6f, 3.6f, 2.3f);
        v.Hull(m);
    }

    /// <summary>
    /// The front unit moves back from 4.6 to 5.4 to leave more room over the cab, while the rear
    /// one stays as in Sr3Roof.
    /// </summary>
    static void Sr3CabRoof(Vehicle v, CarDesign d)
    {
        var m = new MeshBuilder();
        AirUnit(m, d, v.ZFront + 5.4f, 3.6f, 2.3f);
        AirUnit(m, d, v.ZRear - 4.6f, 3.6f, 2.3f);
        v.Hull(m);
    }

    // The motor car: the pantograph in a low well, its bus bar to a breaker box, one air unit at the far end.
    static void Sr3MotorRoof(Vehicle v, CarDesign d)
    {
        var m = new MeshBuilder();
        // Repeats the formula by which Cars.Build places the pantograph, 3.0 for 15.0 between
        // bogies. The two must agree, or the well, bus bar and breaker box part from the
        // pantograph.
        float pan = d.BogieCentres * 0.5f - 4.5f;
        // The two side walls of the well are 3.4 long, enough to flank the pantograph's 1.9 long
        // base frame.
        foreach (float side in new[] { -1f, 1f })
            m.Append(
                Parts.RoofBox(
                    new Vector3(side * 1.05f, d.Roof - 0.2f, pan),
                    new Vector3(0.3f, 0.3f, 3.4f),
                    Parts.LightGrey
                )
            );
        m.Append(Parts.RoofBox(new Vector3(0, d.Roof - 0.1f, pan + 3.6f), new Vector3(1.2f, 0.5f, 1.6f), Parts.Grey));
        // The bar starts just inside the pantograph's base frame, whose half length is 0.95, and
        // ends at the near face of the breaker box, at 3.6 - 0.8 = 2.8. Its height of 0.25 above
        // the roof falls within the thickness of that frame.
        m.WithColor(Parts.DarkSteel)
            .Cylinder(
                new Vector3(0, d.Roof + 0.25f, pan + 0.9f),
                new Vector3(0, d.Roof + 0.25f, pan + 2.8f),
                0.04f,
                4,
                false
            );
        AirUnit(m, d, v.ZRear - 4.6f, 3.6f, 2.3f);
        v.Hull(m);
    }

    /// <summary>The exhaust stack, rising from the roof to where the smoke leaves it.</summary>
    static void Stack(MeshBuilder m, CarDesign d, Vector3 ex, float radius)
    {
        // The top is the exhaust point itself, so moving Exhaust in the design moves the stack
        // with it. On d1 it stands 0.9 above the roof, from 4.1 up to 5.0.
        m.WithColor(Parts.DarkSteel)
            .Cylinder(
                new Vector3(ex.X, d.Roof - 0.05f, ex.Z),
                new Vector3(ex.X, ex.Y, ex.Z),
                radius,
                8,
                true,
                radius * 0.85f
            );
    }

    // The railcar: a lamp pod on the cab, the radiator hump and stack just behind it, small vents along the eaves.
    static void D1CabRoof(Vehicle v, CarDesign d)
    {
        var m = new MeshBuilder();
        // The fallback serves a design that uses this roof without an exhaust. The stack then ends
        // level with the roof.
        var ex = v.Exhaust ?? new Vector3(0, d.Roof, 4);
        m.WithColor(Parts.LightGrey)
            .Blob(new Vector3(0, d.Roof - 0.22f, v.ZFront + 0.75f), new Vector3(0.4f, 0.3f, 0.6f), 4, 10);
        // The hump hangs on the exhaust: with ex.Z at 3.5 it is centred on 2.6 and covers 0.5 to
        // 4.7, so the stack rises out of it.
        var hump = new Vector3(0, d.Roof - 0.12f, ex.Z - 0.9f);
        m.Append(Parts.RoofBox(hump, new Vector3(1.9f, 0.5f, 4.2f), Parts.Grey));
        // Seven slats half a metre apart, from -1.8 to 1.2 about the hump's middle, sunk slightly
        // into its 0.5 high top.
        for (int i = 0; i < 7; i++)
            m.WithColor(Parts.DarkSteel)
                .Box(hump + new Vector3(0, 0.51f, -1.8f + i * 0.5f), new Vector3(1.6f, 0.03f, 0.22f));
        Stack(m, d, ex, 0.16f);
        // The first vent is centred 3 behind the stack and reaches 0.6 forward, to 5.9 on d1,
        // which clears the end of the hump at 4.7.
        EaveVents(m, d, ex.Z + 3, v.ZRear - 1.5f);
        v.Hull(m);
    }

    /// <summary>
    /// Without a cab or radiator in the way, the vents can run nearly the whole length of the car.
    /// </summary>
    static void D1Roof(Vehicle v, CarDesign d)
    {
        var m = new MeshBuilder();
        EaveVents(m, d, v.ZFront + 1.6f, v.ZRear - 1.5f);
        v.Hull(m);
    }

    // The diesel unit with sliding doors: horns on the cab and, amidships, a broad radiator with two fans and the stack.
    static void Dr1CabRoof(Vehicle v, CarDesign d)
    {
        var m = new MeshBuilder();
        var ex = v.Exhaust ?? new Vector3(0, d.Roof, 8);
        // Measured from the exhaust, so radiator, fans and stack move as one. For ex.Z of 8.5 the
        // housing covers 8.4 to 13.0.
        var rad = new Vector3(0, d.Roof - 0.1f, ex.Z + 2.2f);
        m.Append(Parts.RoofBox(rad, new Vector3(2.4f, 0.4f, 4.6f), Parts.Grey));
        // The fan centres are 2.2 apart and each fan is 1.7 across, leaving half a metre between
        // them.
        for (int i = 0; i < 2; i++)
            m.WithColor(Parts.DarkSteel)
                .Cylinder(
                    rad + new Vector3(0, 0.4f, -1.1f + i * 2.2f),
                    rad + new Vector3(0, 0.5f, -1.1f + i * 2.2f),
                    0.85f,
                    14
                );
        // A plinth centred on the stack, following it sideways as well, since the exhaust here is
        // off the centre line.
        m.Append(Parts.RoofBox(new Vector3(ex.X, d.Roof - 0.1f, ex.Z), new Vector3(0.8f, 0.35f, 1.3f), Parts.Steel));
        Stack(m, d, ex, 0.2f);
        // Nose is added so that the horns sit on the cab roof behind the bonnet: 2.3 to 2.8 from
        // the front when Nose is 1.5.
        foreach (float x in new[] { -0.5f, 0.5f })
            m.WithColor(Parts.DarkSteel)
                .Cylinder(
                    new Vector3(x, d.Roof - 0.06f, v.ZFront + d.Nose + 1.3f),
                    new Vector3(x, d.Roof - 0.06f, v.ZFront + d.Nose + 0.8f),
                    0.07f,
                    6,
                    true,
                    0.13f
                );
        v.Hull(m);
    }

    /// <summary>
    /// The single box is placed midway between the two ends, so it needs no bogie figures.
    /// </summary>
    static void Dr1Roof(Vehicle v, CarDesign d)
    {
        var m = new MeshBuilder();
        m.Append(
            Parts.RoofBox(
                new Vector3(0, d.Roof - 0.1f, (v.ZFront + v.ZRear) / 2),
                new Vector3(1.5f, 0.34f, 9f),
                Parts.LightGrey
            )
        );
        v.Hull(m);
    }

    /// <summary>
    /// Used by both r200 cars. The low box at mid-length stays clear of the head car's pantograph,
    /// which stands 4.5 nearer the front.
    /// </summary>
    static void ExpressRoof(Vehicle v, CarDesign d)
    {
        var m = new MeshBuilder();
        m.Append(
            Parts.RoofBox(
                new Vector3(0, d.Roof - 0.08f, v.ZFront + (v.Length * 0.5f)),
                new Vector3(1.8f, 0.22f, 3.2f),
                Parts.LightGrey
            )
        );
        v.Hull(m);
    }

    /// <summary>
    /// The cars are built one at a time as the caller asks for them, and enumerating again builds
    /// new vehicles. A with copy keeps whatever it does not name, so a derived car has to clear or
    /// replace what belongs to the cab car alone.
    /// </summary>
    public static IEnumerable<Vehicle> All()
    {
        // The two doors are equally far from their ends, as 3.1 + 16.5 is the default length of
        // 19.6. The cab car has its first door at 3.6 instead, further behind the cab window.
        float[] r2Doors = [3.1f, 16.5f];
        // Length, bogie centres, width, floor and roof are not set here and come from the defaults
        // in CarDesign.
        var r2 = new CarDesign
        {
            Name = "r2_golovnoi",
            Kind = "electric unit",
            Eave = 3.4f,
            Front = Body.SuburbanCab,
            CabFront = true,
            DoorsAt = [3.6f, 16.5f],
            DoorTexture = "r2_doors",
            BogieName = "r2_telejka",
            Liveries = R2,
            RoofGear = R2CabRoof,
            Seed = 21,
        };
        yield return Cars.Build(r2);
        // The pantograph and R2MotorRoof belong together: the roof method draws the cable and grid
        // but leaves the pantograph to Cars.Build.
        yield return Cars.Build(
            r2 with
            {
                Name = "r2_motornoi",
                Front = Body.Gangway,
                CabFront = false,
                DoorsAt = r2Doors,
                PantographName = "sr3_r2_pantograf",
                RoofGear = R2MotorRoof,
                Seed = 22,
            }
        );
        yield return Cars.Build(
            r2 with
            {
                Name = "r2_pricepnoi",
                Front = Body.Gangway,
                CabFront = false,
                DoorsAt = r2Doors,
                RoofGear = R2Roof,
                Seed = 23,
            }
        );

        // Valance is set here once and carries over to the motor car and the trailer.
        var sr3 = new CarDesign
        {
            Name = "sr3_golovnoi",
            Kind = "electric unit",
            Length = 21.5f,
            BogieCentres = 15.0f,
            Roof = 4.25f,
            Eave = 3.92f,
            Front = Body.WedgeCab,
            Valance = true,
            CabFront = true,
            DoorsAt = [4.3f, 11.0f, 17.9f],
            DoorWidth = 1.3f,
            DoorTexture = "sr3_dveri",
            BogieName = "sr3_telejka",
            Liveries = Sr3,
            RoofGear = Sr3CabRoof,
            WindowSill = 2.15f,
            WindowTop = 3.3f,
            BandLow = 1.3f,
            BandHigh = 2.0f,
            CabWindowLow = 2.3f,
            Seed = 31,
        };
        yield return Cars.Build(sr3);
        // The doors are symmetrical about the middle of the 21.5 long body: 3.6 + 17.9 = 21.5,
        // with 10.75 halfway. The cab car shifts its first two back.
        yield return Cars.Build(
            sr3 with
            {
                Name = "sr3_motornoi",
                Front = Body.Gangway,
                CabFront = false,
                DoorsAt = [3.6f, 10.75f, 17.9f],
                PantographName = "sr3_r2_pantograf",
                RoofGear = Sr3MotorRoof,
                Seed = 32,
            }
        );
        yield return Cars.Build(
            sr3 with
            {
                Name = "sr3_pricepnoi",
                Front = Body.Gangway,
                CabFront = false,
                DoorsAt = [3.6f, 10.75f, 17.9f],
                RoofGear = Sr3Roof,
                Seed = 33,
            }
        );

        // Here the car with the cab also carries the pantograph, and the roof method stays the
        // same for both cars.
        var r200 = new CarDesign
        {
            Name = "r200_golovnoi",
            Kind = "express unit",
            Length = 25.5f,
            BogieCentres = 17.5f,
            Width = 3.3f,
            Floor = 1.15f,
            Eave = 3.4f,
            Roof = 4.0f,
            Skirt = 0.55f,
            Front = Body.Streamlined,
            CabFront = true,
            CabWindowLow = 2.15f,
            DoorsAt = [7.6f, 24.2f],
            DoorWidth = 0.95f,
            DoorTexture = "r200_dveri",
            BogieName = "r200_telejka",
            PantographName = "r200_pantograf",
            Liveries = R200,
            RoofGear = ExpressRoof,
            WindowSill = 2.05f,
            WindowTop = 2.95f,
            BandLow = 1.2f,
            BandHigh = 1.55f,
            Couplers = false,
            Seed = 41,
        };
        yield return Cars.Build(r200);
        // PantographName has to be set to null, or the copy would keep the head car's. Couplers is
        // a single flag for both ends of a car, so this car has them front and rear.
        yield return Cars.Build(
            r200 with
            {
                Name = "r200_vagon",
                Front = Body.Gangway,
                CabFront = false,
                DoorsAt = [1.3f, 24.2f],
                PantographName = null,
                Couplers = true,
                Seed = 42,
            }
        );

        // With no DoorTexture, Cars.Build registers no separate door sheet, and TextureNames.Door
        // points d1 leaves at the d1_golovnoi body sheet. Buffers is tested before Couplers, so
        // this family gets buffers.
        var d1 = new CarDesign
        {
            Name = "d1_golovnoi",
            Kind = "diesel unit",
            Length = 23.5f,
            BogieCentres = 16.5f,
            Width = 3.1f,
            Roof = 4.1f,
            Eave = 3.25f,
            Front = Body.BulbCab,
            CabFront = true,
            DoorsAt = [3.6f, 21.8f],
            DoorWidth = 0.95f,
            SwingDoors = true,
            BogieName = "d1_telegka",
            Liveries = D1,
            RoofGear = D1CabRoof,
            Exhaust = new Vector3(0.5f, 5.0f, 3.5f),
            BandLow = 1.5f,
            BandHigh = 2.15f,
            Buffers = true,
            Couplers = false,
            Seed = 51,
        };
        yield return Cars.Build(d1);
        // Exhaust is cleared because Cars.Build copies it to the vehicle whatever the roof looks
        // like.
        yield return Cars.Build(
            d1 with
            {
                Name = "d1_pricepnoi",
                Front = Body.Flat,
                CabFront = false,
                DoorsAt = [1.8f, 21.8f],
                RoofGear = D1Roof,
                Exhaust = null,
                Seed = 52,
            }
        );

        // The 1.5 is given twice, to SnoutCab for the shape of the front and as Nose for the paint
        // and the horns. Change both together, or the cab window will not sit where the cab does.
        var dr1 = new CarDesign
        {
            Name = "dr1_golovnoi",
            Kind = "diesel unit",
            Length = 24.5f,
            BogieCentres = 17.2f,
            Width = 3.2f,
            Roof = 4.2f,
            Eave = 3.7f,
            Front = Body.SnoutCab(1.5f, 0.4f),
            Nose = 1.5f,
            CabFront = true,
            DoorsAt = [4.2f, 14.0f, 22.7f],
            DoorWidth = 1.2f,
            BogieName = "dr1_telejka",
            Liveries = Dr1,
            RoofGear = Dr1CabRoof,
            Exhaust = new Vector3(-0.5f, 5.05f, 8.5f),
            BandLow = 1.6f,
            BandHigh = 1.9f,
            Seed = 61,
        };
        yield return Cars.Build(dr1);
        // Doors at 1.8, 12.25 and 22.7 are symmetrical in a 24.5 long body. Nose and Exhaust are
        // reset because they describe the head car.
        yield return Cars.Build(
            dr1 with
            {
                Name = "dr1_pricepnoi",
                Front = Body.Gangway,
                CabFront = false,
                DoorsAt = [1.8f, 12.25f, 22.7f],
                RoofGear = Dr1Roof,
                Nose = 0,
                Exhaust = null,
                Seed = 62,
            }
        );
    }
}
