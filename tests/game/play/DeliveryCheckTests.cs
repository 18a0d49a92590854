using Headshunt.Railway;
using Headshunt.Tests.Track;

namespace Headshunt.Tests.Play;

// The loop's station 1, track 1 runs from x 400 to x 300 on track B; a wagon of 2 + 10 + 2 stands where its bogies are put.
public class DeliveryCheckTests
{
    static (controls c, TrainCollisionMain wagon, FreeTrain loose) Scene(int previousType)
    {
        var (_, pa) = TrackScene.Loop();
        var train = TrackScene.Train();
        pa.train = train;
        var loose = TrackScene.Loose();
        var wagon = WagonPlacing.LooseWagon(loose).At(loose, 250, 238); // beyond the far border: the wrong place
        Targets Delivery() =>
            new()
            {
                type = TargetType.Delivery,
                station = 1,
                path = 1,
                end = 100,
                end_checked = 100,
                wagons_tc = [wagon],
                wagons_tc_full = [wagon],
            };
        var before = Delivery();
        before.type = previousType;
        before.completeTime = 10f;
        var c = new controls
        {
            pathanalizer = pa,
            train = train,
            currentTarget = 1,
            targets = [before, Delivery(), Delivery()],
        };
        pa.ctrl = c;
        return (c, wagon, loose);
    }

    static void RunOneTick(controls c)
    {
        var check = c.Check_Target_Pereodicaly();
        Assert.True(check.MoveNext()); // reserves the track and waits
        check.MoveNext();
    }

    [Fact]
    public void Wagons_left_elsewhere_after_an_earlier_delivery_keep_their_delivery_as_the_target_and_cost_nothing()
    {
        var (c, wagon, loose) = Scene(TargetType.Delivery);
        RunOneTick(c);
        Assert.Equal(1, c.currentTarget);
        Assert.Equal(0f, c.score_add);
        Assert.False(c.check_target_pereodicaly_running);

        // Fetched and left in place, the same delivery counts once.
        wagon.At(loose, 390, 378);
        RunOneTick(c);
        Assert.Equal(2, c.currentTarget);
        Assert.Equal(c.score_free_train_transportation, c.score_add);
        Assert.True(c.targets[0].completeTime == 10f && !c.targets[2].IsDone);
    }
}
