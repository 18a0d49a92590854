namespace Headshunt.Railway;

// The player's switch selector: the first player-switchable switch ahead of the driven consist, shown by the
// switch marker, thrown by the console's switch button, and moved on once the first wagon is near it.
public sealed partial class PathAnalizer
{
    /// <summary>The selector moves on when the first wagon comes this near the marker.</summary>
    public const float SelectorReach = 6f;

    /// <summary>
    /// How many points either way of the consist's head the selected switch may lie for the selector to move on:
    /// a wagon that comes near the marker from another track (the way back from a turning loop runs 5.5 beside
    /// the way out) is not yet at the switch, and must leave it selected.
    /// </summary>
    public const int SelectorWindow = 6;

    public int switch_num = -10;
    public int cur_switch = -10;
    public int next_switch = -10;
    public Vector3 cur_switch_point;
    public Vector3 wagon_0_pos;
    public Quaternion arrow_rot = Quaternion.Identity;
    public int switch_side_last;

    /// <summary>The selected switch for the arrows and the cab signal: state, route block points, next path, hint.</summary>
    public int[] switch_info = new int[7];

    void follow_selector()
    {
        if (switch_num < 0 || train == null)
            return;
        switch_info[0] = switch_state[switch_num];
        wagon_0_pos = train.wagon_pos[0];
        if (
            Vector3.DistanceSquared(wagon_0_pos, cur_switch_point) < SelectorReach * SelectorReach
            && near_along_track(train.cur, train.increment, cur_switch)
        )
        {
            set_pos_to_next_switch();
            spark_at_next_switch();
        }
    }

    /// <summary>
    /// Whether <paramref name="point"/> lies within <see cref="SelectorWindow"/> points of (head, increment) along
    /// the track as it is set, ahead or behind. Only looked at once a wagon is within reach of the marker.
    /// </summary>
    public bool near_along_track(int head, int increment, int point)
    {
        for (int way = 1; way >= -1; way -= 2)
        {
            int c = head,
                d = increment * way;
            for (int i = 0; i <= SelectorWindow; i++)
            {
                if (c == point)
                    return true;
                if (c < 0 || c >= points.Length)
                    break;
                get_next_point(c, d, out c, out d);
            }
        }
        return false;
    }

    /// <summary>Selects the first player-switchable switch met facing from (cur, increment), cur itself first.</summary>
    public void find_switch_init(int cur, int increment, int train_id)
    {
        int c = cur,
            d = increment;
        for (int i = 0; i < WalkLimit; i++)
        {
            int s = is_switch[c];
            if (s != -10 && switch_dir[s] == d && switch_switcheable[s])
            {
                select_switch(s, c, train_id);
                return;
            }
            get_next_point(c, d, out c, out d);
        }
        // No switch the player could throw lies ahead: nothing is selected.
        switch_num = -10;
        path_highlight_helper?.hide();
    }

    public void set_pos_to_next_switch() => find_switch(train?.train_id ?? 0);

    void find_switch(int train_id)
    {
        int c = switch_next[switch_num, switch_state[switch_num]];
        if (c < 0 || c >= is_switch.Length || is_switch[c] == -10)
            return;
        select_switch(is_switch[c], c, train_id);
    }

    void select_switch(int s, int c, int train_id)
    {
        switch_num = s;
        switch_last_switcher[s] = train_id;
        cur_switch_point = points[c];
        cur_switch = c;
        next_switch = c;
        draw_switch_route();
        place_marker(s);
        fill_switch_info(s);
    }

    void place_marker(int s)
    {
        arrow_rot = switch_side[s] == 1 ? MathX.Euler(0, 180, 180) : MathX.Euler(0, 180, 0);
        switch_side_last = switch_side[s];
        if (switch_detect == null)
            return;
        switch_detect.Position = cur_switch_point;
        switch_detect.LookAt(points[switch_targets[s, 0]]);
        if (switch_detect_arrows != null)
            switch_detect_arrows.LocalRotation = arrow_rot;
    }

    void fill_switch_info(int s)
    {
        int g = switch_pre_semaphore_point[s];
        int d = switch_dir[s];
        int sig = semaphore[g];
        var ladder = d == 1 ? semaphore_switches_next[sig] : semaphore_switches_prev[sig];
        int b = Array.IndexOf(ladder, s);
        int from = b + 1;
        if (b < 0)
        {
            b = 0;
            from = 0;
        }
        int a = from;
        while (a < ladder.Length && switch_state[ladder[a]] == 1)
            a++;
        route_and_beyond(sig, d, b, out switch_info[1], out switch_info[2]);
        route_and_beyond(sig, d, a, out switch_info[3], out switch_info[4]);
        switch_info[0] = switch_state[s];
        switch_info[5] = switch_next_path[s];
        switch_info[6] = switch_to_station_type_3[s];
    }

    /// <summary>Route k of a signal: its first block point, and the first block point beyond its next signal as set.</summary>
    void route_and_beyond(int sig, int d, int k, out int first, out int beyond)
    {
        bool forward = d == 1;
        first = (forward ? semaphore_next_block_point : semaphore_prev_block_point)[sig][k];
        int next = (forward ? semaphore_next : semaphore_prev)[sig][k];
        bool turns = (forward ? semaphore_increment_change_next : semaphore_increment_change_prev)[sig][k];
        beyond = find_next_block_point(next, turns ? -d : d);
    }

    /// <summary>The player's throw of the selected switch; neither occupation nor bookings are looked at.</summary>
    public void switch_switch(int fswitch_num, int increment, int train_id)
    {
        int s = fswitch_num;
        switch_last_switcher[s] = train_id;
        switch_state[s] = (byte)(1 - switch_state[s]);
        // The thrown switch's own point is relinked; for the selected switch that is the selector's point.
        relink(s);
        switch_info[0] = switch_state[s];
        draw_switch_route();
    }

    /// <summary>Now and then a spark waits at the newly selected switch, placed where the camera cannot see it appear.</summary>
    void spark_at_next_switch()
    {
        if (realistic_mode_value || !(Game.Random.Value > 0.1f))
            return;
        if (IsVisibleToCamera(cur_switch_point))
            return;
        SceneObject? spark;
        ElectricShock? shock;
        if (shock_at_switch_turn != null && !IsVisibleToCamera(shock_at_switch_turn.Position))
        {
            spark = shock_at_switch_turn;
            shock = elec_shock_at_turn;
        }
        else if (shock_at_switch_turn_2 != null && !IsVisibleToCamera(shock_at_switch_turn_2.Position))
        {
            spark = shock_at_switch_turn_2;
            shock = elec_shock_at_turn_2;
        }
        else
            return;
        int q = switch_point_to_shock[switch_num];
        if (q < 0 || q >= points.Length || !(electricity[q] > 0.5f))
            return;
        spark.Position = points[q];
        shock?.gettype();
        if (ElectricShock.IsChineseEdition)
            spark.LookAt(points[next_point[q]]);
    }

    public Camera? camera;

    /// <summary>Whether a position lies in the main camera's view; without a camera nothing is in view.</summary>
    public bool IsVisibleToCamera(Vector3 pos)
    {
        if (camera == null)
            return false;
        var screen = Game.Host.ScreenSize;
        var vp = camera.Viewport;
        var p = camera.WorldToScreenPoint(pos);
        float x = (p.X - vp.X * screen.X) / (vp.Z * screen.X);
        float y = (p.Y - vp.Y * screen.Y) / (vp.W * screen.Y);
        return x >= 0f && x <= 1f && y >= 0f && y <= 1f && p.Z >= 0f;
    }
}
