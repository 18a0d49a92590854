using System.Numerics;
using Headshunt.Railway;
using Xunit;

namespace Headshunt.Tests.Railway.Traffic;

public class DriverTests
{
    [Fact]
    public void A_train_stands_short_of_a_busy_block_and_goes_on_when_it_is_freed()
    {
        var s = new TrafficScene();
        var d = s.Ai(start: 10, id: 1);
        int beyond = 60;
        s.pa.occupy(beyond, 99);
        s.Until(() => d.speed > 5f, 20f);
        s.Until(() => d.speed < 0.01f, 120f);
        float short_ = Vector3.Distance(d.pos, s.pa.points[50]);
        Assert.InRange(short_, 3.5f, 4.5f);
        Assert.Equal(50, d.next_block_semaphore);
        s.Seconds(5f);
        Assert.True(d.speed < 0.01f);
        s.pa.deoccupy(beyond);
        s.Until(() => d.cur > 52, 60f);
        Assert.True(d.cur > 50);
        Assert.Equal(1, s.pa.blocks[s.BlockOf(60)]);
    }
}
