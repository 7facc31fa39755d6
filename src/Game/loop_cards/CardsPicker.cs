using Lapwarden.Engine;
using Lapwarden.Game.Loop;

namespace Lapwarden.Game.LoopCards;

/// <summary>
/// The between-lap picker of three cards; shown by activating its object. Until the cards can be drawn it closes as
/// soon as it opens, so the run goes straight on to the between-lap buttons.
/// </summary>
public sealed class CardsPicker : Component
{
    protected override void OnEnable()
    {
        SceneObject.SetActive(false);
        var manager = Loop_GameManager.Instance;
        if (manager != null && manager.World == World) manager.OnClosePicker();
    }
}
