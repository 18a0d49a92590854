/*
 * Runs MissionRules.Faults over goal lists and expects either a certain fault text or none. The
 * lists are set against one small scene and a table of four places, so a rule can be tried without
 * building a level. Broken orders come from a table of rows, sound ones are written out in full,
 * and the shipped missions go through the same checker. The later tests call the longer overload,
 * which takes the setup, the places and a flag that tells a mission from free play.
 */
using Headshunt.Content;

namespace Headshunt.Tests.Content.Missions;

public class MissionRulesTests
{
    /// <summary>
    /// Shared by all the tests here; a test that needs another level or traffic takes a copy
    /// through "with". Only the second spare locomotive carries a lock, 7.
    /// </summary>
    static readonly PlaySetup Scene = new()
    {
        Scene = "mission_99",
        Level = "test",
        Consists = [new LooseConsist("FreeTrain_a", "yard/1+2", 1, ["van"])],
        SpareLocomotives =
        [
            new SpareLocomotive("spare_open", "tm2", "yard/2+2"),
            new SpareLocomotive("spare_locked", "chs2t", "yard/2+5", Unlock: 7),
        ],
    };

    /// <summary>A station "yard" (number 3) with one track, and a passenger station "halt" (number 4).</summary>
    static readonly Dictionary<string, Place> Places = new()
    {
        ["yard"] = new("yard", 100, 1, 3, 0),
        ["yard/1"] = new("yard/1", 100, 1, 3, 1),
        ["halt/2"] = new("halt/2", 300, 1, 4, 2),
        ["open_line"] = new("open_line", 500, 1, 0, 0),
    };

    /// <summary>
    /// Wraps the goals in mission 99 and passes the place table, so place names are looked up as
    /// well as the order of the goals.
    /// </summary>
    static List<string> Faults(params Goal[] goals) => MissionRules.Faults(new Mission(99, Scene, goals), Places);

    /// <summary>
    /// Each row pairs a goal list with a piece of the fault it must raise. "yard" fails as a
    /// delivery because its track is 0, "open_line" because its station is 0 too, and "halt/9"
    /// because the table has no such key.
    /// </summary>
    public static TheoryData<Goal[], string> Broken =>
        new()
        {
            { [new Stop("halt/2"), new Couple("FreeTrain_a")], "never comes last" },
            { [new Couple("FreeTrain_a"), new Deliver("yard/1", "Last"), new Park("yard/1")], "never comes last" },
            { [new Stop("halt/2"), new Park("yard/1"), new Stop("halt/2")], "a placement must follow a delivery" },
            { [new SwitchTo("spare_open"), new Stop("halt/2")], "must follow a coupling, delivery, placement or stop" },
            { [new Runaway("FreeTrain_a"), new SwitchTo("spare_open"), new Stop("halt/2")], "must follow a coupling" },
            { [new Couple("FreeTrain_a"), new Deliver("yard", "Last")], "names one track" },
            { [new Couple("FreeTrain_a"), new Deliver("halt/9", "Last")], "no place \"halt/9\"" },
            { [new Couple("FreeTrain_a"), new Deliver("open_line", "Last")], "is no station track" },
            { [new Stop("halt/2"), new SwitchTo("spare_locked"), new Stop("halt/2")], "mission_complete 0" },
            { [new Couple("FreeTrain_b"), new Deliver("yard/1", "Last")], "\"FreeTrain_b\" names nothing" },
            { [new Stop("halt/2"), new SwitchTo("FreeTrain_a"), new Stop("halt/2")], "is no locomotive" },
            { [], "no targets" },
        };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_target_order_that_cannot_be_finished_is_told(Goal[] goals, string fault)
    {
        var faults = Faults(goals);
        // A match on part of one text is enough, so a row may raise further faults and the wording
        // around the piece may change.
        Assert.Contains(faults, f => f.Contains(fault));
    }

    [Fact]
    public void Sound_orders_pass_and_the_thirteen_missions_pass_without_their_level()
    {
        Assert.Empty(
            Faults(
                new Couple("FreeTrain_a"),
                new Deliver("yard/1", "Last|1", FreePart: true),
                new Park("yard/1"),
                new SwitchTo("spare_open"),
                new Couple("From|0"),
                new Deliver("yard/1", "FreeTrain_a|rev"),
                new Stop("yard")
            )
        );
        // No place table is passed here, so this covers the rules that need no level.
        foreach (var m in MissionCatalog.All)
            Assert.Empty(MissionRules.Faults(m));
        // The order counts too: other tests take mission 5 as All[4].
        Assert.Equal(Enumerable.Range(1, 13), MissionCatalog.All.Select(m => m.Number));
    }

    [Fact]
    public void Electric_traffic_on_the_partly_wired_hills_is_told()
    {
        Goal[] goals = [new Stop("halt/2")];
        var hills = Scene with { Level = "level_2", Traffic = ["D_dr1", "D_sr3", null, "D_sr3"] };
        var faults = MissionRules.Faults("m", hills, goals, null, isMission: true);
        // The electric train is listed twice and must be told once; the empty slot must not upset
        // the check.
        Assert.Single(faults, f => f.Contains("\"D_sr3\"") && f.Contains("wire"));
        Assert.Empty(
            MissionRules.Faults("m", hills with { Traffic = MissionCatalog.DieselLineTraffic }, goals, null, true)
        );
        // The scene's own level is "test", where the line traffic raises no fault.
        Assert.Empty(MissionRules.Faults("m", Scene with { Traffic = MissionCatalog.LineTraffic }, goals, null, true));
    }

    [Fact]
    public void Free_play_keeps_the_order_rules_but_its_spare_locomotives_keep_their_locks()
    {
        var ends = new Goal[] { new Deliver("yard/1", "FreeTrain_a"), new Couple("FreeTrain_a") };
        Assert.Contains(MissionRules.Faults("fp", Scene, ends, Places, isMission: false), f => f.Contains("last"));
        // The same three goals raise "mission_complete 0" in the table above, where they belong to
        // a mission.
        var locked = new Goal[] { new Stop("halt/2"), new SwitchTo("spare_locked"), new Stop("halt/2") };
        Assert.Empty(MissionRules.Faults("fp", Scene, locked, Places, isMission: false));
    }
}
