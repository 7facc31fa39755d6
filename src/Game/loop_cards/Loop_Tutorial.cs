using Lapwarden.Engine;

namespace Lapwarden.Game.LoopCards;

/// <summary>The pointing-finger tutorial of the first areas.</summary>
public sealed class Loop_Tutorial : Component
{
    public static Loop_Tutorial? Instance { get; private set; }

    public void StartTutorialEndLoop() { }
    public void StartPointCard() { }
    public void StartPointCard2() { }
    public void StartPointCard4() { }
    public void EndPointCard() { }
    public void EndPointCard2() { }
}
