using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Boss;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Towers;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Loop.Combat;
using Lapwarden.Game.Tests.LoopCards.Towers;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Loop.Boss;

/// <summary>
/// A bare board with the boss battle's panel: the hero on the fight road, a run manager whose strikes carry no
/// random spread (both factors 1), the enemy and tower templates, and sound cues switched on.
/// </summary>
internal sealed class BossScene
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Loop_Hero Hero { get; private set; } = null!;
    public Loop_BossBattle Battle { get; private set; } = null!;

    public BossScene()
    {
        var store = new MemorySettingsStore();
        store.SetInt(LoopKeys.FX, 1);
        Host = GameRunner.Host(store, seed: 3).WithContext();
        Loop_Tower.BossBattleInProgress = false;
        Host.World.Scenes.Register("BossFight", 0, w =>
        {
            SceneKit.Camera(w, Vector3.Zero);
            EnemyTemplates.RegisterAll(w);
            TowerTemplates.RegisterAll(w);
            Hero = HeroTemplate.Build(w, HeroTemplate.MakePathPoints(w, CombatScene.Road), h =>
            {
                h.startInSemicircle = false;
                h.moveSpeed = 4;
                h.baseAttack = 10;
                h.baseDefense = 0;
            });
            w.CreateObject("GameManager").AddComponent<Loop_GameManager>(m =>
            {
                m.minCorrector = 1f;
                m.maxCorrector = 1f;
            });
            Battle = BossBattleBuilder.Build(w);
            // The cases are worked out at the component's own perfect zone, not at the one the run's panel is tuned to.
            Battle.perfectZoneWidth = 0.2f;
        });
        Host.Boot("BossFight");
        Host.Frames(2);
    }

    public SceneObject Panel => Battle.canvas!;
    public UiRect Marker => Battle.imageSwordIndicator!.GetComponent<UiRect>()!;
    public float HalfBar => Battle.FullBar!.GetComponent<UiRect>()!.Width / 2f;

    public Loop_Enemy Boss(Vector3 at, int health, int attack)
    {
        var boss = World.Instantiate(EnemyTemplates.Skeleton, at).GetComponent<Loop_Enemy>()!;
        boss.SetStats(health, attack, 0, 0);
        boss.SetBossStatus(true);
        Host.Frames(1);
        return boss;
    }

    /// <summary>Lets the opening animations finish, then holds the marker still at a fraction of the half-bar.</summary>
    public void HoldMarkerAt(float fractionOfHalfBar)
    {
        Host.RunSeconds(1.2f);
        Battle.swordSpeed = 0f;
        Marker.AnchoredPosition = Marker.AnchoredPosition with { X = fractionOfHalfBar * HalfBar };
    }

    /// <summary>An archer tower built just in front of <paramref name="enemy"/>, quick to shoot and well in reach.</summary>
    public Loop_Tower TowerNear(Loop_Enemy enemy)
    {
        var at = enemy.Transform.Position - new Vector3(0, 0, 1.5f);
        var tower = World.Instantiate(LoopTemplateNames.ArcherTower, at).GetComponent<Loop_Tower>()!;
        tower.attackCooldown = 0.5f;
        tower.Initialize(TowerWorld.Card(c => c.arrowDamage = 1), true);
        Assert.True(Host.RunUntil(() => tower.isConstructed, 5f), "the tower was never built");
        return tower;
    }

    public void TapAttack() => Host.Click(Battle.Attack!.SceneObject);
}
