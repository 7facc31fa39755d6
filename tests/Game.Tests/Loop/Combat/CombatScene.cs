using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Loop.Combat;

/// <summary>
/// A bare board for fights: the enemy templates, a hero on a long rectangle starting at its first corner and no run
/// manager, so strikes carry no random spread (a factor of exactly 1) and the special skill is its base 2.
/// </summary>
internal sealed class CombatScene
{
    /// <summary>The hero's events and the run's singletons are static, so fight tests take turns with the others.</summary>
    public const string Collection = "Heroes";

    /// <summary>20 long along x, 2 deep: the hero walks the near straight from (0, 0, 0) towards +x first.</summary>
    public static readonly Vector3[] Road = [new(0, 0, 2), new(0, 0, 0), new(20, 0, 0), new(20, 0, 2)];

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Loop_Hero Hero { get; private set; } = null!;

    public CombatScene(int seed = 1, Action<Loop_Hero>? configure = null)
    {
        Host = GameRunner.Host(seed: seed).WithContext();
        Host.World.Scenes.Register("Fight", 0, w =>
        {
            EnemyTemplates.RegisterAll(w);
            Hero = HeroTemplate.Build(w, HeroTemplate.MakePathPoints(w, Road), h =>
            {
                h.startInSemicircle = false;
                h.moveSpeed = 4;
                // A fresh hero of the campaign: attack 10, defence 0, health 100.
                h.baseAttack = 10;
                h.baseDefense = 0;
                configure?.Invoke(h);
            });
        });
        Host.Boot("Fight");
        Host.Frames(2);
    }

    public Loop_Enemy Enemy(Vector3 at, int health, int attack, int defense = 0, bool boss = false)
    {
        var enemy = World.Instantiate(EnemyTemplates.Skeleton, at).GetComponent<Loop_Enemy>()!;
        enemy.SetStats(health, attack, defense, 0);
        enemy.SetBossStatus(boss);
        Host.Frames(1);
        return enemy;
    }
}
