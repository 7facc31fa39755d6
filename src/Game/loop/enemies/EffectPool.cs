using System.Numerics;
using System.Runtime.CompilerServices;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Game.Loop.Enemies;

/// <summary>
/// Keeps the particle effects that play again and again in a run (an enemy's death puff) and replays a finished one
/// where it is wanted next, instead of building a new tree of objects and particle buffers every time. The scene
/// makes the first few of each kind as it loads, so play builds none.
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

    /// <summary>Makes <paramref name="count"/> effects of <paramref name="template"/> now, switched off until played.</summary>
    public void Prepare(Template template, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var effect = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            var entry = Keep(template, effect, float.NegativeInfinity);
            // Played by hand from now on, so being switched on does not burst a second time.
            foreach (var emitter in entry.Emitters) emitter.PlayOnStart = false;
            effect.SetActive(false);
        }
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
            e.Effect.SetActive(true);
            foreach (var emitter in e.Emitters)
            {
                emitter.Clear();
                emitter.Play();
            }
            foreach (var part in e.Parts) part.Replay();
            entries[i] = e with { FreeAt = now + lifetime };
            return e.Effect;
        }

        var effect = world.Instantiate(template, position, Quaternion.Identity);
        Keep(template, effect, now + lifetime);
        return effect;
    }

    private PooledEffect Keep(Template template, SceneObject effect, float freeAt)
    {
        var parts = new List<IEffectReplay>();
        effect.CollectInChildren(parts, includeInactive: true);
        var entry = new PooledEffect(template, effect, effect.GetComponentsInChildren<ParticleEmitter>(includeInactive: true), parts, freeAt);
        entries.Add(entry);
        return entry;
    }
}
