namespace Headshunt.Railway;

public sealed partial class TrackFollower
{
    /// <summary>
    /// Bogie search: the position <paramref name="use_dist"/> (a chord) behind <paramref name="reference"/>
    /// along the ring, searching back from the cursor.
    /// </summary>
    public Vector3 axis_pos(float use_dist, Vector3 reference)
    {
        int i = points_passed_wagon_cur;
        int skipped = 0;
        float dist2 = use_dist * use_dist;
        // Bounded by the ring: a consist longer than its ring stops at the oldest slot instead of circling.
        int bound = ring.Size - 1;
        while (Vector3.DistanceSquared(reference, points[ring.points_passed[i]]) < dist2 && skipped < bound)
        {
            i = ring.Before(i);
            skipped++;
        }
        sec_point = i;
        rules.BogieReached(ring.points_passed[i]);
        Vector3 result;
        if (skipped > 0)
        {
            sec_point_next = ring.After(i);
            Vector3 farPoint = points[ring.points_passed[i]];
            Vector3 nearPoint = points[ring.points_passed[sec_point_next]];
            float far = Vector3.Distance(reference, farPoint);
            float near = Vector3.Distance(reference, nearPoint);
            float t = far > near ? (use_dist - near) / (far - near) : 0f;
            result = nearPoint + t * (farPoint - nearPoint);
            points_passed_wagon_cur = i;
        }
        else
        {
            Vector3 p = points[ring.points_passed[i]];
            result = reference - Toward(p, reference) * use_dist;
        }
        ret_pos = result;
        return result;
    }

    /// <summary>Placement pass after a walk: every wagon between its bogies, moved at the speed it went.</summary>
    public void PlacePass(float stepLength)
    {
        axis_P = pos;
        points_passed_wagon_cur = points_passed_cur;
        averagePos = Vector3.Zero;
        averageQuat = Quaternion.Identity;
        last_wagon_vel = wagon_vel[0];
        for (int i = 0; i < Real_wagon_count; i++)
        {
            Vector3 front = axis_pos(first_axis_distance[i], axis_P);
            pos_temp = front;
            wagon_vel[i] = (front - wagon_pos[i]) / stepLength;
            wagon_pos[i] = front;
            Vector3 rear = axis_pos(second_axis_distance[i], front);
            axis_P = rear;
            wagon_pos_2[i] = rear;
            wagon_dir[i] = front - rear;
            if (!wagon_collided[i])
            {
                wagon_rb[i].Velocity = wagon_vel[i];
                wagon[i].SetPose(front, MathX.LookRotation(rear - front, Vector3.UnitY));
            }
            AddToAverages(i, wagon[i]);
        }
        PlaceTail();
    }

    /// <summary>
    /// Sets every wagon on the track behind the head without giving it a velocity: at start, after a
    /// change of hands and after a turn. <paramref name="hold"/> holds the block under each rear bogie.
    /// </summary>
    public void PlaceStanding(bool hold, bool writeDir)
    {
        axis_P = pos;
        points_passed_wagon_cur = points_passed_cur;
        averagePos = Vector3.Zero;
        averageQuat = Quaternion.Identity;
        for (int i = 0; i < Real_wagon_count; i++)
        {
            Vector3 front = axis_pos(first_axis_distance[i], axis_P);
            wagon_pos[i] = front;
            Vector3 rear = axis_pos(second_axis_distance[i], front);
            wagon_pos_2[i] = rear;
            axis_P = rear;
            if (writeDir)
                wagon_dir[i] = front - rear;
            if (hold)
                rules.Hold(ring.points_passed[sec_point]);
            SceneObject body = wagon[i];
            body.SetPose(front, MathX.LookRotation(rear - front, Vector3.UnitY));
            AddToAverages(i, body);
        }
        PlaceTail();
    }

    void AddToAverages(int i, SceneObject body)
    {
        averagePos += body.Position;
        weight = 1f / (i + 1);
        averageQuat = MathX.Slerp(averageQuat, body.Rotation, weight);
    }

    void PlaceTail()
    {
        axis_P = pos_for_reverse = axis_pos(last_axis_distance, axis_P);
        if (Real_wagon_count > 0)
            averagePos /= Real_wagon_count;
    }

    /// <summary>Bogie distances from the wagon records, the gap between wagons included.</summary>
    public void SetAxleDistances()
    {
        for (int i = 0; i < Real_wagon_count; i++)
        {
            TrainCollisionMain tc = wagon_tc[i];
            first_axis_distance[i] =
                i == 0 ? tc.first_axis : wagon_tc[i - 1].third_axis + tc.first_axis + between_wagon_distance;
            second_axis_distance[i] = tc.second_axis;
        }
        last_axis_distance = Real_wagon_count > 0 ? wagon_tc[Real_wagon_count - 1].third_axis : 0f;
    }
}
