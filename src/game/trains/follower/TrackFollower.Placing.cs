namespace Headshunt.Railway;

public sealed partial class TrackFollower
{
    /// <summary>
    /// Puts the head on <paramref name="startPoint"/> heading <paramref name="startIncrement"/> and fills
    /// the ring, from the last slot down to <paramref name="lowestSlot"/>, with the plain links behind it.
    /// </summary>
    public void BeginAt(int startPoint, int startIncrement, float startOffset, int lowestSlot)
    {
        cur = startPoint;
        increment = startIncrement;
        calc_speed = startOffset;
        speed_sign = 1;
        first_axis = forward_walk;
        points_passed_cur = ring.LastSlot;
        pos = points[cur];
        int p = cur;
        for (int slot = ring.LastSlot; slot >= lowestSlot; slot--)
        {
            p = rules.Behind(p, increment);
            ring.Set(slot, p, increment);
        }
    }

    /// <summary>The tail record: a point of the block that the tail holds, and that block.</summary>
    public void RecordTail()
    {
        lastpoint = TailPoint;
        lastblock = points_block[lastpoint];
    }

    /// <summary>
    /// Turns the ring end for end after the owner has reversed its wagons: the head goes where the
    /// tail end was, and the ring is rebuilt from the tail slot with its directions negated.
    /// </summary>
    public void TurnRing()
    {
        int w = points_passed_wagon_cur;
        int newCur = ring.points_passed[w];
        int newIncrement = -ring.points_passed_increment[w];
        lastpoint = cur;
        lastblock = points_block[cur];
        int c = cur,
            d = increment;
        for (int slot = ring.LastSlot; slot >= 0; slot--)
        {
            if (w == points_passed_cur)
            {
                scratch.Set(slot, c, -d);
                rules.Step(c, d, out c, out d);
            }
            else
            {
                w = ring.After(w);
                scratch.Set(slot, ring.points_passed[w], -ring.points_passed_increment[w]);
            }
        }
        ring.CopyFrom(scratch);
        cur = newCur;
        increment = newIncrement;
        (pos, pos_for_reverse) = (pos_for_reverse, pos);
        points_passed_cur = ring.LastSlot;
    }

    /// <summary>Whether a point of the ring from the head slot back to the tail slot lies in <paramref name="test_block"/>.</summary>
    public bool CheckTrainIsInBlock(int test_block)
    {
        int s = points_passed_cur;
        for (int n = 0; n < ring.Size; n++)
        {
            if (points_block[ring.points_passed[s]] == test_block)
                return true;
            if (s == sec_point)
                return false;
            s = ring.Before(s);
        }
        return false;
    }

    /// <summary>Reverses the order of the first <see cref="Real_wagon_count"/> wagons and their records.</summary>
    public void ReverseWagonOrder()
    {
        int n = Real_wagon_count;
        Array.Reverse(wagon, 0, n);
        Array.Reverse(wagon_rb, 0, n);
        Array.Reverse(wagon_tc, 0, n);
    }
}
