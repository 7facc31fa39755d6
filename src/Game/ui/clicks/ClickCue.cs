using System.Runtime.CompilerServices;
using Lapwarden.Engine;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;

namespace Lapwarden.Game.UI.Clicks;

/// <summary>
/// The one click of a press. Every button plays it, and many of their handlers ask for it too (a key or Esc reaches
/// the same handler without the button): whoever asks first in a frame is heard, the rest of that frame is the same
/// press and stays quiet, so a press is one click in the mix and one in the record of what was played.
/// </summary>
public static class ClickCue
{
    private static readonly ConditionalWeakTable<World, StrongBox<int>> lastFrame = new();

    /// <summary>
    /// The click of the place the press happens in: the run's in a run, else the camp's (its manager outlives the
    /// camp, so the arena and the meta screens have it too), else the interface's own. All three are one sound.
    /// </summary>
    public static void Play(World world)
    {
        if (LoopRunLookup.GameManager(world) is { } run) run.PlayClickSound();
        else if (LoopRunLookup.GeneralManager(world) is { } camp) camp.PlayClickSound();
        else if (TakeFrame(world)) GameSounds.Play(world, GameSounds.Click);
    }

    /// <summary>True for the first click asked for in this frame, false for every later one of the same frame.</summary>
    public static bool TakeFrame(World world)
    {
        var last = lastFrame.GetOrCreateValue(world);
        var frame = world.Time.FrameCount + 1;
        if (last.Value == frame) return false;
        last.Value = frame;
        return true;
    }
}
