/*
 * Builds simple meshes from arithmetic, as vertex arrays plus a list of triangle indices, three to
 * a triangle. The cube and the ground give each flat face its own vertices, normals and texture
 * coordinates, while the sphere shares a grid of vertices between neighbouring triangles and sets
 * no texture coordinates. Each call makes a new mesh, so a caller that draws a shape many times
 * should keep the one it got.
 */
using System.Numerics;
using Headshunt.Platform;

namespace Headshunt.Desktop.Scene;

/// <summary>Meshes made in code for the start and test scenes.</summary>
public static class Shapes
{
    /// <summary>A cube of edge 1 about its centre, four vertices per face so each face has its own normal.</summary>
    public static Mesh Cube()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // The helper axis must not be parallel to the normal, or the cross product below would
            // be zero; hence X for the top and bottom faces.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            // Index of this face's first vertex; six faces end at 24 vertices and 36 indices.
            int b = positions.Count;
            // For n = +X, u is +Y and v is +Z, so this corner is (0.5, -0.5, -0.5). Since u × v =
            // n, the corners run counter-clockwise seen from outside.
            positions.Add((n - u - v) * 0.5f);
            positions.Add((n + u - v) * 0.5f);
            positions.Add((n + u + v) * 0.5f);
            positions.Add((n - u + v) * 0.5f);
            for (int i = 0; i < 4; i++)
                normals.Add(n);
            uvs.AddRange([new(0, 1), new(1, 1), new(1, 0), new(0, 0)]);
            tris.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        return new Mesh
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Uvs = [.. uvs],
            Triangles = [.. tris],
        };
    }

    /// <summary>A flat square of the given edge in the XZ plane, its texture repeating once.</summary>
    public static Mesh Ground(float edge)
    {
        // The index order 0-2-1 and 0-3-2 makes both triangles counter-clockwise seen from above,
        // in line with the upward normals.
        float h = edge / 2;
        return new Mesh
        {
            Positions = [new(-h, 0, -h), new(h, 0, -h), new(h, 0, h), new(-h, 0, h)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Uvs = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)],
            Triangles = [0, 2, 1, 0, 3, 2],
        };
    }

    /// <summary>A sphere of radius 0.5 with the given rings and segments: 2 · rings · segments triangles.</summary>
    public static Mesh Sphere(int rings, int segments)
    {
        // Both counts must be at least 1, as they are divisors below.
        var positions = new List<Vector3>();
        var tris = new List<int>();
        // Both loops include their end: 8 rings and 16 segments give 9 · 17 = 153 vertices. The
        // last column repeats the first one's place, and each pole is a whole row on one point.
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                positions.Add(
                    new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta))
                        * 0.5f
                );
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segments; s++)
        {
            // One row further on is the same column a ring lower: with 16 segments, ring 2 and
            // column 3 give 37, and 54 below it.
            int a = r * row + s;
            tris.AddRange([a, a + row, a + 1, a + 1, a + row, a + row + 1]);
        }
        var normals = new Vector3[positions.Count];
        // The centre is the origin, so a vertex's direction from it is its normal.
        for (int i = 0; i < normals.Length; i++)
            normals[i] = Vector3.Normalize(positions[i]);
        return new Mesh
        {
            Positions = [.. positions],
            Normals = normals,
            Triangles = [.. tris],
        };
    }
}
