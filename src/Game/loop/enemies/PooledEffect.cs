using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Game.Loop.Enemies;

/// <summary>One effect kept by an <see cref="EffectPool"/>: what it was built from, its emitters, and when it is free again.</summary>
internal readonly record struct PooledEffect(Template Template, SceneObject Effect, List<ParticleEmitter> Emitters, float FreeAt);
