/*
 * Checks how pointer, keys and wheel become touches. Events are queued between frames, and a Tick
 * turns them into the touches that GetTouch then reports until the next Tick. The pointer is
 * finger 0, a key is a finger of its own at the spot KeyResolver gives, and the wheel is a pair of
 * fingers. Most expectations are strings from Step, which runs one frame and lists its touches in
 * order.
 */
using System.Numerics;
using Headshunt.Platform;

namespace Headshunt.Tests.Platform.Services;

public class InputTests
{
    const float Frame = 1 / 60f;

    /// <summary>Runs one frame and describes its touches as "id:phase@x,y".</summary>
    static string[] Step(Game game)
    {
        // The touches are read after the frame, since the Tick is what takes in the waiting
        // events.
        game.Tick(Frame);
        var list = new string[game.Input.TouchCount];
        for (int i = 0; i < list.Length; i++)
        {
            var t = game.Input.GetTouch(i);
            list[i] = $"{t.FingerId}:{t.Phase}@{t.Position.X:0},{t.Position.Y:0}";
        }
        return list;
    }

    [Fact]
    public void A_click_inside_one_frame_still_lasts_a_frame_and_clicks_keep_their_order()
    {
        var game = TestGame.Empty();
        var input = game.Input;
        // Five events, four frames: a finger cannot begin and end in the same frame, so the
        // release waits for the next one, and the second click waits for the first to finish. The
        // move to 12 is never seen, as the release at 14 overtakes it.
        input.PointerDown(new Vector2(10, 20));
        input.PointerMove(new Vector2(12, 20));
        input.PointerUp(new Vector2(14, 20));
        input.PointerDown(new Vector2(30, 40));
        input.PointerUp(new Vector2(30, 40));
        Assert.Equal(["0:Began@10,20"], Step(game));
        Assert.Equal(["0:Ended@14,20"], Step(game));
        Assert.Equal(["0:Began@30,40"], Step(game));
        Assert.Equal(["0:Ended@30,40"], Step(game));
        Assert.Empty(Step(game));

        input.PointerDown(new Vector2(50, 50));
        Assert.Equal(["0:Began@50,50"], Step(game));
        Assert.Equal(["0:Stationary@50,50"], Step(game));
        input.PointerMove(new Vector2(55, 50));
        Step(game);
        // The delta is the way moved since the previous frame: 55 - 50 = 5.
        Assert.Equal(new Vector2(5, 0), input.GetTouch(0).DeltaPosition);
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(55, 50), input.PointerPosition);
    }

    [Fact]
    public void A_held_key_is_a_finger_on_its_button_and_a_key_without_a_button_does_nothing()
    {
        var game = TestGame.Empty();
        var input = game.Input;
        var buttons = new Dictionary<Key, Vector2> { [Key.H] = new(100, 50) };
        // Null means the key has no button. The lambda reads the dictionary when it is called, so
        // the changes made to it below reach the input without setting the resolver again.
        input.KeyResolver = k => buttons.TryGetValue(k, out var p) ? p : null;
        int horn = InputState.KeyFinger(Key.H);

        input.KeyDown(Key.H);
        input.KeyDown(Key.X); // no button on this console
        input.KeyDown(Key.H); // the keyboard's repeat is the same press
        Assert.Equal([$"{horn}:Began@100,50"], Step(game));
        Assert.Equal([$"{horn}:Stationary@100,50"], Step(game));
        buttons[Key.H] = new Vector2(120, 50); // the console was laid out again
        // No event was sent: a held key's button is looked up again in the frame, and its new
        // place shows as a move.
        Assert.Equal([$"{horn}:Moved@120,50"], Step(game));
        input.KeyUp(Key.X);
        input.KeyUp(Key.H);
        Assert.Equal([$"{horn}:Ended@120,50"], Step(game));
        Assert.Empty(Step(game));

        input.KeyDown(Key.H); // a tap of the key between two frames
        input.KeyUp(Key.H);
        Assert.Equal([$"{horn}:Began@120,50"], Step(game));
        Assert.Equal([$"{horn}:Ended@120,50"], Step(game));

        // A button that goes away under a held key lifts the finger there; the later release does nothing.
        input.KeyDown(Key.H);
        Step(game);
        buttons.Clear();
        Assert.Equal([$"{horn}:Ended@120,50"], Step(game));
        input.KeyUp(Key.H);
        Assert.Empty(Step(game));
    }

    [Fact]
    public void Escape_is_the_back_key_and_counts_when_it_is_let_go()
    {
        var game = TestGame.Empty();
        game.Input.KeyDown(Key.Escape);
        Step(game);
        Assert.False(game.Input.BackPressed);
        // The release sets BackPressed for one frame only; the next Step finds it false again.
        game.Input.KeyUp(Key.Escape);
        Assert.Empty(Step(game)); // never a finger
        Assert.True(game.Input.BackPressed);
        Step(game);
        Assert.False(game.Input.BackPressed);
    }

    [Fact]
    public void The_wheel_is_a_pinch_about_the_pointer_that_ends_cancelled()
    {
        var game = TestGame.Empty();
        var input = game.Input;
        // A width of 1000 turns the shares of the width checked below into round numbers.
        input.ScreenSize = new Vector2(1000, 800);
        input.PointerMove(new Vector2(500, 300));
        input.Wheel(1);
        var phases = new List<string>();
        var spread = new List<float>();
        // Eight frames are more than the pinch needs. It fills six, and those without touches are
        // skipped, so the lists hold only its own frames.
        for (int i = 0; i < 8; i++)
        {
            game.Tick(Frame);
            if (input.TouchCount == 0)
                continue;
            Assert.Equal(2, input.TouchCount);
            var a = input.GetTouch(0);
            var b = input.GetTouch(1);
            Assert.Equal(a.Phase, b.Phase);
            // The fingers stand left and right of the pointer at equal distance, first at 350 and
            // 650, and keep its height.
            Assert.Equal(500f, (a.Position.X + b.Position.X) / 2, 3);
            Assert.Equal(300f, a.Position.Y);
            phases.Add(a.Phase.ToString());
            spread.Add(b.Position.X - a.Position.X);
        }
        Assert.Equal(["Began", "Moved", "Moved", "Moved", "Moved", "Cancelled"], phases);
        Assert.Equal(300f, spread[0], 3); // 0.3 of the width
        // The full spread, 300 + 0.04 * 1000 = 340, is still reported in the cancelled frame.
        Assert.Equal(340f, spread[^1], 3); // one notch spreads by 0.04 of the width
        Assert.True(spread[1] > spread[0] && spread[4] > spread[3]);

        input.Wheel(-1);
        // Ten frames outlast the six that a notch took above.
        game.Run(10 * Frame);
        Assert.Empty(Step(game)); // a turn towards the player closes the fingers and is gone again
    }

    [Fact]
    public void Losing_the_focus_lifts_every_finger_and_the_later_releases_are_ignored()
    {
        var game = TestGame.Empty();
        var input = game.Input;
        input.KeyResolver = k => k == Key.W ? new Vector2(40, 40) : null;
        input.PointerDown(new Vector2(10, 10));
        input.KeyDown(Key.W);
        input.Wheel(2);
        // One pointer, one key and the two fingers of the wheel.
        Assert.Equal(4, Step(game).Length);
        input.FocusLost();
        var lifted = Step(game);
        // Pointer and key end normally at their last places, in the order pointer, key, wheel. The
        // wheel's fingers are cancelled instead, as they are when a pinch runs out.
        Assert.Equal(["0:Ended@10,10", $"{InputState.KeyFinger(Key.W)}:Ended@40,40"], lifted[..2]);
        Assert.All(lifted[2..], s => Assert.Contains(":Cancelled@", s));
        // These releases have no finger left to lift, so they must not produce a second Ended in
        // either of the next two frames.
        input.PointerUp(new Vector2(10, 10));
        input.KeyUp(Key.W);
        Assert.Empty(Step(game));
        Assert.Empty(Step(game));
    }
}
