namespace Headshunt.Railway;

/// <summary>What every consist does alike with its wagons when it turns end for end or sets them behind its head.</summary>
public static class WagonBodies
{
    /// <summary>
    /// A turned wagon keeps its origin at what is now its front bogie: its model turns about the
    /// vertical and moves back by the bogie spacing, and its collider is mirrored to match.
    /// </summary>
    public static void Turn(SceneObject w, float bogieSpacing, ref Vector3 reverseCollider)
    {
        if (w.Children.Count > 0)
        {
            SceneObject body = w.Children[0];
            if (body.LocalPosition.Z != 0f)
                body.SetLocalPose(Vector3.Zero, Quaternion.Identity);
            else
                body.SetLocalPose(new Vector3(0f, 0f, bogieSpacing), MathX.Euler(0f, 180f, 0f));
        }
        MirrorCollider(w, bogieSpacing, ref reverseCollider);
    }

    /// <summary>The collider centre is mirrored about the middle of the bogies.</summary>
    public static void MirrorCollider(SceneObject w, float bogieSpacing, ref Vector3 reverseCollider)
    {
        if (w.GetComponent<BoxCollider>() is not { } box)
            return;
        Vector3 c = box.Center;
        reverseCollider.Z = (bogieSpacing * 0.5f - c.Z) * 2f;
        box.Center = c + reverseCollider;
    }

    /// <summary>
    /// After the wagons were put in reverse order: each record takes its new index and is turned, its
    /// ends exchanged, its spoiling colliders off until the consist is placed again; then the bogie
    /// distances follow and every body is turned.
    /// </summary>
    public static void TurnAll(TrackFollower f, ref Vector3 reverseCollider)
    {
        for (int k = 0; k < f.Real_wagon_count; k++)
        {
            TrainCollisionMain tc = f.wagon_tc[k];
            tc.index = k;
            tc.reversed_int = -tc.reversed_int;
            tc.SetBadColliders(false);
            (tc.first_axis, tc.third_axis) = (tc.third_axis, tc.first_axis);
        }
        f.SetAxleDistances();
        for (int k = 0; k < f.Real_wagon_count; k++)
            Turn(f.wagon[k], f.second_axis_distance[k], ref reverseCollider);
    }

    /// <summary>The bogie searches start again from the head.</summary>
    public static void BeginPlacing(this TrackFollower f)
    {
        f.axis_P = f.pos;
        f.points_passed_wagon_cur = f.points_passed_cur;
    }

    /// <summary>Finds wagon <paramref name="i"/>'s two bogies behind the last one found and records them; returns the front one.</summary>
    public static Vector3 FindBogies(this TrackFollower f, int i)
    {
        Vector3 front = f.axis_pos(f.first_axis_distance[i], f.axis_P);
        Vector3 rear = f.axis_pos(f.second_axis_distance[i], front);
        f.axis_P = rear;
        f.wagon_pos[i] = front;
        f.wagon_pos_2[i] = rear;
        f.wagon_dir[i] = front - rear;
        return front;
    }

    /// <summary>The wagon object stands at its front bogie, looking towards its rear one.</summary>
    public static void SetOnBogies(this TrackFollower f, int i) =>
        f.wagon[i].SetPose(f.wagon_pos[i], MathX.LookRotation(f.wagon_pos_2[i] - f.wagon_pos[i], Vector3.UnitY));
}
