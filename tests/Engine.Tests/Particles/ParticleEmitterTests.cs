/*
 * Runs a particle emitter in a headless game and checks its counts, motion, ageing and use of
 * random numbers. Start boots a scene holding one emitter and returns it with the host; a test
 * then steps the host by frames or seconds and reads the particles. Random spread is kept out of
 * the expected values by setting minimum and maximum alike, or by checking at times outside the
 * random range.
 */
using System.Numerics;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.Tests.Particles;

public class ParticleEmitterTests
{
    private static (HeadlessHost host, ParticleEmitter emitter) Start(Action<ParticleEmitter> init, Vector3? at = null)
    {
        var host = new HeadlessHost();
        ParticleEmitter? emitter = null;
        // The callback runs while Boot loads the scene, which fills the captured variable before
        // it is returned. Reading the emitter any earlier would give null.
        host.World.Scenes.Register("Field", 0, w => emitter = w.CreateObject("Sparks", at ?? Vector3.Zero).AddComponent(init));
        host.Boot();
        return (host, emitter!);
    }

    [Fact]
    public void A_burst_releases_its_count_and_all_die_after_their_lifetime()
    {
        var (host, e) = Start(p => { p.Burst = 30; p.LifetimeMin = 0.5f; p.LifetimeMax = 1f; p.Looping = false; p.Duration = 0.1f; });
        host.Frames(1);
        Assert.Equal(30, e.ParticleCount);
        // 0.45 s is below the shortest life of 0.5 s, and the 0.6 s that follow pass the longest
        // of 1 s. With looping off and the 0.1 s duration over, nothing new is released, so
        // IsAlive can turn false.
        host.RunSeconds(0.45f);
        Assert.Equal(30, e.ParticleCount);
        host.RunSeconds(0.6f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Theory]
    [InlineData(10f, 2f, 20)]
    [InlineData(60f, 1f, 60)]
    [InlineData(2.5f, 2f, 5)]
    public void Rate_emission_releases_rate_times_seconds(float rate, float seconds, int expected)
    {
        // Lives of 100 s and room for 1000 particles keep deaths and the cap out of the count. One
        // particle either way is allowed for frame steps: 2.5 per second over 2 s may give 4 to 6.
        var (host, e) = Start(p => { p.Rate = rate; p.LifetimeMin = p.LifetimeMax = 100f; p.MaxParticles = 1000; });
        host.Frames(1);
        host.RunSeconds(seconds);
        Assert.InRange(e.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void Nothing_moves_or_ages_while_the_game_is_paused()
    {
        var (host, e) = Start(p => { p.Burst = 5; p.Rate = 20; p.SpeedMin = p.SpeedMax = 3; p.LifetimeMin = p.LifetimeMax = 0.5f; });
        host.Frames(1);
        // Copied to an array, as the emitter's own particles change later. The 2 s at time scale 0
        // are four times a particle's life, so any ageing would empty the list.
        var before = e.Particles.ToArray();
        host.World.Time.TimeScale = 0;
        host.RunSeconds(2f);
        Assert.Equal(before, e.Particles.ToArray());
        host.World.Time.TimeScale = 1;
        host.RunSeconds(0.1f);
        Assert.NotEqual(before[0].Position, e.Particles[0].Position);
    }

    [Fact]
    public void The_max_count_caps_bursts_and_rate()
    {
        // The burst alone is over the limit, and lives of 10 s free no place during the next half
        // second, so the rate cannot add any either.
        var (host, e) = Start(p => { p.Burst = 500; p.Rate = 1000; p.MaxParticles = 40; p.LifetimeMin = p.LifetimeMax = 10f; });
        host.Frames(1);
        Assert.Equal(40, e.ParticleCount);
        host.RunSeconds(0.5f);
        Assert.Equal(40, e.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_particles_fade_and_clear_removes_them()
    {
        var (host, e) = Start(p => { p.Rate = 50; p.LifetimeMin = p.LifetimeMax = 0.3f; });
        host.RunSeconds(0.2f);
        e.Stop();
        var count = e.ParticleCount;
        Assert.True(count > 0);
        host.Frames(1);
        // About ten particles are out by now and live 0.3 s. The lower bound shows that Stop
        // leaves them alone, the upper one that no more are added.
        Assert.InRange(e.ParticleCount, 1, count);
        Assert.True(e.IsAlive);
        e.Clear();
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Particles_start_at_the_emitter_spread_within_the_cone_and_fall_under_gravity()
    {
        var origin = new Vector3(2, 0, 3);
        var (host, e) = Start(p =>
        {
            p.Burst = 200; p.ConeAngle = 30; p.SpeedMin = p.SpeedMax = 1; p.LifetimeMin = p.LifetimeMax = 5;
            p.Gravity = new Vector3(0, -10, 0); p.PlayOnStart = false;
        }, origin);
        host.Frames(1);
        // With PlayOnStart off the burst comes from this call, so the particles are read before a
        // frame has moved them and must sit exactly at the origin.
        e.Play();
        // At speed 1 the upward part of the velocity is the cosine of its angle to the Y axis, so
        // 30 degrees allow no less than about 0.866. The small deduction absorbs rounding.
        var cos30 = MathF.Cos(30 * MathF.PI / 180) - 1e-4f;
        foreach (var p in e.Particles)
        {
            Assert.Equal(origin, p.Position);
            Assert.True(p.Velocity.Y >= cos30, $"velocity {p.Velocity} leaves the cone");
        }
        host.RunSeconds(1f);
        // One second of gravity takes 10 from an upward speed of at most 1, which leaves about -9
        // or less.
        Assert.All(e.Particles.ToArray(), p => Assert.True(p.Velocity.Y < -8f));
    }

    [Fact]
    public void Local_space_particles_follow_the_emitter_and_world_space_ones_stay()
    {
        Vector3 Drift(bool local)
        {
            // With speed 0 a particle has no motion of its own, so any change of its world
            // position comes from moving the emitter after the burst.
            var (host, e) = Start(p => { p.Burst = 1; p.SpeedMin = p.SpeedMax = 0; p.LifetimeMin = p.LifetimeMax = 5; p.LocalSpace = local; });
            host.Frames(1);
            e.Transform.Position = new Vector3(5, 0, 0);
            host.Frames(1);
            return e.WorldPositionOf(e.Particles[0]);
        }
        Assert.Equal(new Vector3(5, 0, 0), Drift(local: true));
        Assert.Equal(Vector3.Zero, Drift(local: false));
    }

    [Fact]
    public void Size_and_colour_go_from_start_to_end_over_a_life()
    {
        var (host, e) = Start(p =>
        {
            p.Burst = 1; p.LifetimeMin = p.LifetimeMax = 1; p.StartSize = 2; p.EndSizeFactor = 0;
            p.StartColor = new Color(1, 0, 0, 1); p.EndColor = new Color(0, 0, 1, 0); p.SpeedMin = p.SpeedMax = 0;
        });
        host.Frames(1);
        host.RunSeconds(0.5f);
        var mid = e.Particles[0];
        // Halfway, the size is between 2 and 2 * 0, so 1, and alpha and blue are at 0.5. Comparing
        // to one decimal absorbs the extra first frame.
        Assert.Equal(1f, e.SizeOf(mid), 1);
        Assert.Equal(0.5f, e.ColorOf(mid).A, 1);
        Assert.Equal(0.5f, e.ColorOf(mid).B, 1);
    }

    [Fact]
    public void Sparks_draw_from_the_effects_source_and_leave_the_games_own_draws_as_they_were()
    {
        var quiet = new HeadlessHost(new WorldServices { Random = new Platform.GameRandom(5) });
        quiet.Boot();
        var (noisy, e) = Start(p => { p.Rate = 500; p.Burst = 100; p.Shape = EmitterShape.Sphere; });
        // Seeded after Start, so draws made while booting do not count. Both games then run a
        // second from seed 5, and a single draw by the emitter from World.Random would make their
        // next numbers differ.
        noisy.World.Random.Reseed(5);
        var effectsBefore = noisy.World.EffectsRandom.Range(0, int.MaxValue);
        noisy.RunSeconds(1);
        quiet.RunSeconds(1);
        Assert.True(e.ParticleCount > 100);
        Assert.Equal(quiet.World.Random.Range(0, int.MaxValue), noisy.World.Random.Range(0, int.MaxValue));
        Assert.NotEqual(effectsBefore, noisy.World.EffectsRandom.Range(0, int.MaxValue));
    }
}
