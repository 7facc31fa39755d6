using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Game.Loop.Run;

namespace Lapwarden.Game.UI;

/// <summary>
/// Builds the game's sounds while the loading screen is up, one a frame, so the camp and the run find them ready
/// instead of synthesising a clip in the frame that first plays it. Whatever is not built before the loading screen
/// goes is built on first use, as before.
/// </summary>
public sealed class SoundWarmUp : Component
{
    private readonly Queue<Func<AudioClip>> pending = new(
        CampSounds.All.Concat(RunSounds.All).Concat(Arena.Sound.ArenaSounds.All).Concat([() => GameSounds.Click, () => GameSounds.Start, () => GameSounds.Sparkle,
            Sounds.Whoosh, Sounds.Hit]));

    public int Remaining => pending.Count;

    protected override void OnUpdate()
    {
        if (pending.TryDequeue(out var build)) build();
        else Enabled = false;
    }
}
