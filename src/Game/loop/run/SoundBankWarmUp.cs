using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Lapwarden.Engine.Audio;

namespace Lapwarden.Game.Loop.Run;

/// <summary>
/// Synthesises every cue of a sound bank (a static class keeping its clips in lazily built fields) at once. The scene
/// builders call it, so the first hit or coin of a run does not stop its frame to make the clip.
/// </summary>
public static class SoundBankWarmUp
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> warmed = new();

    // The annotation keeps the bank's fields in a trimmed release, where nothing else names them.
    public static void Prepare([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type bank)
    {
        if (!warmed.TryAdd(bank, true)) return;
        foreach (var field in bank.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
            if (field.GetValue(null) is Lazy<AudioClip> clip)
                _ = clip.Value;
    }
}
