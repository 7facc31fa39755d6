using Lapwarden.Engine;

namespace Lapwarden.Game.Arena.Match;

/// <summary>The HUD of a running match, hidden while a result screen is up.</summary>
public sealed class InGameView : Component
{
    public SceneObject? root;

    protected override void OnCreate() => ExampleUIEvents.OnInGameView.Subscribe(Show, this);

    protected override void OnDestroy() => ExampleUIEvents.OnInGameView.Unsubscribe(Show);

    private void Show(bool on) => (root ?? SceneObject).SetActive(on);
}
