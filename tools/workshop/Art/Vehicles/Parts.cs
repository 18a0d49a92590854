/*
 * Builds the small meshes that cars have in common and holds the palette that colours them. Each
 * builder method fills a new MeshBuilder and hands it back, and the caller then appends it to a
 * larger mesh or gives it to a vehicle as a separate group. Throughout, x runs across the car, y
 * runs up from the plane the wheels stand on, and z runs along the car with the front at the
 * negative end. A colour set with WithColor stays in force for the shapes that follow, so it has
 * to come before them.
 */
using System.Numerics;
using Headshunt.Workshop.Art.Meshes;

namespace Headshunt.Workshop.Art.Vehicles;

/// <summary>The running gear and fittings that vehicles share: bogies, buffers, couplers, pantographs, roof gear.</summary>
public static class Parts
{
    public static readonly Vector4 Steel = C(0.20f, 0.20f, 0.21f);
    public static readonly Vector4 DarkSteel = C(0.12f, 0.12f, 0.13f);
    public static readonly Vector4 Rust = C(0.30f, 0.22f, 0.17f);
    public static readonly Vector4 Wheel = C(0.16f, 0.15f, 0.15f);
    public static readonly Vector4 WheelRim = C(0.55f, 0.54f, 0.52f);
    public static readonly Vector4 Grey = C(0.52f, 0.53f, 0.55f);
    public static readonly Vector4 LightGrey = C(0.72f, 0.73f, 0.74f);
    public static readonly Vector4 Ceramic = C(0.78f, 0.72f, 0.62f);
    public static readonly Vector4 Yellow = C(0.88f, 0.72f, 0.15f);
    public static readonly Vector4 Red = C(0.70f, 0.12f, 0.10f);
    public static readonly Vector4 White = Vector4.One;

    /// <summary>
    /// Alpha falls back to 1, so the three-number palette entries above come out opaque.
    /// </summary>
    public static Vector4 C(float r, float g, float b, float a = 1) => new(r, g, b, a);

    /// <summary>
    /// Bogie takes this radius for every axle count except three, which gets 0.525.
    /// </summary>
    public const float WheelRadius = 0.475f;
    public const float Gauge = 1.52f;
    /// <summary>
    /// Buffers and Coupler both read this height, so a change here moves both kinds of coupling
    /// together.
    /// </summary>
    public const float BufferHeight = 1.06f;

    /// <summary>Two or three wheelsets under a frame, centred on the pivot at the origin.</summary>
    public static MeshBuilder Bogie(float wheelbase, int axles, bool passenger)
    {
        var m = new MeshBuilder();
        // The radius is also used as the height of the axle, which keeps the wheels resting on y =
        // 0 whichever size is picked.
        float r = axles == 3 ? 0.525f : WheelRadius;
        float first = -wheelbase / 2;
        // Two axles on a 2.5 wheelbase stand at -1.25 and 1.25. The case for one axle avoids a
        // division by zero, which would turn z into NaN.
        float step = axles == 1 ? 0 : wheelbase / (axles - 1);
        for (int i = 0; i < axles; i++)
        {
            float z = first + i * step;
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * Gauge / 2;
                // Multiplying by side mirrors the wheel. On the right x is 0.76, so the disc runs
                // from 0.74 to 0.87 and the hub carries on outward to 0.91.
                m.WithColor(Wheel)
                    .Cylinder(new Vector3(x - side * 0.02f, r, z), new Vector3(x + side * 0.11f, r, z), r, 12);
                m.WithColor(WheelRim)
                    .Cylinder(new Vector3(x + side * 0.11f, r, z), new Vector3(x + side * 0.15f, r, z), r * 0.3f, 6);
            }
            m.WithColor(DarkSteel)
                .Cylinder(new Vector3(-Gauge / 2, r, z), new Vector3(Gauge / 2, r, z), 0.08f, 6, false);
        }
        float len = wheelbase + (passenger ? 1.3f : 0.9f);
        // Puts the side frames at 0.96 from the centre line, outside the hubs, which end at 0.91.
        float sideX = Gauge / 2 + 0.2f;
        var frame = passenger ? Steel : Rust;
        foreach (float side in new[] { -1f, 1f })
        {
            // Side frame, dipped between the axle boxes, with springs over the boxes.
            m.WithColor(frame)
                .BevelBox(new Vector3(side * sideX, r + 0.12f, 0), new Vector3(0.16f, 0.34f, len), 0.05f);
            m.WithColor(frame)
                .Box(new Vector3(side * sideX, r - 0.12f, 0), new Vector3(0.14f, 0.22f, wheelbase * 0.55f));
            for (int i = 0; i < axles; i++)
            {
                float z = first + i * step;
                m.WithColor(DarkSteel).Box(new Vector3(side * sideX, r, z), new Vector3(0.24f, 0.3f, 0.34f));
                // The spring stands 0.3 behind the first axle and 0.3 ahead of any other, so on
                // two axles both springs fall inside the wheelbase.
                if (passenger)
                    m.WithColor(DarkSteel)
                        .Cylinder(
                            new Vector3(side * sideX, r + 0.3f, z + 0.3f * (i == 0 ? 1 : -1)),
                            new Vector3(side * sideX, r + 0.62f, z + 0.3f * (i == 0 ? 1 : -1)),
                            0.11f,
                            6
                        );
            }
            if (passenger)
                m.WithColor(Yellow)
                    .Cylinder(
                        new Vector3(side * (sideX + 0.05f), r + 0.05f, 0),
                        new Vector3(side * (sideX + 0.05f), r + 0.45f, 0),
                        0.09f,
                        6
                    );
        }
        // The cross beam is Gauge + 0.4 = 1.92 wide, twice sideX, so its ends reach the middle of
        // both side frames and tie them together.
        m.WithColor(frame).BevelBox(new Vector3(0, r + 0.22f, 0), new Vector3(Gauge + 0.4f, 0.26f, 0.6f), 0.04f);
        return m;
    }

    /// <summary>Buffer beam, two buffers and a hook at an end; <paramref name="facing"/> is -1 at the front, +1 at the rear.</summary>
    public static MeshBuilder Buffers(float zEnd, int facing, float width = 2.9f, Vector4? beam = null)
    {
        var m = new MeshBuilder();
        float y = BufferHeight;
        // The beam is set back by half its 0.16 depth so that its outer face lies exactly at zEnd.
        // Red is a static field and cannot be a default argument, hence the nullable parameter.
        m.WithColor(beam ?? Red).Box(new Vector3(0, y, zEnd - facing * 0.08f), new Vector3(width, 0.42f, 0.16f));
        foreach (float x in new[] { -0.875f, 0.875f })
        {
            // The shank ends at 0.42 and the head starts at 0.38, and this overlap hides the
            // shank's uncapped end.
            m.WithColor(DarkSteel)
                .Cylinder(new Vector3(x, y, zEnd), new Vector3(x, y, zEnd + facing * 0.42f), 0.1f, 8, false);
            m.WithColor(Grey)
                .Cylinder(
                    new Vector3(x, y, zEnd + facing * 0.38f),
                    new Vector3(x, y, zEnd + facing * 0.48f),
                    0.21f,
                    10
                );
        }
        m.WithColor(DarkSteel).Box(new Vector3(0, y - 0.08f, zEnd + facing * 0.25f), new Vector3(0.22f, 0.16f, 0.5f));
        m.WithColor(DarkSteel).Box(new Vector3(0, y - 0.08f, zEnd + facing * 0.5f), new Vector3(0.3f, 0.22f, 0.08f));
        return m;
    }

    /// <summary>An automatic coupler head instead of buffers, for the multiple units.</summary>
    public static MeshBuilder Coupler(float zEnd, int facing)
    {
        // The shank covers 0 to 0.6 beyond zEnd and the head 0.52 to 0.72, so the two overlap and
        // no gap shows between them.
        var m = new MeshBuilder();
        m.WithColor(DarkSteel).Box(new Vector3(0, BufferHeight, zEnd + facing * 0.3f), new Vector3(0.22f, 0.2f, 0.6f));
        m.WithColor(Grey)
            .BevelBox(new Vector3(0, BufferHeight, zEnd + facing * 0.62f), new Vector3(0.42f, 0.3f, 0.2f), 0.05f);
        return m;
    }

    /// <summary>A raised diamond pantograph standing on the roof at height <paramref name="roofY"/>, about 1.6 m tall.</summary>
    public static MeshBuilder Pantograph(float roofY, float height = 1.6f)
    {
        var m = new MeshBuilder();
        // The height parameter counts from this base frame, not from the roof: with roofY at 4.07
        // the base is at 4.42 and the top at 6.02.
        float baseY = roofY + 0.35f;
        // The insulators start 0.05 below roofY, so their feet stay buried where the roof curves
        // away from its crown.
        foreach (float x in new[] { -0.55f, 0.55f })
        foreach (float z in new[] { -0.8f, 0.8f })
            m.WithColor(Ceramic).Cylinder(new Vector3(x, roofY - 0.05f, z), new Vector3(x, baseY, z), 0.07f, 6);
        m.WithColor(Grey).Box(new Vector3(0, baseY, 0), new Vector3(1.3f, 0.08f, 1.9f));
        float top = baseY + height;
        float spread = 0.85f;
        foreach (float x in new[] { -0.45f, 0.45f })
        {
            var bottomFront = new Vector3(x, baseY, -spread);
            var bottomRear = new Vector3(x, baseY, spread);
            var knee = new Vector3(x, baseY + height * 0.5f, 0);
            var knee2 = new Vector3(x * 0.8f, baseY + height * 0.5f, 0);
            // The arms lean inward as they rise, from 0.45 off centre at the base to 0.27 at the
            // apex.
            var apex = new Vector3(x * 0.6f, top, 0);
            m.WithColor(DarkSteel).Cylinder(bottomFront, knee, 0.035f, 4, false);
            m.WithColor(DarkSteel).Cylinder(bottomRear, knee2, 0.035f, 4, false);
            m.WithColor(DarkSteel).Cylinder(knee, apex, 0.03f, 4, false);
            m.WithColor(DarkSteel).Cylinder(knee2, apex, 0.03f, 4, false);
        }
        m.WithColor(DarkSteel).Box(new Vector3(0, top + 0.02f, 0), new Vector3(1.9f, 0.05f, 0.12f));
        m.WithColor(LightGrey).Box(new Vector3(0, top + 0.06f, 0), new Vector3(1.6f, 0.04f, 0.06f));
        // The horns carry on from the ends of the 1.9 wide head, going outward to 1.064 and down
        // by 0.14.
        foreach (float x in new[] { -0.95f, 0.95f })
            m.WithColor(DarkSteel)
                .Cylinder(new Vector3(x, top + 0.02f, 0), new Vector3(x * 1.12f, top - 0.12f, 0), 0.025f, 4, false);
        return m;
    }

    /// <summary>A row of equipment boxes hung under the floor.</summary>
    public static MeshBuilder Underframe(float z0, float z1, float floorY, float width, int boxes, int seed)
    {
        var m = new MeshBuilder();
        // The boxes depend on the seed and on the order of the draws, length before height for
        // each box. Another draw in between would change the look of the boxes that follow.
        var rnd = new Random(seed);
        m.WithColor(DarkSteel)
            .Box(new Vector3(0, floorY - 0.06f, (z0 + z1) / 2), new Vector3(width * 0.9f, 0.12f, z1 - z0));
        float span = (z1 - z0) / boxes;
        for (int i = 0; i < boxes; i++)
        {
            // A box fills between 55 and 90 per cent of its span and sits in the middle of it, so
            // neighbouring boxes keep a gap of at least a tenth of a span.
            float len = span * (0.55f + 0.35f * (float)rnd.NextDouble());
            float h = 0.3f + 0.25f * (float)rnd.NextDouble();
            float z = z0 + span * (i + 0.5f);
            // The top of the box is at floorY - 0.1 while the slab reaches down to floorY - 0.12,
            // so the boxes hang from the slab without a visible gap.
            m.WithColor(i % 2 == 0 ? Steel : DarkSteel)
                .BevelBox(new Vector3(0, floorY - 0.1f - h / 2, z), new Vector3(width * 0.7f, h, len), 0.04f);
        }
        return m;
    }

    /// <summary>A short flat-topped box on the roof: vents, air conditioners, resistor housings.</summary>
    public static MeshBuilder RoofBox(Vector3 at, Vector3 size, Vector4 colour) =>
        new MeshBuilder()
            .WithColor(colour)
            .BevelBox(at + new Vector3(0, size.Y / 2, 0), size, MathF.Min(size.X, size.Y) * 0.2f);
}
