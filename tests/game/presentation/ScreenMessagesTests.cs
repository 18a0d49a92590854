/*
 * Checks the queue of on-screen messages, a ring where cur_message is the slot being shown and
 * last_added_message the newest. Banner starts the component in an empty game, and the tests then
 * add messages without running further frames, so nothing expires in between.
 */
using Headshunt.Platform;
using Headshunt.Railway;
using Headshunt.Tests.Platform;

namespace Headshunt.Tests.Railway.Presentation;

public class ScreenMessagesTests
{
    static ScreenMessages Banner(out Headshunt.Platform.Game game)
    {
        var g = TestGame.Empty();
        ScreenMessages sm = null!;
        g.Build(() => sm = g.Create("Canvas").AddComponent<ScreenMessages>());
        g.Tick(0.02f);
        game = g;
        return sm;
    }

    /// <summary>
    /// Adding the ring's size keeps the difference positive after a wrap: in a ring of 10, last 1
    /// and current 9 give (1 - 9 + 10) % 10 = 2.
    /// </summary>
    static int Waiting(ScreenMessages sm) => (sm.last_added_message - sm.cur_message + sm.message_num) % sm.message_num;

    [Fact]
    public void The_same_text_is_queued_at_most_twice_but_a_different_one_always_gets_through()
    {
        var sm = Banner(out var game);
        sm.AddScreenMessage("a", 0, 5f, false);
        sm.AddScreenMessage("a", 0, 5f, false);
        sm.AddScreenMessage("a", 0, 5f, false);
        sm.AddScreenMessage("b", 0, 5f, false);
        // The first "a" is on screen at once; a second "a" and "b" wait.
        Assert.Equal(2, Waiting(sm));
        // So the third "a" was the one refused.
        Assert.Equal("b", sm.messages[sm.last_added_message].message);
        Assert.Empty(game.Errors.Reports);
    }

    [Fact]
    public void A_full_ring_drops_its_oldest_waiting_message_for_a_new_one()
    {
        var sm = Banner(out _);
        for (int i = 0; i < 12; i++)
            sm.AddScreenMessage("m" + i, 0, 5f, false);
        // The shown message holds one slot, so nine can wait: of m1 to m11 the oldest two, m1 and
        // m2, are dropped.
        Assert.Equal(sm.message_num - 1, Waiting(sm));
        var waiting = new List<string>();
        // Walks from the slot after the shown one and stops once the newest has been taken,
        // wherever the ring wraps.
        for (int s = (sm.cur_message + 1) % 10; ; s = (s + 1) % 10)
        {
            waiting.Add(sm.messages[s].message);
            if (s == sm.last_added_message)
                break;
        }
        Assert.Equal(["m3", "m4", "m5", "m6", "m7", "m8", "m9", "m10", "m11"], waiting);
    }
}
