/*
 * Plays random sequences of player acts on a straight line and checks after each act that no wagon
 * is lost, shared or off the track. CsCheck generates the acts, a Play builds a fresh scene for
 * each sequence and carries them out through Do, and Yard.CheckOwnership judges the result. An act
 * that is refused or finds nothing to work on is not counted. The counts are shared by the samples
 * and show at the end which kinds of act went through.
 */
using CsCheck;
using Headshunt.Railway;
using Headshunt.Tests.Railway.Trains;
using static Headshunt.Tests.Railway.Trains2.Couplings;

namespace Headshunt.Tests.Railway.Trains2;

/// <summary>Random play on the long straight: whatever the player does, every wagon keeps exactly one owner.</summary>
public class SequenceTests(Xunit.Abstractions.ITestOutputHelper output)
{
    enum Act
    {
        Drive,
        Reverse,
        Couple,
        Uncouple,
        Push,
        TakeOver,
        TakeOverInside,
    }

    sealed class Play
    {
        public readonly Yard y;
        public readonly List<TrainCollisionMain> all;

        /// <summary>How often each act went through, so that the run shows it tried them all.</summary>
        readonly Dictionary<Act, int> Done;

        public Play(Dictionary<Act, int> done)
        {
            Done = done;
            y = new(Layouts.LongStraight(out var line).ToString(), pool: 6);
            y.Driven(line[265], 1, [Loco]);
            // The other locomotive stands first in the way, so that it is often coupled and then taken over.
            y.Locomotive("loco2", line[282], 1, [Loco, Loco], 10002);
            y.Loose(line[305], -1, [Car], 10001);
            y.Loose(line[320], 1, [Car, Car], 10000);
            y.Loose(line[350], 1, [Car, Car, Car], 10003, unbrakable: true);
            // Taken once, after the last consist is built, so a wagon that later drops out of its
            // consist is still checked and shows up with 0 owners.
            all = [.. y.game.FindAllWithTag("wagon").Select(o => o.GetComponent<TrainCollisionMain>()!)];
        }

        /// <summary>
        /// Read anew for each act, because the two take-over acts change the driven locomotive
        /// through y.Drive.
        /// </summary>
        MainTrain Mt => y.s.og.maintrain!;

        public void Do(Act act, int amount)
        {
            MainTrain mt = Mt;
            switch (act)
            {
                case Act.Drive:
                    mt.engine_force_mult = 0.3f;
                    // Amount 0 drives for 20 steps, amount 9 for 200.
                    y.Steps(20 + amount * 20);
                    mt.engine_force_mult = 0f;
                    mt.brake_force_mult = 1f;
                    y.Standstill();
                    mt.brake_force_mult = 0f;
                    Done[act]++;
                    break;
                case Act.Reverse:
                    mt.reverse();
                    Done[act]++;
                    break;
                case Act.Couple:
                    // Holds the speed near 3 until a wagon touches. After 3000 steps without
                    // contact the act brakes and tries connect all the same, and counts only if
                    // that returns true.
                    for (int i = 0; i < 3000 && mt.collision_gameobject == null; i++)
                    {
                        mt.engine_force_mult = mt.speed < 3f ? 0.3f : 0f;
                        y.Steps(1);
                    }
                    mt.engine_force_mult = 0f;
                    mt.brake_force_mult = 1f;
                    y.Standstill();
                    mt.brake_force_mult = 0f;
                    if (mt.connect())
                        Done[act]++;
                    y.Seconds(4f);
                    break;
                case Act.Uncouple:
                    // The remainder keeps the index inside the consist: amount 7 with three wagons
                    // gives 1.
                    if (mt.connect_status)
                        mt.set_disconnect_index(amount % mt.Real_wagon_count);
                    if (mt.disconnect())
                        Done[act]++;
                    break;
                case Act.Push:
                    // Wagons that were cut off sit in pool consists, so those can be pushed too.
                    // Disabled consists own no wagons as CheckOwnership counts them and are left
                    // out.
                    var loose = y.loose.Concat(y.s.ctrl.freetrainpool).Where(f => f.Enabled).ToList();
                    if (loose.Count == 0)
                        break;
                    var ft = loose[amount % loose.Count];
                    ft.speed = 1f + amount % 3;
                    ft.after_collision_speed_multiplier = FreeTrain.after_collision_speed_multiplier_max;
                    y.Steps(100);
                    y.Standstill();
                    Done[act]++;
                    break;
                case Act.TakeOver:
                    // The object named "train" is added by name in case it lacks the tag. The
                    // Enabled filter drops a locomotive that is being driven, since its loose
                    // consist is switched off meanwhile.
                    var locos = y
                        .game.FindAllWithTag("train")
                        .Append(y.game.Find("train")!)
                        .Select(o => o.GetComponent<FreeTrain>())
                        .Where(f => f != null && f.Enabled && f.allow_train_switch && !f.train_collided)
                        .ToList();
                    if (locos.Count == 0)
                        break;
                    var target = locos[amount % locos.Count]!;
                    // The increment is above 0 whenever it is reached, so it only counts the
                    // success inside the condition. y.Drive has to follow, or Mt would go on
                    // returning the previous locomotive.
                    if (mt.switch_train(target, "") && ++Done[act] > 0)
                        y.Drive(target.Object.GetComponent<MainTrain>()!);
                    break;
                case Act.TakeOverInside:
                    // Tries each coupled locomotive other than the driving one and stops at the
                    // first success, because mt no longer drives after that.
                    for (int i = 0; i < mt.Real_wagon_count; i++)
                        if (mt.wagon_tc[i].mt_this_train is { } l && l != mt && mt.switch_train_inside_train(i, ""))
                        {
                            Done[act]++;
                            y.Drive(l);
                            break;
                        }
                    break;
            }
        }
    }

    [Fact]
    public void After_any_drive_push_couple_uncouple_reverse_and_change_of_locomotive_every_wagon_has_one_owner_on_the_track()
    {
        var done = Enum.GetValues<Act>().ToDictionary(a => a, _ => 0);
        // 40 samples of 4 to 20 acts, each act with an amount from 0 to 9.
        Gen.Select(Gen.Enum<Act>(), Gen.Int[0, 9])
            .Array[4, 20]
            .Sample(
                steps =>
                {
                    var p = new Play(done);
                    foreach (var (act, amount) in steps)
                    {
                        p.Do(act, amount);
                        p.y.CheckOwnership(p.all);
                    }
                },
                iter: 40
            );
        // Written before the assertion, so the counts are in the output even when it fails.
        output.WriteLine(string.Join(", ", done.Select(d => $"{d.Key} {d.Value}")));
        // Every act went through at least once, or the run proves nothing about it.
        Assert.All(done, d => Assert.True(d.Value > 0, $"{d.Key} never went through"));
    }
}
