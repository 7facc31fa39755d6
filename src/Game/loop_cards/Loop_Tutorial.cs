/*
 * Publishes the tutorial through the static Instance, claimed in OnCreate and released in
 * OnDestroy.
 */
using Lapwarden.Engine;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.LoopCards;

/// <summary>The pointing-finger tutorial of the first areas. Its steps are quiet until the fingers are drawn.</summary>
public sealed class Loop_Tutorial : Component
{
    private static Loop_Tutorial? instance;
    public static Loop_Tutorial? Instance { get => Singleton.Live(instance); private set => instance = value; }

    protected override void OnCreate()
    {
        if (Instance is { IsDestroyed: false } other && other != this && other.World == World)
        {
            // The first tutorial of a world stays; the newcomer destroys its whole object and
            // returns before touching Instance.
            World.Destroy(SceneObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // Without this test, the end of a rejected newcomer would drop the tutorial still in use.
        if (Instance == this) Instance = null;
    }

    public void StartTutorialEndLoop() { }
    public void StartPointCard() { }
    public void StartPointCard2() { }
    public void StartPointCard4() { }
    public void EndPointCard() { }
    public void EndPointCard2() { }
}
