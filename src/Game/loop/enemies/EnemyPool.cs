using System.Numerics;
using System.Runtime.CompilerServices;
using Lapwarden.Engine;

namespace Lapwarden.Game.Loop.Enemies;

/// <summary>
/// Keeps the enemies of a run that are done (killed and faded, or left standing when a lap closed) switched off, and
/// puts them back on the road for a later wave, so a new lap builds no rigs, bars or clip players. The scene makes
/// the first few of each kind as it loads.
/// </summary>
public sealed class EnemyPool
{
    private static readonly ConditionalWeakTable<World, EnemyPool> Pools = new();

    private readonly World world;
    private readonly Dictionary<string, Stack<Loop_Enemy>> idle = new();

    private EnemyPool(World world) => this.world = world;

    public static EnemyPool Of(World world)
    {
        if (!Pools.TryGetValue(world, out var pool))
        {
            pool = new EnemyPool(world);
            Pools.Add(world, pool);
        }
        return pool;
    }

    /// <summary>The enemies of <paramref name="template"/> waiting to be used again.</summary>
    public int Waiting(string template) => idle.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>
    /// Makes <paramref name="count"/> enemies of <paramref name="template"/> now, lets <paramref name="ready"/> finish
    /// each, and keeps them switched off.
    /// </summary>
    public void Prepare(string template, int count, Action<Loop_Enemy>? ready = null)
    {
        if (!world.Templates.TryGet(template, out var t)) return;
        for (int i = 0; i < count; i++)
        {
            var enemy = world.Instantiate(t, Vector3.Zero, Quaternion.Identity).GetComponent<Loop_Enemy>();
            if (enemy == null) return;
            enemy.PoolKey = template;
            enemy.TakeRestPose();
            ready?.Invoke(enemy);
            Retire(enemy);
        }
    }

    /// <summary>An enemy of <paramref name="template"/> standing at <paramref name="at"/>: a kept one if there is one, else a new one.</summary>
    public SceneObject? Take(string template, Vector3 at)
    {
        if (idle.TryGetValue(template, out var stack))
        {
            while (stack.TryPop(out var kept))
            {
                if (kept.IsDestroyed) continue;
                kept.Transform.Position = at;
                kept.SceneObject.SetActive(true);
                kept.Respawn();
                return kept.SceneObject;
            }
        }
        if (!world.Templates.TryGet(template, out var t))
        {
            world.Log.Warning($"No template named '{template}'; nothing spawned");
            return null;
        }
        var made = world.Instantiate(t, at, Quaternion.Identity);
        if (made.GetComponent<Loop_Enemy>() is { } enemy)
        {
            enemy.PoolKey = template;
            enemy.TakeRestPose();
        }
        return made;
    }

    /// <summary>Takes the enemy off the road: kept for a later wave when it came from here, destroyed otherwise.</summary>
    public void Retire(Loop_Enemy enemy)
    {
        if (enemy.IsDestroyed) return;
        if (enemy.PoolKey == null)
        {
            world.Destroy(enemy.SceneObject);
            return;
        }
        enemy.ResetForPool();
        enemy.SceneObject.SetActive(false);
        if (!idle.TryGetValue(enemy.PoolKey, out var stack)) idle[enemy.PoolKey] = stack = new Stack<Loop_Enemy>();
        if (!stack.Contains(enemy)) stack.Push(enemy);
    }
}
