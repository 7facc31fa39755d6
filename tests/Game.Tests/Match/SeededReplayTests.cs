/*
 * Plays one bot match twice from the same seed, once plain and once beside an endless particle
 * fountain, and expects equal results. Should the fountain's random draws ever reach the sequence
 * the match uses, the two runs would drift apart and the comparison would fail. Each run gets its
 * own store and host, so the fountain is the only input that differs.
 */
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Arena.Troops;
using Lapwarden.Game.Automation;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Match;

public class SeededReplayTests
{
    /// <summary>A match played by the bot from a seed: the result, and where every troop stood at the end.</summary>
    private static (MatchReport Report, string Field) Play(int seed, bool noisyEffects)
    {
        var store = new MemorySettingsStore();
        ArenaStats.EnsureFirstStart(store, new DateTime(2026, 12, 22, 0, 0, 0, DateTimeKind.Utc));
        // With the tutorial flag cleared, the bot plays an ordinary match.
        store.SetInt(ArenaStats.IsTuto, 0);
        store.SetInt(ArenaStats.TutoStep, 4);
        var host = GameRunner.Start(SceneNames.Arena, store, seed);
        if (noisyEffects)
        {
            // A fountain of sparks that never stops: hundreds of draws a second for looks alone.
            host.World.CreateObject("Fountain").AddComponent<ParticleEmitter>(p =>
            {
                p.Rate = 900;
                p.Burst = 50;
                p.LifetimeMin = 0.1f;
                p.LifetimeMax = 0.9f;
                p.Shape = EmitterShape.Sphere;
            });
        }
        var report = new ArenaBot(host, seed).PlayMatch(maxGameSeconds: 90);
        // The rounding sets how close two runs must be: three decimals for position, one for
        // health. Troops are joined in the order of Live, so a changed order fails too.
        var field = string.Join(" ", TroopAI.Live.Select(t => $"{t.cardID}@{t.Transform.Position.X:0.000},{t.Transform.Position.Z:0.000}/{t.currentHealth:0.0}"));
        Assert.Empty(host.Errors());
        // Real time differs from run to run, so it is zeroed before the reports are compared by
        // value.
        return (report with { WallTime = TimeSpan.Zero }, field);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void A_seed_plays_the_same_match_however_many_sparks_fly(int seed)
    {
        var quiet = Play(seed, noisyEffects: false);
        var noisy = Play(seed, noisyEffects: true);
        Assert.Equal(quiet.Report, noisy.Report);
        Assert.Equal(quiet.Field, noisy.Field);
        // Two empty fields would also be equal, so at least one troop must be standing.
        Assert.NotEmpty(quiet.Field);
    }
}
