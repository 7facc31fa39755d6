using Lapwarden.Engine;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Meta.Deck.Screen;

/// <summary>The cards not collected yet, by the level that lets chests hold them.</summary>
public sealed class LockedCardsGrid : Component
{
    public SceneObject? LayoutParent;
    /// <summary>The heading and grid together, hidden once every card is collected; the grid alone when not set.</summary>
    public SceneObject? Section;
    public Func<SceneObject, LockedCardSlot>? SlotTemplate;
    public List<LockedCardSlot> CardVisuals = new();

    public void Refresh()
    {
        var manager = DeckManager.Instance;
        if (manager == null || LayoutParent == null) return;
        var locked = manager.GetAllInstances().Where(c => !c.IsUnlocked()).OrderBy(c => c.Config.LevelRequired).ToList();
        CardVisuals.RemoveAll(s => s == null || s.IsDestroyed);
        while (CardVisuals.Count < locked.Count && SlotTemplate != null) CardVisuals.Add(SlotTemplate(LayoutParent));
        for (int i = 0; i < CardVisuals.Count; i++)
        {
            var show = i < locked.Count && !locked[i].IsSelected();
            CardVisuals[i].SceneObject.SetActive(show);
            if (show) CardVisuals[i].Refresh(locked[i]);
        }
        (Section ?? LayoutParent).SetActive(locked.Count > 0);
        LayoutParent.GetComponent<LayoutGroup>()?.Rebuild();
    }
}
