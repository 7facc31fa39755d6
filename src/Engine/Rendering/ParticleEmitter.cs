using System.Numerics;

namespace Lapwarden.Engine.Rendering;

/// <summary>
/// Sparks, dust and magic: emits particles in bursts and at a steady rate, moves them under gravity in game time
/// (so they freeze with the game when time is scaled to 0) and fades size and colour over each one's life. The
/// desktop draws the live ones as camera-facing discs.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] particles = new Particle[64];
    private float rateCarry;
    private float playedFor;

    public int MaxParticles { get; set; } = 256;
    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; }
    /// <summary>Particles released at once each time <see cref="Play"/> starts the emitter.</summary>
    public int Burst { get; set; }
    /// <summary>How long rate emission lasts after Play; 0 or less runs until Stop.</summary>
    public float Duration { get; set; }
    public bool Looping { get; set; } = true;
    public bool PlayOnStart { get; set; } = true;
    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 2f;
    public EmitterShape Shape { get; set; } = EmitterShape.Cone;
    /// <summary>Half-angle of the cone, in degrees, around the emitter's up axis.</summary>
    public float ConeAngle { get; set; } = 25f;
    public Vector3 Gravity { get; set; } = Vector3.Zero;
    public float StartSize { get; set; } = 0.2f;
    /// <summary>Size at death as a multiple of the start size; sizes go linearly in between.</summary>
    public float EndSizeFactor { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public bool Additive { get; set; }
    /// <summary>When set, particles follow the emitter as it moves; otherwise they stay where they were born.</summary>
    public bool LocalSpace { get; set; }

    public bool IsPlaying { get; private set; }
    public int ParticleCount { get; private set; }
    /// <summary>The live particles, first <see cref="ParticleCount"/> entries.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);
    /// <summary>Playing, or still showing particles from before it stopped.</summary>
    public bool IsAlive => IsPlaying || ParticleCount > 0;

    public void Play()
    {
        IsPlaying = true;
        playedFor = 0;
        rateCarry = 0;
        Emit(Burst);
    }

    /// <summary>Stops emitting; particles in the air live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Releases particles now, up to <see cref="MaxParticles"/>.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        var max = Math.Max(0, MaxParticles);
        var want = Math.Min(max, ParticleCount + count);
        if (want > particles.Length) Array.Resize(ref particles, Math.Min(max, Math.Max(want, particles.Length * 2)));
        // Sparks draw from the effects' own source, so they never shift the game's draws.
        var random = World.EffectsRandom;
        var rotation = Transform.Rotation;
        var origin = LocalSpace ? Vector3.Zero : Transform.Position;
        while (ParticleCount < want)
        {
            var dir = Direction(random);
            if (!LocalSpace) dir = Vector3.Transform(dir, rotation);
            particles[ParticleCount++] = new Particle
            {
                Position = origin,
                Velocity = dir * random.Range(SpeedMin, Math.Max(SpeedMin, SpeedMax)),
                Lifetime = random.Range(LifetimeMin, Math.Max(LifetimeMin, LifetimeMax)),
                StartSize = StartSize,
            };
        }
    }

    /// <summary>A particle's size and colour now.</summary>
    public float SizeOf(in Particle p) => p.StartSize * (1 + (EndSizeFactor - 1) * p.Life01);

    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life01);

    /// <summary>Where a particle is in the world, whatever space it is simulated in.</summary>
    public Vector3 WorldPositionOf(in Particle p) => LocalSpace ? Transform.TransformPoint(p.Position) : p.Position;

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnUpdate() => Simulate(World.Time.DeltaTime);

    private void Simulate(float dt)
    {
        if (dt <= 0) return;
        var gravity = Gravity;
        int i = 0;
        while (i < ParticleCount)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle in; order does not matter for additive or small alpha sparks.
                particles[i] = particles[--ParticleCount];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (!IsPlaying) return;
        playedFor += dt;
        if (Rate > 0)
        {
            rateCarry += Rate * dt;
            var n = (int)rateCarry;
            rateCarry -= n;
            Emit(n);
        }
        if (Duration > 0 && playedFor >= Duration)
        {
            if (Looping) { playedFor -= Duration; Emit(Burst); }
            else IsPlaying = false;
        }
    }

    private Vector3 Direction(Platform.GameRandom random)
    {
        if (Shape == EmitterShape.Sphere)
        {
            var v = random.InsideUnitSphere();
            return v.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(v);
        }
        // A uniform direction within the cone around +Y.
        var cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0, 180) * MathUtil.Deg2Rad);
        var z = random.Range(cosMax, 1f);
        var phi = random.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(Math.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(phi), z, r * MathF.Sin(phi));
    }
}
