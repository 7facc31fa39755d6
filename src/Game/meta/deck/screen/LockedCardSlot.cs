using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Deck.View;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Meta.Deck.Screen;

/// <summary>A card the player does not have yet: its face under a lock, with the level that lets chests hold it.</summary>
public sealed class LockedCardSlot : Component
{
    public CardItemView? CardItemView;
    public UiText? LockedLevelText;
    public SceneObject? LockedLevelParent;
    public SceneObject? CanBeLootedParent;

    public void Refresh(DeckCardInstance card)
    {
        SceneObject.SetActive(true);
        CardItemView?.Refresh(card.Config);
        var waiting = DataManager.PlayerLevel.Value < card.Config.LevelRequired;
        LockedLevelParent?.SetActive(waiting);
        CanBeLootedParent?.SetActive(!waiting);
        if (LockedLevelText != null) LockedLevelText.Text = Strings.Format("deck.unlock.level", card.Config.LevelRequired);
    }
}
