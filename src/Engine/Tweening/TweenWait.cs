using Lapwarden.Engine.Routines;

namespace Lapwarden.Engine.Tweening;

/// <summary>Lets a routine yield until a tween has finished or been killed.</summary>
internal sealed class TweenWait(Tween tween) : Wait
{
    internal override void Begin(GameTime time, ref WaitState state) { }
    internal override bool IsDone(GameTime time, ref WaitState state) => !tween.IsActive || tween.IsComplete;
}
