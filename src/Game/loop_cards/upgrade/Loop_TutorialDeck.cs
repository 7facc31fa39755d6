using Lapwarden.Engine;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.LoopCards;

/// <summary>The upgrade screen's pointing finger. Its steps are quiet until the finger is drawn.</summary>
public sealed class Loop_TutorialDeck : Component
{
    private static Loop_TutorialDeck? instance;
    public static Loop_TutorialDeck? Instance { get => Singleton.Live(instance); private set => instance = value; }

    protected override void OnCreate()
    {
        if (Instance is { IsDestroyed: false } other && other != this && other.World == World)
        {
            World.Destroy(SceneObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void StartPointCard() { }
    public void StartPointCard2() { }
    public void EndPointCard() { }
    public void EndPointCard2() { }
}
