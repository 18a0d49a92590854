namespace Headshunt.Railway;

public sealed partial class MainTrain
{
    /// <summary>Below this speed the consist holds no reservation ahead.</summary>
    const float ReservingSpeed = 0.5f;

    /// <summary>Reservation gate and tail release after the placement pass.</summary>
    void KeepBlocks()
    {
        PathAnalizer track = Track;
        if (speed_sign == 1)
        {
            if (reserved && speed < ReservingSpeed)
            {
                track.dereserve(last_reserved_next_block_point, train_id);
                reserved = false;
            }
            else if (
                !reserved
                && speed >= ReservingSpeed
                && !track.checkoccupation_and_reservation(next_block_point, train_id)
            )
            {
                track.reserve(next_block_point, train_id);
                reserved = true;
                last_reserved_next_block_point = next_block_point;
            }
            int tail = follower.TailPoint;
            int b = track.points_block[tail];
            if (b != lastblock && b != -1)
            {
                ReleaseBlock(lastpoint, disconnect_action_was_made);
                lastpoint = tail;
                lastblock = b;
                disconnect_action_was_made = false;
            }
        }
        else
        {
            // Pushed back, the rear leads: it takes the blocks and the head leaves them.
            track.occupy(follower.TailPoint, train_id);
            int b = track.points_block[cur];
            if (b != lastblock && b != -1)
            {
                ReleaseBlock(lastpoint, disconnect_action_was_made);
                lastpoint = cur;
                lastblock = b;
            }
            DropReservation();
        }
    }

    /// <summary>
    /// Frees the block that the consist has left. Loose wagons that still stand in it, such as the wagons just
    /// uncoupled there, hold it again at once: this consist's bogies had marked the block as its own, and until
    /// the wagons' next step it would stand free, so that a train waiting at its signal could take it and run
    /// into them. (A mended fault: the block used to be left free for that step.)
    /// </summary>
    void ReleaseBlock(int point, bool keepSwitches)
    {
        PathAnalizer track = Track;
        int b = track.points_block[point];
        track.deoccupy_and_switch(point, train_id, keepSwitches);
        if (b < 0)
            return;
        foreach (var loose in Game.Objects.FindAll<FreeTrain>())
            if (loose.Enabled && loose.Real_wagon_count > 0 && loose.CheckTrainIsInBlock(b))
                loose.hold_block(b);
    }

    void DropReservation()
    {
        if (!reserved)
            return;
        Track.dereserve(last_reserved_next_block_point, train_id);
        reserved = false;
    }

    /// <summary>Moves the reservation ahead to <paramref name="point"/>, after a switch was thrown in the consist's block.</summary>
    public void set_next_block_point(int point)
    {
        DropReservation();
        next_block_point = point;
        if (!Track.checkoccupation_and_reservation(point, train_id))
        {
            Track.reserve(point, train_id);
            last_reserved_next_block_point = point;
            reserved = true;
        }
        else
            reserved = false;
    }

    public bool CheckTrainIsInBlock(int test_block) => follower.CheckTrainIsInBlock(test_block);

    /// <summary>Whether the head point or a ring point back to the tail lies on the consist's station track.</summary>
    public bool check_train_point_is_on_station()
    {
        PathAnalizer track = Track;
        if (track.check_train_point_is_on_station(cur))
            return true;
        PointRing ring = follower.ring;
        int s = ring.Before(points_passed_cur);
        for (int n = 0; n < 1001; n++)
        {
            if (track.check_train_point_is_on_station(ring.points_passed[s]))
                return true;
            if (s == follower.sec_point)
                return false;
            s = ring.Before(s);
        }
        return false;
    }

    /// <summary>Re-places the wagons from the head after the consist changed hands; head and ring stay.</summary>
    public void setpos()
    {
        PathAnalizer track = Track;
        track.occupy(cur, train_id);
        electric_power_mult = track.get_current_point_electricity(cur);
        follower.PlaceStanding(hold: true, writeDir: false);
        follower.RecordTail();
        reversed_int = reversed ? -1 : 1;
        track.find_switch_init(cur, increment, train_id);
        RenewStationRecord();
        block_point_to_check = track.init_block_point(cur, increment, train_id, out block_point_to_check_increment);
    }
}
