/*
 * Stateless maths helpers and locale-independent number text. Clamp01 keeps the parameter of the
 * clamped interpolations within 0..1. The vector SmoothDamp runs the scalar one once per axis, and
 * both rely on the caller keeping the velocity and passing it back on the next call. LookRotation
 * builds three perpendicular axes and turns them into a quaternion. Num reads and writes numbers
 * under the invariant culture, so text written by S can be read back by F or I.
 */
using System.Globalization;
using System.Numerics;

namespace Headshunt.Platform;

/// <summary>Small maths helpers over System.Numerics, in the game's left-handed, Y-up space.</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) =>
        v < 0f ? 0f
        : v > 1f ? 1f
        : v;

    /// <summary>
    /// The lower bound is tested first, so reversed bounds do not throw: Clamp(5, 8, 3) gives 8.
    /// </summary>
    public static float Clamp(float v, float min, float max) =>
        v < min ? min
        : v > max ? max
        : v;

    public static int Clamp(int v, int min, int max) =>
        v < min ? min
        : v > max ? max
        : v;

    /// <summary>Linear interpolation; the parameter is clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>
    /// A parameter outside 0..1 runs past the ends: from 0 to 10 at 1.5 gives 15.
    /// </summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Clamp01(t));

    /// <summary>
    /// Equal ends give 0 instead of dividing by zero. Descending ranges work too: from 10 to 0, the
    /// value 2.5 gives -7.5 / -10 = 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>
    /// Within maxDelta it returns the target itself, so a positive step never overshoots: from 2
    /// towards 5 by 1 gives 3, and from 4.5 it gives 5.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Critically damped smoothing towards a target, as used by cameras.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        // The floor keeps the division below finite when the smoothing time is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // Both sides agree when the result has passed the target, from below or from above. It is
        // then set onto the target, which also makes the velocity 0, so there is no swing back.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = (result - target) / MathF.Max(deltaTime, 1e-6f);
        }
        return result;
    }

    public static Vector3 SmoothDamp(
        Vector3 current,
        Vector3 target,
        ref Vector3 velocity,
        float smoothTime,
        float deltaTime
    )
    {
        float vx = velocity.X,
            vy = velocity.Y,
            vz = velocity.Z;
        // Each axis is smoothed alone, so one may reach its target and stop while the others still
        // move.
        var r = new Vector3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime)
        );
        velocity = new Vector3(vx, vy, vz);
        return r;
    }

    /// <summary>A rotation that turns +Z onto <paramref name="forward"/> with +Y as near to <paramref name="up"/> as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        // A forward vector shorter than about 1e-6 has no usable direction, and normalizing zero
        // would give NaN.
        if (forward.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        // The cross product vanishes when up is zero or parallel to forward. Y then stands in, or
        // X when forward is within about 26 degrees of vertical, so the replacement is never
        // parallel as well.
        if (x.LengthSquared() < 1e-12f)
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        // System.Numerics multiplies row vectors, so the rows are where +X, +Y and +Z end up.
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Rotation from Euler angles in degrees, applied Z, then X, then Y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);

    /// <summary>Applies <paramref name="second"/> after <paramref name="first"/>.</summary>
    public static Quaternion Then(this Quaternion first, Quaternion second) => Quaternion.Concatenate(first, second);

    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    public static Vector3 Forward(this Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    public static Vector3 Up(this Quaternion q) => Vector3.Transform(Vector3.UnitY, q);

    public static Vector3 Right(this Quaternion q) => Vector3.Transform(Vector3.UnitX, q);

    /// <summary>Angle in degrees between two directions, 0..180.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f)
            return 0f;
        // Rounding can push the cosine just past 1 or -1, where Acos would return NaN.
        return MathF.Acos(Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * Rad2Deg;
    }

    public static Vector3 NormalizedOrZero(this Vector3 v)
    {
        float l = v.Length();
        // The comparison is also false for a NaN length, so such a vector becomes zero too.
        return l > 1e-6f ? v / l : Vector3.Zero;
    }

    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

/// <summary>Number text in the game's files: "." as the decimal point whatever the locale.</summary>
public static class Num
{
    /// <summary>
    /// Throws on malformed text; an exponent is accepted but a thousands separator is not, so "1,5"
    /// fails.
    /// </summary>
    public static float F(ReadOnlySpan<char> s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static int I(ReadOnlySpan<char> s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static bool TryF(ReadOnlySpan<char> s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);

    public static bool TryI(ReadOnlySpan<char> s, out int v) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);

    public static string S(float v) => v.ToString(CultureInfo.InvariantCulture);

    public static string S(int v) => v.ToString(CultureInfo.InvariantCulture);
}
