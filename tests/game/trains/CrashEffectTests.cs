/*
 * Checks the pool of crash effects that Crash_FX hands out to wrecks. Pool builds the thirty
 * entries and a wagon to hang them on; the tests then ask for effects through set_to_gamobject far
 * more often than there are entries, and read which of them are in use. An entry stays taken until
 * return_to_pool_invoker or restart brings it back under the pool's own object.
 */
using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Trains;

public class CrashEffectTests
{
    static (Headshunt.Platform.Game game, Crash_FX fx, SceneObject wagon) Pool()
    {
        var game = Headshunt.Tests.Platform.TestGame.Empty(RunOrder.Of);
        Crash_FX fx = null!;
        SceneObject wagon = null!;
        game.Build(() =>
        {
            var o = game.Create("Crash_FX");
            fx = o.AddComponent<Crash_FX>();
            string[] kinds = ["Smoke Particle System", "Explosion Particle System", "Dust Particle System"];
            for (int i = 0; i < 30; i++)
            {
                // i / 10 picks the kind: 0 to 9 are smoke, 10 to 19 explosions, 20 to 29 dust. The
                // tests index fx.particles by these ranges, so the order of creation matters.
                var e = game.Create(kinds[i / 10] + " " + i, o);
                e.AddComponent<ParticleSystem>();
                e.AddComponent<Smoke_Crash>();
            }
            wagon = game.Create("poluvagon");
        });
        game.Tick(0.02f);
        return (game, fx, wagon);
    }

    [Fact]
    public void Effects_play_attached_to_the_wreck_from_their_kinds_range_and_what_cannot_burn_never_explodes()
    {
        var (game, fx, wagon) = Pool();
        Assert.Equal([0, 1, 2], fx.smoke_crash.Select(s => s.type).Distinct());
        for (int i = 0; i < 200; i++)
            fx.set_to_gamobject(wagon, new Vector3(1, 2, 3), explosiable: 0f);
        Assert.All(fx.particles.Skip(10).Take(10), p => Assert.False(p.IsPlaying));
        // Smoke and dust each fill their ten entries, and a further crash finds none free.
        Assert.All(fx.particles.Take(10).Concat(fx.particles.Skip(20)), p => Assert.True(p.IsPlaying));
        Assert.Same(wagon, fx.particles[0].Object.Parent);
        Assert.Equal(new Vector3(1, 2, 3), fx.particles[0].Object.Position);

        // The return takes effect only in the next tick, whereas restart below clears every entry
        // at once.
        fx.return_to_pool_invoker(25);
        Assert.True(fx.particles[25].IsPlaying);
        game.Tick(0.02f);
        Assert.False(fx.particles[25].IsPlaying);
        Assert.Same(fx.Object, fx.particles[25].Object.Parent);

        fx.restart();
        Assert.All(fx.particles, p => Assert.False(p.IsPlaying));
        Assert.All(fx.particles, p => Assert.Same(fx.Object, p.Object.Parent));
        Assert.All(fx.smoke_crash, s => Assert.False(s.Enabled));
    }

    [Fact]
    public void With_every_explosion_playing_a_further_explosion_shows_nothing()
    {
        var (_, fx, wagon) = Pool();
        // Played directly, these entries are busy while their Smoke_Crash stays off, so an enabled
        // one afterwards would betray that a busy explosion was handed out again.
        for (int i = 10; i < 20; i++)
            fx.particles[i].Play();
        for (int i = 0; i < 200; i++)
            fx.set_to_gamobject(wagon, Vector3.Zero, explosiable: 5f);
        Assert.All(fx.smoke_crash.Skip(10).Take(10), s => Assert.False(s.Enabled));
    }
}
