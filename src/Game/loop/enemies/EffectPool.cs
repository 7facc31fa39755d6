using System.Numerics;
using System.Runtime.CompilerServices;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Game.Loop.Enemies;

/// <summary>
/// Keeps the particle effects that play again and again in a run (an enemy's death puff) and replays a finished one
/// where it is wanted next, instead of building a new tree of objects and particle buffers every time.
/// </summary>
public sealed class EffectPool
{
    private static readonly ConditionalWeakTable<World, EffectPool> Pools = new();

    private readonly World world;
    private readonly List<PooledEffect> entries = new();

    private EffectPool(World world) => this.world = world;

    public static EffectPool Of(World world)
    {
        if (!Pools.TryGetValue(world, out var pool))
        {
            pool = new EffectPool(world);
            Pools.Add(world, pool);
        }
        return pool;
    }

    /// <summary>Plays <paramref name="template"/> at <paramref name="position"/>; its particles are done after <paramref name="lifetime"/> seconds.</summary>
    public SceneObject Play(Template template, Vector3 position, float lifetime)
    {
        var now = world.Time.Time;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Effect.IsDestroyed) { entries.RemoveAt(i); continue; }
            if (e.Template != template || e.FreeAt > now) continue;
            e.Effect.Transform.Position = position;
            foreach (var emitter in e.Emitters)
            {
                emitter.Clear();
                emitter.Play();
            }
            entries[i] = e with { FreeAt = now + lifetime };
            return e.Effect;
        }

        var effect = world.Instantiate(template, position, Quaternion.Identity);
        entries.Add(new PooledEffect(template, effect, effect.GetComponentsInChildren<ParticleEmitter>(), now + lifetime));
        return effect;
    }
}
