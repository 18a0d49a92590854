/*
 * Opens and closes the sliding doors of a two-car train through the driver's door command. The
 * shared set-up stands the train at a platform or on open line and hangs the leaves on the second
 * car before the doors are initialised, since the leaves must exist to be found. The tests then
 * press the command, let the movement run out, and compare each leaf with its recorded closed
 * position.
 */
using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;
using Headshunt.Tests.Railway.Trains;

namespace Headshunt.Tests.Railway.Trains2;

public class DoorTests
{
    /// <summary>A two-car train whose second car has four sliding leaves, standing at a platform or on open line.</summary>
    static (Yard y, MainTrain mt, TrainCollisionMain car) Train(bool atStation, int leaves = 4)
    {
        // The station spans points 262 to 268, so the locomotive placed at 265 starts inside it.
        // Without one, the stations text is the same "0" that the scene uses by default.
        var t = Layouts.LongStraight(out var line);
        var (track, stations) = atStation
            ? Stations.One(t.ToString(), line[262], line[268], type: 1)
            : (t.ToString(), "0\n");
        var y = new Yard(track, stations: stations);
        var mt = y.Driven(line[265], 1, [Couplings.Loco, Couplings.Car]);
        var car = mt.wagon_tc[1];
        y.game.Build(() =>
        {
            var doors = y.game.Create("doors", y.game.Create("parent", car.Object));
            for (int i = 1; i <= leaves; i++)
                y.game.Create("dver0" + i, doors).LocalPosition = new Vector3(1.5f, 0f, 2f * i);
        });
        mt.allow_door_open = mt.allow_door_open_at_start = true;
        mt.init_doors_by_wagon();
        // The scene's console is a hidden record: its boarding checks cannot run here.
        mt.ctrl = null;
        return (y, mt, car);
    }

    /// <summary>
    /// An exact comparison: a leaf counts as closed only when it is back at precisely its recorded
    /// start position.
    /// </summary>
    static bool Moved(TrainCollisionMain car, int i) => car.doors_trans[i].LocalPosition != car.door_start_pos[i];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Doors_open_on_the_platform_side_or_at_no_station_on_both_and_all_close_again(bool atStation)
    {
        var (y, mt, car) = Train(atStation);
        // The leaves split into halves by their order: four give two on each side, while the three
        // in the next test give one and two.
        Assert.Equal([1, 1, -1, -1], car.doors_side);
        Assert.Equal(atStation ? 1 : -1, mt.station_number_cur);
        // Slow enough for the door command to stop the train itself; at 0.7, in the next test, the
        // speed is left alone.
        mt.speed = 0.3f;
        mt.open_door();
        Assert.Equal(0f, mt.speed);
        Assert.True(mt.doors_moving);
        y.Seconds(1.2f);
        Assert.False(mt.doors_moving);
        Assert.True(mt.doors_status && car.doors_status);
        Assert.Equal(1f, mt.door_anim);
        int side = car.station_side_cur;
        Assert.Equal(atStation, side != 0);
        // With no station the side is 0 and each leaf must have moved. At a station the equality
        // works both ways: leaves on the platform side must have moved and the others must not.
        for (int i = 0; i < 4; i++)
            Assert.Equal(side == 0 || car.doors_side[i] == side, Moved(car, i));
        // Consecutive leaves slide opposite ways along the car.
        Assert.True(car.door_end_pos[0].Z > car.door_start_pos[0].Z);
        Assert.True(car.door_end_pos[1].Z < car.door_start_pos[1].Z);

        mt.open_door();
        y.Seconds(1.2f);
        Assert.False(mt.doors_status || car.doors_status);
        for (int i = 0; i < 4; i++)
        {
            Assert.False(Moved(car, i));
            Assert.Equal(Quaternion.Identity, car.doors_trans[i].LocalRotation);
        }
    }

    [Fact]
    public void A_press_while_the_doors_move_is_ignored_and_a_fast_train_keeps_its_speed()
    {
        var (y, mt, car) = Train(false, leaves: 3);
        Assert.Equal([1, -1, -1], car.doors_side);
        mt.speed = 0.7f;
        mt.open_door();
        Assert.Equal(0.7f, mt.speed);
        // Ten steps are far less than the time the doors get to finish, so the second press
        // arrives in mid-movement. Had it been taken as a close command, the doors would not end
        // up open.
        y.Steps(10);
        mt.open_door();
        y.Seconds(1.2f);
        Assert.True(mt.doors_status, "the second press came while the doors moved");
    }
}
