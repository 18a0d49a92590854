/*
 * Turns the consist round on the spot. The wagon order, the indices into it and the bodies are
 * mirrored first; TurnOnTrack then turns the track walk and places the wagons again. Calls at
 * ReverseBelowSpeed or faster change nothing.
 */
namespace Headshunt.Railway;

public sealed partial class MainTrain
{
    /// <summary>At this speed or faster the consist will not turn.</summary>
    const float ReverseBelowSpeed = 0.7f;

    /// <summary>Turns a standing or crawling consist end for end where it stands.</summary>
    public void reverse()
    {
        if (speed >= ReverseBelowSpeed)
            return;
        audiomanager?.Play_UI_Sound(audiomanager.side_switch, 1f);
        speed = 0f;
        int n = Real_wagon_count;
        // A cut between wagons mirrors to n - i, a wagon to n - 1 - i: of five, cut 2 becomes 3
        // and wagon 1 becomes 3.
        disconnect_index = n - disconnect_index;
        index_for_target = n - 1 - index_for_target;
        follower.ReverseWagonOrder();
        WagonBodies.TurnAll(follower, ref reverse_collider);
        if (connect_status)
        {
            freetrain_start_index = n - freetrain_start_index;
            first_axis_distance[freetrain_start_index] = freetrain_distance;
        }
        TurnOnTrack();
        for (int k = 0; k < n; k++)
            wagon_tc[k].SetBadColliders(true);
        (main_collision_pos, main_collision_pos_back) = (main_collision_pos_back, main_collision_pos);
    }

    void TurnOnTrack()
    {
        PathAnalizer track = Track;
        reversed = !reversed;
        reversed_int = reversed ? -1 : 1;
        follower.TurnRing();
        track.find_switch_init(cur, increment, train_id);
        pos = follower.forward_walk();
        follower.PlaceStanding(hold: false, writeDir: false);
        // The signal ahead depends on the heading, so both block points are found again and the
        // old heading's reservation is dropped.
        block_point_to_check = track.init_block_point(cur, increment, train_id, out block_point_to_check_increment);
        next_block_point = track.find_next_block_point(block_point_to_check, block_point_to_check_increment);
        DropReservation();
    }
}
