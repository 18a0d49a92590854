/*
 * Checks particle systems and animation clips by advancing time and reading the result. Particles
 * are stepped by hand with Simulate and compared between two systems of one seed; clips are driven
 * by the game's own frames and read from the pose of the object named by the track. Both tests go
 * through their stages on the same objects, so a stage starts from the state the one before it
 * left.
 */
using System.Numerics;
using Headshunt.Platform;

namespace Headshunt.Tests.Platform.Services;

public class EffectsTests
{
    /// <summary>
    /// Build has run its action by the time it returns, so p is set. The system is not started
    /// here; the caller calls Play.
    /// </summary>
    static ParticleSystem Smoke(Game game, int seed)
    {
        ParticleSystem p = null!;
        game.Build(() =>
            p = game.Create("smoke")
                .AddComponent<ParticleSystem>(s =>
                {
                    s.Seed = seed;
                    s.EmissionRate = 10;
                    s.StartLifetime = 0.5f;
                    s.StartSpeed = 2;
                    s.VelocityOverLifetime = new Vector3(1, 0, 0);
                })
        );
        return p;
    }

    [Fact]
    public void Smoke_stepped_by_hand_emits_at_its_rate_lives_its_life_and_leaves_the_games_generator_alone()
    {
        var game = TestGame.Empty(seed: 7);
        var a = Smoke(game, 3);
        var b = Smoke(game, 3);
        a.Play();
        b.Play();
        for (int step = 0; step < 52; step++) // physics steps of 1.04 s: puffs at 0.1, 0.2, ... 1.0 s
        {
            a.Simulate(0.02f);
            b.Simulate(0.02f);
        }
        // At 1.04 s the puff from 0.6 s is 0.44 s old, while one from 0.5 s would be 0.54 s old
        // and gone.
        Assert.Equal(5, a.ParticleCount); // living half a second: the puffs from 0.6 s on
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray()); // the same seed makes the same smoke
        // The game's generator still gives the first value of seed 7, so the smoke drew nothing
        // from it.
        Assert.Equal(new Rng(7).Value, game.Random.Value);

        game.Run(1f);
        Assert.Equal(5, a.ParticleCount); // a system stepped by hand is not moved by the frame as well

        foreach (var p in a.Particles)
        {
            Assert.InRange(p.Age, 0f, 0.5f);
            float flown = Vector3.Dot(p.Position, Vector3.UnitZ); // forward out of the cone, 2 a second
            // A direction up to 25 degrees off the axis keeps at least cos 25, about 0.906, of the
            // speed: at age 0.4 the puff is 0.725 to 0.8 along Z.
            Assert.InRange(flown, 2 * p.Age * MathF.Cos(25 * MathX.Deg2Rad) - 1e-3f, 2 * p.Age + 1e-3f);
            // The drift adds 1 a second along X, and the cone can take back at most sin 25, about
            // 0.423, of the speed 2; 0.43 leaves a little room.
            Assert.True(p.Position.X >= p.Age - 2 * p.Age * 0.43f); // drifting along +X
        }
        a.Stop();
        // Longer than a lifetime, so the puffs present at Stop expire and no new ones replace
        // them.
        a.Simulate(0.6f);
        Assert.Equal(0, a.ParticleCount);
        Assert.False(a.IsAlive);
        b.Clear();
        Assert.Equal(0, b.ParticleCount);
    }

    [Fact]
    public void A_clip_plays_in_game_time_holds_its_last_pose_and_can_show_its_first_pose_without_playing()
    {
        var game = TestGame.Empty();
        ClipPlayer player = null!;
        SceneObject tower = null!;
        game.Build(() =>
        {
            var crane = game.Create("edk300");
            tower = game.Create("tower", crane);
            player = crane.AddComponent<ClipPlayer>();
        });
        var raise = new AnimationClip("edk300_bashnya", 2f);
        raise
            .Track("tower")
            .Key(0, Vector3.Zero, Quaternion.Identity)
            .Key(2, new Vector3(0, 4, 0), MathX.Euler(0, 90, 0));
        player.AddClip(raise);

        Assert.True(player.Play("edk300_bashnya"));
        // A failed Play must not disturb the running clip: a second later the tower is halfway up.
        Assert.False(player.Play("no_such_clip"));
        game.Run(1f);
        Assert.Equal(2f, tower.LocalPosition.Y, 1);
        game.Time.TimeScale = 0;
        game.Run(1f);
        Assert.Equal(2f, tower.LocalPosition.Y, 1); // a paused game holds the pose
        game.Time.TimeScale = 1;
        // 1 s played plus 1.5 s passes the clip's 2 s, so it ends and keeps the last key.
        game.Run(1.5f);
        Assert.False(player.IsPlaying);
        Assert.Equal(4f, tower.LocalPosition.Y, 4);
        Assert.Equal(1f, tower.LocalRotation.Rotate(Vector3.UnitZ).X, 4);

        player.Rewind("edk300_bashnya");
        player.Play("edk300_bashnya");
        // Sample applies the rewound clip's pose at once, without a frame, and it must come before
        // Stop. Stopping then leaves that pose in place.
        player.Sample();
        player.Stop();
        Assert.Equal(Vector3.Zero, tower.LocalPosition);
        game.Run(0.5f);
        Assert.False(player.IsPlaying);
        Assert.Equal(Vector3.Zero, tower.LocalPosition);

        player.Speed = 2;
        player.Play("edk300_bashnya");
        // Half a second at double speed is 1 s of the clip, again halfway.
        game.Run(0.5f);
        Assert.Equal(2f, tower.LocalPosition.Y, 1);
        Assert.True(player.IsPlayingClip("edk300_bashnya"));
    }
}
