/*
 * Checks CarefulTactics against a real run scene with a boss placed in it. Run starts the scene
 * and hands back the host, the hero and that enemy; the tests then adjust the fighters' numbers or
 * offer building points, and look at the choice made.
 */
using System.Numerics;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Automation;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Automation;

/// <summary>The careful player's rule: the card that helps where the hero is weakest, and towers beside the fights.</summary>
public class CarefulTacticsTests
{
    /// <summary>
    /// Each card raises a single statistic, so the name of the chosen card tells which weakness was
    /// seen.
    /// </summary>
    private static readonly Loop_BuildingCard Forge = new() { name = "Forge", attackPercentage = 10 };
    private static readonly Loop_BuildingCard Armory = new() { name = "Armory", defensePercentage = 10 };
    private static readonly Loop_BuildingCard Well = new() { name = "Well", healthPercentage = 15 };

    private static (HeadlessHost Host, Loop_Hero Hero, Loop_Enemy Enemy) Run()
    {
        var store = new MemorySettingsStore();
        store.SetInt("WorldNumber", 2);
        store.SetInt("AreaNumber", 1);
        var host = GameRunner.Start(SceneNames.Loop, store, seed: 2);
        // A few frames let the scene set itself up before the spawner and the hero are looked up.
        host.Frames(3);
        var spawner = host.World.FindObjectOfType<Loop_EnemySpawner>()!;
        var enemy = spawner.SpawnFinalBoss(new Vector3(4, 0.12f, 0), 1)!;
        return (host, host.World.FindObjectOfType<Loop_Hero>()!, enemy);
    }

    [Theory]
    [InlineData("low health", "Well")]
    [InlineData("tough armour", "Forge")]
    [InlineData("hard blows", "Armory")]
    public void It_takes_the_card_for_the_heros_weakest_side(string weakness, string expected)
    {
        var (host, hero, enemy) = Run();
        // Levels the fight first: the enemy has no defence, and its attack only equals the hero's
        // defence. Each row then upsets one side, so just one card is the right answer.
        enemy.baseDefense = 0;
        enemy.baseAttack = hero.currentDefense;
        switch (weakness)
        {
            case "low health": hero.currentHealth = hero.maxHealth / 5; break;
            case "tough armour": enemy.baseDefense = hero.currentAttack; break;
            case "hard blows": enemy.baseAttack = hero.currentDefense + hero.maxHealth / 4; break;
        }
        // The expected cards sit at three different places, so a tactic that keeps answering the
        // same index cannot pass all rows.
        Loop_Card[] offered = [Forge, Armory, Well];

        var pick = new CarefulTactics().PickCard(host.World, offered);

        Assert.Equal(expected, offered[pick].name);
    }

    [Fact]
    public void A_tower_goes_to_the_free_point_nearest_the_coming_fight_and_a_missed_drop_tries_the_next()
    {
        var (host, _, enemy) = Run();
        var tower = new Loop_TowerCard { name = "Archer Tower" };
        var at = enemy.Transform.Position;
        // The points lie 9, 1.5 and 3 units from the enemy, and the nearest is not listed first,
        // so list order cannot pass for distance.
        Vector3[] points = [at + new Vector3(-9, 0, 0), at + new Vector3(1.5f, 0, 0), at + new Vector3(0, 0, 3)];
        // Both calls need the same instance, because it has to remember which point it offered
        // last.
        var tactics = new CarefulTactics();

        Assert.Equal(points[1], tactics.PlacePoint(host.World, tower, points));
        // Asked again with the same points, the first choice did not take: the next nearest is tried.
        Assert.Equal(points[2], tactics.PlacePoint(host.World, tower, points));
    }
}
