using Lapwarden.Engine;
using Lapwarden.Engine.Input;

namespace Lapwarden.Game.Arena.Match;

/// <summary>
/// A developer's fast-forward for the match: holding either Alt key runs the game at <see cref="fastTimeScale"/>,
/// letting go gives back the speed that was in force before (the tutorial's half speed stays half speed), or
/// <see cref="normalTimeScale"/> when there was none to give back. The physics step keeps pace with the speed. Built
/// only when the game is started with --dev, as the match's debug buttons are.
/// </summary>
public sealed class SpeedBoost : Component
{
    public const float BaseStep = 0.02f;

    public float fastTimeScale = 5;
    public float normalTimeScale = 1;

    // The speed the boost took over from; -1 while no boost is held.
    private float restoreScale = -1;

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.WasPressed(Key.LeftAlt) || input.WasPressed(Key.RightAlt))
        {
            if (restoreScale < 0) restoreScale = World.Time.TimeScale;
            SetScale(fastTimeScale);
        }
        // Let go of one Alt while the other is still held, and the game keeps its speed.
        else if ((input.WasReleased(Key.LeftAlt) || input.WasReleased(Key.RightAlt)) && !input.IsHeld(Key.LeftAlt) && !input.IsHeld(Key.RightAlt))
        {
            // A speed the game itself set meanwhile (the tutorial ending, say) is left as it is.
            if (restoreScale < 0) SetScale(normalTimeScale);
            else if (World.Time.TimeScale == fastTimeScale) SetScale(restoreScale);
            restoreScale = -1;
        }
    }

    private void SetScale(float scale)
    {
        World.Time.TimeScale = scale;
        if (scale > 0) World.Physics.FixedDeltaTime = BaseStep * scale;
    }
}
