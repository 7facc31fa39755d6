using System.Numerics;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Automation;
using Lapwarden.Game.Loop.Boss;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Automation;

/// <summary>
/// The bot's tap in the boss minigame of the real run scene, through the attack button: the multiplier the fight gets
/// is the one the bot's tap style asks for. The button pops in after the minigame opens, and a bot tapping it while it
/// could not take the tap used to land on its first frame whatever it aimed for.
/// </summary>
public class LoopBotBossTapTests
{
    private static float TakenMultiplier(BossTap tap, int seed)
    {
        var host = GameRunner.Start(SceneNames.Loop, new MemorySettingsStore(), seed: seed);
        host.Frames(3);
        var world = host.World;
        var battle = world.FindObjectOfType<Loop_BossBattle>()!;
        var boss = world.FindObjectOfType<Loop_EnemySpawner>()!.SpawnFinalBoss(Vector3.Zero, 1)!;
        var taken = float.NaN;
        battle.StartBossBattle(world.FindObjectOfType<Loop_Hero>()!, boss, m => taken = m);
        var bot = new LoopBot(host, seed) { BossTap = tap };
        var taps = 0;
        for (int frame = 0; frame < 600 && battle.isActive; frame++)
        {
            if (bot.Act() == BotAction.Watched) host.Frames();
            else taps++;
        }
        Assert.False(battle.isActive, "the bot never tapped");
        // A tap the button could not take would leave the bot tapping again until one landed, wherever the marker stood.
        Assert.Equal(1, taps);
        host.RunUntil(() => !float.IsNaN(taken), 5f);
        return taken;
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(1.0f)]
    [InlineData(1.45f)]
    [InlineData(2.0f)]
    public void A_tap_at_a_multiplier_gives_the_fight_that_multiplier(float target)
    {
        // The marker moves about four hundredths of the multiplier a frame.
        Assert.InRange(TakenMultiplier(BossTap.At(target), 3), target - 0.05f, target + 0.05f);
    }

    [Fact]
    public void The_careful_tap_waits_for_a_good_swing_and_a_random_moment_spreads_over_the_bar()
    {
        Assert.True(TakenMultiplier(BossTap.Careful, 3) >= 1.5f);

        var random = Enumerable.Range(1, 8).Select(seed => TakenMultiplier(BossTap.RandomMoment, seed)).ToList();
        Assert.True(random.Min() < 1.2f && random.Max() > 1.6f, "random taps: " + string.Join(", ", random));
    }
}
