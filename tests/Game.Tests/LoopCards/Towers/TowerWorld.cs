using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Towers;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.LoopCards.Towers;

/// <summary>
/// A bare board: a camera, a run manager with a fixed damage spread (both factors 1, so a roll is the card's damage),
/// the enemy and tower templates. Towers stand at the origin; enemies are real enemies with their trigger spheres.
/// </summary>
internal sealed class TowerWorld
{
    public TowerWorld(float minCorrector = 1f, float maxCorrector = 1f, int seed = 5)
    {
        Host = GameRunner.Host(seed: seed).WithContext();
        Loop_Tower.BossBattleInProgress = false;
        Host.World.Scenes.Register("TowerTest", 0, w =>
        {
            SceneKit.Camera(w, Vector3.Zero);
            EnemyTemplates.RegisterAll(w);
            TowerTemplates.RegisterAll(w);
            Manager = w.CreateObject("GameManager").AddComponent<Loop_GameManager>(m =>
            {
                m.minCorrector = minCorrector;
                m.maxCorrector = maxCorrector;
            });
        });
        Host.Boot("TowerTest");
        Host.Frames(2);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Loop_GameManager Manager { get; private set; } = null!;

    public Loop_Enemy Enemy(Vector3 at, int health = 1000, int defense = 5)
    {
        var enemy = World.Instantiate(EnemyTemplates.Skeleton, at).GetComponent<Loop_Enemy>()!;
        enemy.SetStats(health, 1, defense, 0);
        return enemy;
    }

    public static Loop_TowerCard Card(Action<Loop_TowerCard> set)
    {
        var card = new Loop_TowerCard { name = "TestTower", beamIncreaseRatio = 1f };
        set(card);
        return card;
    }

    /// <summary>A tower from its template at <paramref name="at"/>, initialised and built up.</summary>
    public Loop_Tower Tower(string template, Loop_TowerCard card, Vector3? at = null, float? cooldown = null)
    {
        var tower = World.Instantiate(template, at ?? Vector3.Zero).GetComponent<Loop_Tower>()!;
        if (cooldown is { } c) tower.attackCooldown = c;
        tower.Initialize(card, true);
        Host.RunUntil(() => tower.isConstructed, 5f);
        Assert.True(tower.isConstructed);
        return tower;
    }

    /// <summary>Runs frame by frame, noting every drop of the enemy's health.</summary>
    public List<int> HitsOn(Loop_Enemy enemy, float seconds)
    {
        var hits = new List<int>();
        var last = enemy.currentHealth;
        var frames = (int)MathF.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            Host.Frames(1);
            if (enemy.currentHealth != last) hits.Add(last - enemy.currentHealth);
            last = enemy.currentHealth;
        }
        return hits;
    }
}
