/*
 * Writes one routing hint per switch into switch_to_station_type_3, and for special points also
 * switch_in_same_direction. The passes share the hint table, so where two of them touch the same
 * switch the later call wins. They need the imported points together with finished switch numbers
 * and switch targets. Find_Terminal_Points differs: it changes station_border, which the siding
 * walk reads, so its place in the order matters too.
 */
namespace Headshunt.Railway;

public sealed partial class PathAnalizeSave
{
    /// <summary>
    /// Values found in the track data: 1, 2 and 10 are compared with special_point, while 3 is
    /// compared with station_type.
    /// </summary>
    const int JunctionOrWidening = 1;
    const int SwitchBotsKeepStraight = 2;
    const int EndOfTrack = 10;
    const int SidingStation = 3;

    const byte HintNone = 0;
    const byte HintSiding = 1;
    const byte HintJunction = 2;
    const byte HintWireOnStraight = 3;
    const byte HintWireOnBranch = 4;

    /// <summary>
    /// From each border of a siding-station track, walks back out of the station: the switch behind the first
    /// signal leads to the siding, and so does the switch behind the signal on the far side of the next switch's
    /// turned way.
    /// </summary>
    public void Find_Switches_To_Station_Type_3()
    {
        for (int i = 0; i < N; i++)
        {
            if (station_border[i] == 0 || station_type[i] != SidingStation)
                continue;
            var walk = new Walk(this, "the walk out of the siding station", i, i, -1);
            // Phase 0 looks for the first signal, phase 1 for the next switch, and phase 2, on
            // that switch's turned way, for the signal whose rear switch also gets the hint.
            int phase = 0;
            while (true)
            {
                // Stepping before the test keeps the starting border from ending the walk at once;
                // any later border, of whatever station, does end it.
                walk.Step();
                if (station_border[walk.Point] != 0)
                    break;
                bool lookForSwitch = phase == 1;
                if (phase == 0 && IsSignalPoint(walk.Point))
                {
                    MarkBackSwitch(walk.Point, walk.Increment);
                    walk.Step();
                    lookForSwitch = true;
                }
                if (lookForSwitch)
                {
                    phase = 1;
                    int s = is_switch[walk.Point];
                    if (s != NoSwitch)
                    {
                        // A branch end has no turned way to follow.
                        if (!switch_switcheable[s])
                            break;
                        walk.Jump(walk.Point);
                        phase = 2;
                    }
                }
                if (phase == 2 && IsSignalPoint(walk.Point))
                {
                    MarkBackSwitch(walk.Point, walk.Increment);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Walks against direction d from point c and marks the nearest switch. The step comes before
    /// the test, so a switch at c itself is not considered.
    /// </summary>
    void MarkBackSwitch(int c, int d)
    {
        var back = new Walk(this, "the walk back to the switch before the signal", c, c, -d);
        do back.Step();
        while (is_switch[back.Point] == NoSwitch);
        switch_to_station_type_3[is_switch[back.Point]] = HintSiding;
    }

    public void Find_Switches_To_Razvyazki_And_Rasshireniya() =>
        MarkSpecialSwitches(JunctionOrWidening, HintJunction, sameDirection: true);

    /// <summary>The routing hint compares only the two points next to the switch.</summary>
    public void Find_Switches_With_Power_Change()
    {
        for (int i = 0; i < N; i++)
        {
            int s = is_switch[i];
            if (s < 0)
                continue;
            int straight = no_electricity[switch_targets[s, 0]];
            int turned = no_electricity[switch_targets[s, 1]];
            // no_electricity is 1 where the wire is missing, so 0 straight and 1 turned means the
            // wire continues on the straight way. Equal values leave an earlier hint in place.
            if (straight == 0 && turned == 1)
                switch_to_station_type_3[s] = HintWireOnStraight;
            else if (straight == 1 && turned == 0)
                switch_to_station_type_3[s] = HintWireOnBranch;
        }
    }

    /// <summary>
    /// Passing HintNone erases a hint that an earlier pass gave the switch.
    /// </summary>
    public void Find_Switches_Bots_Not_To_Turn() =>
        MarkSpecialSwitches(SwitchBotsKeepStraight, HintNone, sameDirection: false);

    void MarkSpecialSwitches(int special, byte hint, bool sameDirection)
    {
        for (int i = 0; i < N; i++)
            if (special_point[i] == special)
            {
                int s = SwitchOfSpecialPoint(i);
                switch_to_station_type_3[s] = hint;
                switch_in_same_direction[s] = sameDirection;
            }
    }

    /// <summary>
    /// Stops the compile instead of letting the negative "no switch" number be used as a table
    /// index.
    /// </summary>
    int SwitchOfSpecialPoint(int i) =>
        is_switch[i] >= 0
            ? is_switch[i]
            : throw new TrackCompileError(
                $"{Place(i)} has special_point {special_point[i]}, which belongs on a switch point, but no branch meets it"
            );

    public void Find_Terminal_Points()
    {
        for (int i = 0; i < N; i++)
            if (special_point[i] == EndOfTrack)
                station_border[i] = -10;
    }
}
