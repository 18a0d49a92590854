using System.Numerics;
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Trains;

public class BlockTests
{
    const int Id = 7;

    static int[] Held(PathAnalizer pa) => [.. Enumerable.Range(0, pa.blocks.Length).Where(b => pa.blocks[b] == Id)];

    static int Block(PathAnalizer pa, int[] line, int index) => pa.points_block[line[index]];

    [Fact]
    public void Blocks_are_taken_at_the_head_and_freed_behind_the_tail_going_forward_and_pushed_back()
    {
        var s = new TrainScene(Layouts.Signalled(out var line).ToString());
        var pa = s.pa;
        // Three wagons, 42.8 long: the head at point 265 puts the tail near point 258, all in one block.
        var mt = s.Driven(line[265], 1, TrainScene.Many(3, WagonSpec.Freight), trainId: Id);
        int b1 = Block(pa, line, 265),
            b2 = Block(pa, line, 275),
            b3 = Block(pa, line, 295);
        Assert.Equal([b1], Held(pa));

        void RunUntil(Func<bool> done, float speed)
        {
            for (int i = 0; i < 5000 && !done(); i++)
            {
                Geometry.Cruise(mt, speed);
                s.Steps(1);
            }
            Assert.True(done());
        }

        // Moving, the train reserves the block beyond its next signal; past signal 270 it holds both blocks.
        RunUntil(() => mt.cur == line[272], 10f);
        Assert.Equal([b1, b2], Held(pa));
        Assert.Equal(Id, pa.blocks_reserve[b3]);
        Assert.True(mt.reserved);

        // Once the point behind the tail end lies beyond the signal, the block behind is free again.
        RunUntil(() => pa.points_block[mt.follower.TailPoint] == b2, 10f);
        Assert.Equal([b2], Held(pa));

        // Pushed back by a touch at its rear: it leads with its tail, takes the block behind again,
        // drops its reservation, and frees the block ahead once its head has backed into the other.
        Stand(mt);
        PushBack(mt, 2, 4f);
        Assert.Equal(-1, mt.speed_sign);
        RunUntil(() => pa.points_block[mt.follower.TailPoint] == b1, 4f);
        Assert.Equal([b1, b2], Held(pa));
        Assert.Equal(-1, pa.blocks_reserve[b3]);
        Assert.False(mt.reserved);
        RunUntil(() => mt.cur == line[269], 4f);
        Assert.Equal([b1], Held(pa));
    }

    [Fact]
    public void Ring_queries_and_a_moved_reservation_look_only_at_the_consist_and_its_own_bookings()
    {
        var s = new TrainScene(Layouts.Signalled(out var line).ToString());
        var pa = s.pa;
        // Head at point 269, tail near 262: the consist spans one block, its head point next to signal 270.
        var mt = s.Driven(line[269], 1, TrainScene.Many(3, WagonSpec.Freight), trainId: Id);
        int here = Block(pa, line, 265),
            ahead = Block(pa, line, 275),
            beyond = Block(pa, line, 295);
        Assert.True(mt.CheckTrainIsInBlock(here));
        Assert.False(mt.CheckTrainIsInBlock(ahead));

        mt.set_next_block_point(line[295]);
        Assert.True(mt.reserved);
        Assert.Equal(Id, pa.blocks_reserve[beyond]);
        // Another train's hold: the old booking is dropped and no new one is made.
        pa.blocks[ahead] = 99;
        mt.set_next_block_point(line[275]);
        Assert.False(mt.reserved);
        Assert.Equal(-1, pa.blocks_reserve[beyond]);
        Assert.Equal(-1, pa.blocks_reserve[ahead]);

        // A station track from point 255 to 265 holds the consist's rear half.
        pa.stations =
        [
            [line[255], line[265]],
        ];
        mt.station_number_cur = 1;
        mt.station_path_number_cur = 1;
        Assert.True(mt.check_train_point_is_on_station());
        pa.stations =
        [
            [line[280], line[285]],
        ];
        Assert.False(mt.check_train_point_is_on_station());
    }

    [Fact]
    public void Re_placing_keeps_the_head_and_sets_the_wagons_back_behind_it()
    {
        var s = new TrainScene(Layouts.Signalled(out var line).ToString());
        var mt = s.Driven(line[265], 1, TrainScene.Many(3, WagonSpec.Freight), trainId: Id);
        Vector3 head = mt.pos;
        var placed = mt.wagon_pos.Take(3).ToArray();
        foreach (var w in mt.wagon.Take(3))
            w.Position += new Vector3(3, 0, 7);
        mt.setpos();
        Assert.Equal(head, mt.pos);
        Assert.Equal(placed, mt.wagon_pos.Take(3));
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(placed[i], mt.wagon[i].Position));
    }

    static void Stand(MainTrain mt) => Geometry.Cruise(mt, 0f);

    /// <summary>A touch that leaves wagon <paramref name="index"/> moving backwards at <paramref name="speed"/>.</summary>
    static void PushBack(MainTrain mt, int index, float speed)
    {
        var rb = mt.wagon_rb[index];
        rb.Velocity = -speed * Vector3.Normalize(mt.wagon_dir[index]);
        rb.Object.Position = mt.wagon_pos[index] + rb.Velocity * Headshunt.Platform.Time.PhysicsStepLength;
        mt.collision(index);
        Assert.Equal(speed, mt.speed, 3);
    }
}
