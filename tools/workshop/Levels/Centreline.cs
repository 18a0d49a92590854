using System.Numerics;

namespace Headshunt.Workshop.Levels;

/// <summary>Where the middle of the double line is, how it heads and how high it runs, by distance along it.</summary>
internal sealed class Centreline
{
    readonly List<Piece> pieces;
    readonly List<Pose> starts = [];

    public float Length { get; }

    public Centreline(Layout layout)
    {
        pieces = layout.Pieces;
        var pose = new Pose(
            new Vector2(layout.StartX, layout.StartZ),
            layout.StartHeading * MathF.PI / 180f,
            layout.StartHeight
        );
        float s = 0;
        foreach (var piece in pieces)
        {
            starts.Add(pose);
            pose = Advance(pose, piece, piece.Length);
            s += piece.Length;
        }
        starts.Add(pose);
        Length = s;
    }

    public Pose At(float s)
    {
        float start = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            if (s <= start + pieces[i].Length || i == pieces.Count - 1)
                return Advance(starts[i], pieces[i], Math.Clamp(s - start, 0, pieces[i].Length));
            start += pieces[i].Length;
        }
        return starts[0];
    }

    public bool WiredAt(float s)
    {
        float start = 0;
        foreach (var piece in pieces)
        {
            if (s < start + piece.Length)
                return piece.Wired;
            start += piece.Length;
        }
        return pieces.Count == 0 || pieces[^1].Wired;
    }

    /// <summary>A point beside the middle line: positive offsets lie to the right of the running direction.</summary>
    public Vector3 Beside(float s, float offset)
    {
        var pose = At(s);
        var p = pose.Position + pose.Right * offset;
        return new Vector3(p.X, pose.Height, p.Y);
    }

    static Pose Advance(Pose pose, Piece piece, float u) =>
        pose.Along(piece.Curvature, u) with
        {
            Height = pose.Height + piece.Grade * u,
        };
}

/// <summary>A place and heading on the ground plane (x, z); heading 0 runs along +z and grows to the right.</summary>
internal readonly record struct Pose(Vector2 Position, float Heading, float Height)
{
    public Vector2 Forward => new(MathF.Sin(Heading), MathF.Cos(Heading));
    public Vector2 Right => new(MathF.Cos(Heading), -MathF.Sin(Heading));

    /// <summary>Runs u along an arc of the given curvature (positive turns right, 0 is straight).</summary>
    public Pose Along(float curvature, float u)
    {
        if (MathF.Abs(curvature) < 1e-9f)
            return this with { Position = Position + Forward * u };
        float radius = 1 / curvature;
        var centre = Position + Right * radius;
        var turned = this with { Heading = Heading + curvature * u };
        return turned with { Position = centre - turned.Right * radius };
    }
}
