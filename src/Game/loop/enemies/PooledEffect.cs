using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Game.Loop.Enemies;

/// <summary>
/// One effect kept by an <see cref="EffectPool"/>: what it was built from, its emitters and animated parts, and when
/// it is free again.
/// </summary>
internal readonly record struct PooledEffect(Template Template, SceneObject Effect, List<ParticleEmitter> Emitters,
    List<IEffectReplay> Parts, float FreeAt);
