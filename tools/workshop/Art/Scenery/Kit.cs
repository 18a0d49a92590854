/*
 * Turns hex strings into opaque vertex colours and adds gable roofs, windows and doors to a mesh.
 * The shape methods append to the caller's MeshBuilder and return nothing, so one builder can
 * gather a whole piece. They also leave their last colour set on it, so a caller picks its own
 * colour again before adding more.
 */
using System.Numerics;
using Headshunt.Workshop.Art.Meshes;

namespace Headshunt.Workshop.Art.Scenery;

/// <summary>Colours and small shapes that the scenery shares.</summary>
public static class Kit
{
    public static Vector4 C(string hex)
    {
        // Parse throws on text it cannot read; for the fields below that would happen while the
        // type initialises and make Kit unusable. Any alpha in the text is dropped.
        var c = SkiaSharp.SKColor.Parse(hex);
        return new Vector4(c.Red / 255f, c.Green / 255f, c.Blue / 255f, 1);
    }

    public static readonly Vector4 Glass = C("#2c3640");
    public static readonly Vector4 Frame = C("#e8e4da");
    public static readonly Vector4 Concrete = C("#a7a49c");
    public static readonly Vector4 DarkConcrete = C("#85827a");
    public static readonly Vector4 Steel = C("#4a4e53");
    public static readonly Vector4 DarkSteel = C("#2a2c30");
    public static readonly Vector4 Brick = C("#9a4a36");
    public static readonly Vector4 RoofTile = C("#8c3b2c");
    public static readonly Vector4 RoofSlate = C("#4d5560");
    public static readonly Vector4 RoofTin = C("#6e8a8c");
    public static readonly Vector4 Timber = C("#7a5538");
    public static readonly Vector4 Plaster = C("#e2d7bd");
    public static readonly Vector4 Wood = C("#9c7a52");

    /// <summary>A gable roof over a box of <paramref name="w"/> × <paramref name="l"/> from eave height <paramref name="eave"/>, ridge along Z.</summary>
    public static void GableRoof(
        MeshBuilder m,
        Vector3 centre,
        float w,
        float l,
        float eave,
        float rise,
        float overhang,
        Vector4 colour
    )
    {
        float hw = w / 2 + overhang,
            hl = l / 2 + overhang;
        var a = centre + new Vector3(-hw, eave - 0.05f, -hl);
        var b = centre + new Vector3(hw, eave - 0.05f, -hl);
        var c = centre + new Vector3(hw, eave - 0.05f, hl);
        var d = centre + new Vector3(-hw, eave - 0.05f, hl);
        var r0 = centre + new Vector3(0, eave + rise, -hl);
        var r1 = centre + new Vector3(0, eave + rise, hl);
        m.WithColor(colour);
        m.QuadFacing(a, r0, r1, d, new Vector3(-1, 1, 0));
        m.QuadFacing(b, c, r1, r0, new Vector3(1, 1, 0));
        // Thickness under the eaves so the roof does not read as paper.
        m.QuadFacing(a, d, d + new Vector3(0, -0.12f, 0), a + new Vector3(0, -0.12f, 0), -Vector3.UnitX);
        m.QuadFacing(b, c, c + new Vector3(0, -0.12f, 0), b + new Vector3(0, -0.12f, 0), Vector3.UnitX);
        // Gable ends in the wall colour are left to the caller; close them in roof colour under the overhang.
        m.Triangle(
            centre + new Vector3(-w / 2, eave, -l / 2),
            centre + new Vector3(w / 2, eave, -l / 2),
            centre + new Vector3(0, eave + rise * (w / 2) / hw, -l / 2),
            -Vector3.UnitZ
        );
        // The gable is as wide as the walls, not the roof, so its rise shrinks by the ratio of
        // their half-widths. With w 5.6, overhang 0.1, eave 5 and rise 0.5 the apex is 5 + 0.5 ×
        // 2.8 / 2.9 = 5.48, under the ridge at 5.5.
        m.Triangle(
            centre + new Vector3(-w / 2, eave, l / 2),
            centre + new Vector3(w / 2, eave, l / 2),
            centre + new Vector3(0, eave + rise * (w / 2) / hw, l / 2),
            Vector3.UnitZ
        );
    }

    /// <summary>A window set into a wall facing <paramref name="normal"/>: frame and glass standing a little proud.</summary>
    public static void Window(MeshBuilder m, Vector3 centre, Vector3 normal, float w, float h)
    {
        // The horizontal direction along the wall. A vertical normal would make the cross product
        // zero and this NaN.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        var size = new Vector3(
            MathF.Abs(side.X) * w + MathF.Abs(normal.X) * 0.08f,
            h,
            MathF.Abs(side.Z) * w + MathF.Abs(normal.Z) * 0.08f
        );
        m.WithColor(Frame)
            .Box(
                centre + normal * 0.02f,
                size + new Vector3(0.12f, 0.12f, 0.12f) * new Vector3(MathF.Abs(side.X), 1, MathF.Abs(side.Z))
            );
        // Both boxes are 0.08 deep, so the glass front lies 0.10 out from the centre and the frame
        // front 0.06. The frame shows as a 0.06 border.
        m.WithColor(Glass).Box(centre + normal * 0.06f, size);
    }

    /// <summary>A row of windows along a wall.</summary>
    public static void WindowRow(MeshBuilder m, Vector3 from, Vector3 to, Vector3 normal, int count, float w, float h)
    {
        // Windows sit in the middle of equal cells, so the end points bound the row: 4 windows
        // over 8 m stand at 1, 3, 5 and 7. A count of zero adds nothing.
        for (int i = 0; i < count; i++)
            Window(m, Vector3.Lerp(from, to, (i + 0.5f) / count), normal, w, h);
    }

    public static void Door(MeshBuilder m, Vector3 bottomCentre, Vector3 normal, float w, float h, Vector4 colour)
    {
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        var size = new Vector3(
            MathF.Abs(side.X) * w + MathF.Abs(normal.X) * 0.1f,
            h,
            MathF.Abs(side.Z) * w + MathF.Abs(normal.Z) * 0.1f
        );
        // The box is placed by its middle, hence the lift by half the height. Its back stays 0.02
        // inside the wall plane.
        m.WithColor(colour).Box(bottomCentre + new Vector3(0, h / 2, 0) + normal * 0.03f, size);
    }
}
