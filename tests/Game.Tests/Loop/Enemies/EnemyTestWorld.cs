/*
 * Boots a headless scene with spawn points and gives tests direct access to the host, the world
 * and the enemies in it. Points is filled while the constructor boots the scene, in the order in
 * which the points are numbered, so a list index is also a point number.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Loop.Enemies;

/// <summary>An empty run-like scene with the enemy templates registered and eleven spawn points along a line.</summary>
internal sealed class EnemyTestWorld
{
    public EnemyTestWorld(int seed = 1)
    {
        Host = GameRunner.Host(seed: seed).WithContext();
        Host.World.Scenes.Register("EnemyTest", 0, w =>
        {
            EnemyTemplates.RegisterAll(w);
            // The points lie 2 apart, from x = 0 to x = 20.
            for (int i = 0; i < 11; i++)
            {
                var p = w.CreateObject("SpawnPoint" + i);
                p.Transform.Position = new Vector3(i * 2f, 0, 0);
                Points.Add(p.Transform);
            }
        });
        Host.Boot("EnemyTest");
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public List<Transform> Points { get; } = new();

    /// <summary>
    /// Sets the stats before the first frame, then runs that frame, so the caller gets an enemy
    /// that has already been through one update.
    /// </summary>
    public Loop_Enemy Spawn(string template, int health = 100, int attack = 10, int defense = 0)
    {
        var enemy = World.Instantiate(template, Vector3.Zero).GetComponent<Loop_Enemy>()!;
        enemy.SetStats(health, attack, defense, 0);
        Host.Frames(1);
        return enemy;
    }

    /// <summary>
    /// The tolerance of 0.001 is far below the spacing of 2, so no more than one point can match.
    /// The result is −1 when the enemy stands on none.
    /// </summary>
    public int IndexOf(Loop_Enemy enemy) => Points.FindIndex(p => Vector3.Distance(p.Position, enemy.Transform.Position) < 1e-3f);

    /// <summary>Death bursts in the scene (each death effect carries one).</summary>
    public int DeathBursts => World.FindObjectsOfType<Engine.Rendering.ParticleEmitter>().Count(e => e.SceneObject.Name == "Burst");
}
