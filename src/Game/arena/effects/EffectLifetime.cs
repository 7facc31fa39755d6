using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Arena.Pooling;

namespace Lapwarden.Game.Arena.Effects;

/// <summary>
/// How long a one-shot effect stays before it goes back to the arena's pool, and the sound it makes when it
/// appears. A reused effect plays its particles again from where it now stands.
/// </summary>
public sealed class EffectLifetime : Component, IPoolable
{
    public float life = 1;
    public AudioClip? sound;
    public float volume = 1;

    // Room for an effect's few emitters from the start: the list is filled at the effect's first reuse, mid-battle.
    private readonly List<ParticleEmitter> emitters = new(4);
    private float bornAt;

    protected override void OnCreate() => Appear();

    public void OnReuse()
    {
        Appear();
        if (emitters.Count == 0) SceneObject.CollectInChildren(emitters, true);
        for (int i = 0; i < emitters.Count; i++)
        {
            emitters[i].Clear();
            emitters[i].Play();
        }
    }

    protected override void OnUpdate()
    {
        if (World.Time.Time >= bornAt + life) ArenaPool.Release(SceneObject);
    }

    private void Appear()
    {
        bornAt = World.Time.Time;
        if (sound != null) UI.GameSounds.Play(World, sound, volume);
    }
}
