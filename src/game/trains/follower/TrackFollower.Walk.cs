namespace Headshunt.Railway;

public sealed partial class TrackFollower
{
    /// <summary>Forward lead-axle walk by <see cref="calc_speed"/>; returns the new head position.</summary>
    public Vector3 first_axis_pos() => WalkForward(occupy: true);

    /// <summary>The forward walk that writes no occupation or reservation (placing at start).</summary>
    public Vector3 first_axis_pos_no_occupy() => WalkForward(occupy: false);

    Vector3 WalkForward(bool occupy)
    {
        Vector3 target = points[cur];
        float d = Vector3.Distance(pos, target);
        if (d >= calc_speed)
            return pos + Toward(pos, target) * calc_speed;
        float rest;
        while (true)
        {
            points_passed_cur = ring.After(points_passed_cur);
            ring.Set(points_passed_cur, cur, increment);
            rules.Step(cur, increment, out cur, out increment);
            rules.Reached(cur);
            if (semaphore_passed)
            {
                semaphore_passed = false;
                rules.SignalPassed(this, occupy);
            }
            if (semaphore[cur] != -1)
            {
                semaphore_passed = true;
                rules.SignalAhead(this);
            }
            float s = Vector3.Distance(points[HeadSlotPoint], points[cur]);
            // Strictly less: a step that ends exactly on the next point stops there without passing it.
            if (d + s < calc_speed)
            {
                d += s;
                continue;
            }
            rest = calc_speed - d;
            break;
        }
        Vector3 from = points[HeadSlotPoint];
        return from + Toward(from, points[cur]) * rest;
    }

    /// <summary>Backward lead-axle walk while the consist is pushed back: the ring slides back a point at a time.</summary>
    public Vector3 first_axis_pos_backward()
    {
        float d = Vector3.Distance(pos, points[HeadSlotPoint]);
        if (d >= calc_speed)
            return pos + Toward(pos, points[HeadSlotPoint]) * calc_speed;
        float rest;
        while (true)
        {
            cur = ring.points_passed[points_passed_cur];
            increment = ring.points_passed_increment[points_passed_cur];
            // The oldest slot is refilled with the point behind it, so the ring reaches further behind the tail.
            int oldest = ring.After(points_passed_cur);
            rules.Step(ring.points_passed[oldest], -ring.points_passed_increment[oldest], out int p, out int dir);
            rules.Reached(p);
            ring.Set(points_passed_cur, p, -dir);
            points_passed_cur = ring.Before(points_passed_cur);
            float s = Vector3.Distance(points[cur], points[HeadSlotPoint]);
            if (d + s < calc_speed)
            {
                d += s;
                continue;
            }
            rest = calc_speed - d;
            break;
        }
        return points[cur] - Toward(points[HeadSlotPoint], points[cur]) * rest;
    }

    static Vector3 Toward(Vector3 from, Vector3 to)
    {
        Vector3 v = to - from;
        float l = v.Length();
        return l > 0f ? v / l : Vector3.Zero;
    }
}
