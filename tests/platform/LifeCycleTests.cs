/*
 * Checks when the platform calls component hooks, how routines and delayed calls run and end, how
 * a throwing component is handled, and which way rotations turn. The tests that need a game take
 * one from TestGame.Empty, add objects inside Build, then move time on with Tick or Run. Small
 * nested components record what happens to them, and the tests compare those records. Probe and
 * Early share one static log, so a test must replace it before it builds.
 */
using System.Collections;
using Headshunt.Platform;

namespace Headshunt.Tests.Platform;

public class LifeCycleTests
{
    sealed class Probe : Component
    {
        /// <summary>
        /// Static, so that several objects, and Early too, write into one sequence whose order can
        /// be compared.
        /// </summary>
        public static List<string> Log = [];
        public string Id = "";

        protected override void SetUp() => Log.Add(Id + ".setup");

        protected override void Start() => Log.Add(Id + ".start");

        protected override void Frame() => Log.Add(Id + ".frame");

        protected override void Activated() => Log.Add(Id + ".on");

        protected override void Deactivated() => Log.Add(Id + ".off");
    }

    sealed class Early : Component
    {
        protected override void SetUp() => Probe.Log.Add("early.setup");
    }

    [Fact]
    public void Set_up_runs_in_declared_order_then_start_before_the_first_frame()
    {
        Probe.Log = [];
        // Early gets -10 and Probe 0, so Early is set up first although its object is created
        // second.
        var game = TestGame.Empty(t => t == typeof(Early) ? -10 : 0);
        game.Build(() =>
        {
            game.Create("a").AddComponent<Probe>(p => p.Id = "a");
            game.Create("b").AddComponent<Early>();
        });
        // By the end of Build set-up and activation have run, but Start waits for the first tick.
        Assert.Equal(["early.setup", "a.setup", "a.on"], Probe.Log);
        game.Tick(1 / 60f);
        Assert.Equal(["early.setup", "a.setup", "a.on", "a.start", "a.frame"], Probe.Log);
    }

    [Fact]
    public void Hidden_object_is_set_up_when_first_shown_and_disabled_component_starts_when_enabled()
    {
        Probe.Log = [];
        var game = TestGame.Empty();
        SceneObject hidden = null!;
        Probe off = null!;
        game.Build(() =>
        {
            hidden = game.Create("hidden");
            // Hidden before the component is added, so "h" logs nothing until the object is shown.
            hidden.SetActive(false);
            hidden.AddComponent<Probe>(p => p.Id = "h");
            off = game.Create("off")
                .AddComponent<Probe>(p =>
                {
                    p.Id = "d";
                    // The object is active, so a disabled component still gets SetUp, but not
                    // Activated, Start or Frame until it is enabled.
                    p.Enabled = false;
                });
        });
        game.Tick(0.02f);
        Assert.Equal(["d.setup"], Probe.Log);
        hidden.SetActive(true);
        off.Enabled = true;
        game.Tick(0.02f);
        // Both components are started before either gets its first frame.
        Assert.Equal(["d.setup", "h.setup", "h.on", "d.on", "h.start", "d.start", "h.frame", "d.frame"], Probe.Log);
        Assert.Null(game.Find("nothing"));
        hidden.SetActive(false);
        // Find passes over a hidden object just as it does an unknown name, though the test still
        // holds it.
        Assert.Null(game.Find("hidden"));
        Assert.Equal("h.off", Probe.Log[^1]);
    }

    sealed class Walker : Component
    {
        public List<string> Log = [];
        /// <summary>
        /// One wait object for all walkers: the elapsed time must be kept per routine, not in the
        /// wait.
        /// </summary>
        public static readonly WaitSeconds Half = Wait.Seconds(0.5f);

        public IEnumerator Walk()
        {
            Log.Add("first");
            yield return null;
            Log.Add("second");
            yield return Half;
            Log.Add("third");
        }
    }

    [Fact]
    public void Routine_runs_to_its_first_wait_at_once_goes_on_while_disabled_and_ends_when_hidden()
    {
        var game = TestGame.Empty();
        Walker w = null!;
        Walker w2 = null!;
        game.Build(() =>
        {
            w = game.Create("w").AddComponent<Walker>();
            w2 = game.Create("w2").AddComponent<Walker>();
        });
        w.StartRoutine(w.Walk);
        w2.StartRoutine(w2.Walk);
        // No tick has passed: StartRoutine itself runs the body up to its first yield.
        Assert.Equal(["first"], w.Log);
        w.Enabled = false;
        game.Tick(0.1f);
        Assert.Equal(["first", "second"], w.Log);
        game.Time.TimeScale = 0f;
        game.Run(2f);
        Assert.Equal(2, w.Log.Count); // a timed wait stands still while paused
        game.Time.TimeScale = 1f;
        // Hidden in the middle of its half-second wait, so "third" never reaches its log.
        w2.Object.SetActive(false);
        game.Run(0.6f);
        Assert.Equal(["first", "second", "third"], w.Log);
        Assert.Equal(["first", "second"], w2.Log); // the shared wait object served both; the hidden one ended
    }

    sealed class Thrower : Component
    {
        /// <summary>
        /// Counted before the throw, so it shows that Frame is still called after the first
        /// failure.
        /// </summary>
        public int Frames;

        protected override void Frame()
        {
            Frames++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void An_exception_is_reported_once_with_its_place_and_the_game_goes_on()
    {
        var game = TestGame.Empty();
        Thrower t = null!;
        game.Build(() => t = game.Create("t").AddComponent<Thrower>());
        game.Run(0.1f);
        Assert.True(t.Frames > 3);
        // More than three frames threw, yet there is one report: repeats of the same failure are
        // not added.
        Assert.Single(game.Errors.Reports);
        Assert.Contains("Thrower on t Frame", game.Errors.Reports[0]);
    }

    [Fact]
    public void Delayed_calls_survive_stopping_routines_and_removal_is_immediate_for_holders()
    {
        var game = TestGame.Empty();
        Walker w = null!;
        game.Build(() => w = game.Create("w").AddComponent<Walker>());
        int calls = 0;
        w.Call(() => calls++, 0.2f);
        // Stops routines only; the pending call still comes after 0.2 seconds, within the 0.3 that
        // are run.
        w.StopAllRoutines();
        game.Run(0.3f);
        Assert.Equal(1, calls);
        var o = w.Object;
        game.Remove(o);
        // Checked without a tick in between, so the mark must be set by Remove itself.
        Assert.True(o.IsRemoved);
        Assert.Null(game.Find("w"));
    }

    [Fact]
    public void Look_rotation_turns_forward_onto_its_direction_in_left_handed_space()
    {
        var q = MathX.LookRotation(System.Numerics.Vector3.UnitX);
        var f = q.Forward();
        Assert.Equal(1f, f.X, 4);
        Assert.Equal(-1f, q.Right().Z, 4); // facing +X, the right hand points to -Z
        // A quarter turn about Y gives the same forward as looking along +X, which fixes the sign
        // of the angle.
        Assert.Equal(1f, MathX.Euler(0, 90, 0).Forward().X, 4);
    }
}

public class RoutineEndTests
{
    sealed class Searcher : Component
    {
        public bool Running;

        public IEnumerator Search()
        {
            Running = true;
            try
            {
                // Never ends by itself, so Running turns false only when the platform disposes the
                // iterator.
                while (true)
                    yield return null;
            }
            finally
            {
                Running = false;
            }
        }
    }

    [Fact]
    public void A_routine_that_is_cut_short_runs_its_finally_blocks()
    {
        var game = TestGame.Empty();
        Searcher s = null!;
        game.Build(() => s = game.Create("s").AddComponent<Searcher>());
        s.StartRoutine(s.Search);
        game.Run(0.1f);
        Assert.True(s.Running);
        s.StopAllRoutines();
        // No tick in between: the finally block runs within StopAllRoutines.
        Assert.False(s.Running);
        s.StartRoutine(s.Search);
        game.Remove(s.Object);
        // Removal is given one tick before the check, unlike StopAllRoutines above.
        game.Tick(0.02f);
        Assert.False(s.Running);
    }
}
