using System.Numerics;
using Headshunt.Workshop.Art.Meshes;

namespace Headshunt.Workshop.Art.Vehicles;

/// <summary>The multiple units and railcars: suburban r2 and sr3, express r200, diesel d1 and dr1.</summary>
public static class UnitFleet
{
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

    static void SuburbanRoof(Vehicle v, CarDesign d)
    {
        var m = new MeshBuilder();
        for (float z = v.ZFront + 2.5f; z < v.ZRear - 2; z += 2.6f)
            m.Append(Parts.RoofBox(new Vector3(0, d.Roof - 0.06f, z), new Vector3(0.7f, 0.16f, 0.7f), Parts.Grey));
        v.Hull(m);
    }

    static void MotorRoof(Vehicle v, CarDesign d)
    {
        var m = new MeshBuilder();
        m.Append(
            Parts.RoofBox(
                new Vector3(0, d.Roof - 0.1f, d.BogieCentres * 0.5f + 1.5f),
                new Vector3(1.6f, 0.35f, 4.5f),
                Parts.Grey
            )
        );
        for (int i = 0; i < 3; i++)
            m.Append(
                Parts.RoofBox(
                    new Vector3(0, d.Roof - 0.06f, v.ZRear - 2 - i * 1.2f),
                    new Vector3(0.6f, 0.14f, 0.6f),
                    Parts.Grey
                )
            );
        // Roof wiring from the pantograph along the roof.
        m.WithColor(Parts.DarkSteel)
            .Cylinder(
                new Vector3(0.7f, d.Roof + 0.05f, d.BogieCentres * 0.5f - 5.5f),
                new Vector3(0.7f, d.Roof + 0.05f, d.BogieCentres * 0.5f - 1f),
                0.035f,
                4,
                false
            );
        v.Hull(m);
    }

    static void CabRoof(Vehicle v, CarDesign d)
    {
        SuburbanRoof(v, d);
        var m = new MeshBuilder();
        // Horns and the headlamp housing above the windscreen.
        m.WithColor(Parts.DarkSteel)
            .Cylinder(
                new Vector3(-0.4f, d.Roof - 0.05f, v.ZFront + 1.3f),
                new Vector3(-0.4f, d.Roof - 0.05f, v.ZFront + 0.8f),
                0.08f,
                6,
                true,
                0.14f
            );
        m.WithColor(Parts.LightGrey)
            .Cylinder(
                new Vector3(0, d.Roof - 0.28f, v.ZFront + 0.72f),
                new Vector3(0, d.Roof - 0.28f, v.ZFront + 0.55f),
                0.16f,
                10
            );
        v.Hull(m);
    }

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

    static void DieselRoof(Vehicle v, CarDesign d)
    {
        var m = new MeshBuilder();
        var ex = v.Exhaust ?? new Vector3(0, d.Roof, 4);
        m.Append(Parts.RoofBox(new Vector3(0, d.Roof - 0.1f, ex.Z), new Vector3(1.6f, 0.3f, 2.6f), Parts.Grey));
        m.WithColor(Parts.DarkSteel)
            .Cylinder(new Vector3(ex.X, d.Roof + 0.1f, ex.Z), new Vector3(ex.X, ex.Y, ex.Z), 0.14f, 8, true, 0.12f);
        for (int i = 0; i < 2; i++)
            m.WithColor(Parts.DarkSteel)
                .Cylinder(
                    new Vector3(0, d.Roof + 0.18f, ex.Z + 1.8f + i * 1.2f),
                    new Vector3(0, d.Roof + 0.26f, ex.Z + 1.8f + i * 1.2f),
                    0.5f,
                    12
                );
        v.Hull(m);
        CabRoof(v, d);
    }

    public static IEnumerable<Vehicle> All()
    {
        float[] r2Doors = [3.1f, 16.5f];
        var r2 = new CarDesign
        {
            Name = "r2_golovnoi",
            Kind = "electric unit",
            Front = Body.SuburbanCab,
            CabFront = true,
            DoorsAt = [3.6f, 16.5f],
            DoorTexture = "r2_doors",
            BogieName = "r2_telejka",
            Liveries = R2,
            RoofGear = CabRoof,
            Seed = 21,
        };
        yield return Cars.Build(r2);
        yield return Cars.Build(
            r2 with
            {
                Name = "r2_motornoi",
                Front = Body.Gangway,
                CabFront = false,
                DoorsAt = r2Doors,
                PantographName = "sr3_r2_pantograf",
                RoofGear = MotorRoof,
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
                RoofGear = SuburbanRoof,
                Seed = 23,
            }
        );

        var sr3 = new CarDesign
        {
            Name = "sr3_golovnoi",
            Kind = "electric unit",
            Length = 21.5f,
            BogieCentres = 15.0f,
            Roof = 4.25f,
            Eave = 3.6f,
            Front = Body.RoundCab,
            CabFront = true,
            DoorsAt = [4.3f, 11.0f, 17.9f],
            DoorWidth = 1.3f,
            DoorTexture = "sr3_dveri",
            BogieName = "sr3_telejka",
            Liveries = Sr3,
            RoofGear = CabRoof,
            WindowSill = 2.15f,
            WindowTop = 3.3f,
            BandLow = 1.3f,
            BandHigh = 2.0f,
            CabWindowLow = 2.3f,
            Seed = 31,
        };
        yield return Cars.Build(sr3);
        yield return Cars.Build(
            sr3 with
            {
                Name = "sr3_motornoi",
                Front = Body.Gangway,
                CabFront = false,
                DoorsAt = [3.6f, 10.75f, 17.9f],
                PantographName = "sr3_r2_pantograf",
                RoofGear = MotorRoof,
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
                RoofGear = SuburbanRoof,
                Seed = 33,
            }
        );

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

        var d1 = new CarDesign
        {
            Name = "d1_golovnoi",
            Kind = "diesel unit",
            Length = 23.5f,
            BogieCentres = 16.5f,
            Width = 3.1f,
            Roof = 4.1f,
            Eave = 3.45f,
            Front = Body.BulbCab,
            CabFront = true,
            DoorsAt = [3.6f, 21.8f],
            DoorWidth = 0.95f,
            SwingDoors = true,
            BogieName = "d1_telegka",
            Liveries = D1,
            RoofGear = DieselRoof,
            Exhaust = new Vector3(0.5f, 5.0f, 3.5f),
            BandLow = 1.5f,
            BandHigh = 2.15f,
            Buffers = true,
            Couplers = false,
            Seed = 51,
        };
        yield return Cars.Build(d1);
        yield return Cars.Build(
            d1 with
            {
                Name = "d1_pricepnoi",
                Front = Body.Flat,
                CabFront = false,
                DoorsAt = [1.8f, 21.8f],
                RoofGear = SuburbanRoof,
                Exhaust = null,
                Seed = 52,
            }
        );

        var dr1 = new CarDesign
        {
            Name = "dr1_golovnoi",
            Kind = "diesel unit",
            Length = 24.5f,
            BogieCentres = 17.2f,
            Width = 3.2f,
            Roof = 4.2f,
            Eave = 3.55f,
            Front = Body.SnoutCab,
            CabFront = true,
            DoorsAt = [4.2f, 14.0f, 22.7f],
            DoorWidth = 1.2f,
            BogieName = "dr1_telejka",
            Liveries = Dr1,
            RoofGear = DieselRoof,
            Exhaust = new Vector3(-0.5f, 5.05f, 8.5f),
            BandLow = 1.6f,
            BandHigh = 1.9f,
            Seed = 61,
        };
        yield return Cars.Build(dr1);
        yield return Cars.Build(
            dr1 with
            {
                Name = "dr1_pricepnoi",
                Front = Body.Gangway,
                CabFront = false,
                DoorsAt = [1.8f, 12.25f, 22.7f],
                RoofGear = SuburbanRoof,
                Exhaust = null,
                Seed = 62,
            }
        );
    }
}
