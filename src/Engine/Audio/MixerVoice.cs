namespace Lapwarden.Engine.Audio;

/// <summary>One sound being played by the mixer: where it is in its clip, how fast it moves, how loud it is.</summary>
internal sealed class MixerVoice
{
    public AudioClip? Clip;
    public bool Active;
    public bool Loop;
    public int Handle;
    public double Position;
    public double Step = 1;
    public float Gain;
    public float TargetGain;
    /// <summary>Gain change per sample while <see cref="Gain"/> moves towards <see cref="TargetGain"/>.</summary>
    public float GainStep;
    public long StartedAt;
    /// <summary>Samples left of the fade-out; 0 while not fading.</summary>
    public int FadeLeft;
    public int FadeLength;

    public bool Fading => FadeLeft > 0;
    public float[] Sound => Clip!.Samples;

    public void Start(AudioClip clip, float gain, double step, long now, bool loop, int handle)
    {
        Clip = clip;
        Active = true;
        Loop = loop;
        Handle = handle;
        Position = 0;
        Step = step;
        Gain = gain;
        TargetGain = gain;
        GainStep = 0;
        StartedAt = now;
        FadeLeft = 0;
        FadeLength = 0;
    }

    /// <summary>How far through a fade-out the voice is: 1 before it starts, 0 at its end.</summary>
    public float FadeLevel => Fading ? FadeLeft / (float)FadeLength : 1f;

    /// <summary>Fades out over <paramref name="samples"/> from the level the voice is at now, so a faster fade never jumps.</summary>
    public void FadeOut(int samples)
    {
        var level = FadeLevel;
        if (Fading && FadeLeft <= samples) return;
        FadeLength = Math.Max(1, samples);
        FadeLeft = Math.Max(1, (int)(FadeLength * level));
    }

    /// <summary>Cancels a fade-out, keeping the level it had reached as the voice's gain.</summary>
    public void CancelFade()
    {
        Gain *= FadeLevel;
        FadeLeft = 0;
        FadeLength = 0;
    }

    public void RampTo(float gain, int samples)
    {
        TargetGain = gain;
        GainStep = (gain - Gain) / Math.Max(1, samples);
    }

    public void Stop()
    {
        Active = false;
        Clip = null;
        Handle = 0;
    }
}
