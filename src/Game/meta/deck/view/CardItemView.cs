using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Meta.Deck.View;

/// <summary>
/// The face of an arena card, the same in the hand, the deck screen, the shop and the chests: the picture framed in
/// its rarity's colour, the name, the kind on a ribbon, and where asked the level, the copies bar, the mana cost and
/// the new mark. <see cref="CardItemViewBuilder"/> makes one.
/// </summary>
public sealed class CardItemView : Component
{
    public UiImage? Icon;
    public UiText? NameText;
    /// <summary>One frame per rarity, by rarity number; only the card's is shown.</summary>
    public List<SceneObject> RaritiesBG = new();
    public UiText? LevelText;
    public ProgressBarHandler? ProgressBar;
    public UiText? ManaText;
    public SceneObject? NewMark;

    public const string MaxedText = "MAXED";

    public static Color RarityColor(Rarity rarity) => rarity switch
    {
        Rarity.Rare => Palette.ManaBlue,
        Rarity.Epic => Palette.GemPurple,
        Rarity.Legendary => Palette.Gold,
        _ => Palette.Stone,
    };

    /// <summary>The card with the player's state of it: level, copies towards the next one, the new mark.</summary>
    public void Refresh(DeckCardInstance card)
    {
        Refresh(card.Config);
        if (LevelText != null)
        {
            LevelText.SceneObject.SetActive(true);
            LevelText.Text = LevelLabel(card.GetPowerLevel() + 1);
        }
        if (ProgressBar != null)
        {
            ProgressBar.SceneObject.SetActive(true);
            if (card.IsLevelMax()) ProgressBar.SetMaxed(MaxedText);
            else ProgressBar.Set(card.Save.Amount, card.UpgradeCardsNeeded());
        }
        NewMark?.SetActive(card.Save.IsNew);
    }

    private static readonly string[] Ribbons = ["RibbonTroop", "RibbonTower", "RibbonSpell"];

    // A card's level label, written once per level and language: the arena's hand shows one at every flip.
    private static readonly Dictionary<int, (string Language, string Text)> levelLabels = new();

    private static string LevelLabel(int level)
    {
        if (levelLabels.TryGetValue(level, out var kept) && kept.Language == Strings.Language) return kept.Text;
        var text = Strings.Format("deck.level", level);
        levelLabels[level] = (Strings.Language, text);
        return text;
    }

    /// <summary>The card alone, as a shop or a chest shows what it holds.</summary>
    public void Refresh(DeckCardExampleConfig card)
    {
        if (Icon != null) Icon.Sprite = card.Icon ?? Icons.Card;
        if (NameText != null) NameText.Text = Strings.Localize(card.Name);
        var shown = Math.Min((int)card.Rarity, RaritiesBG.Count - 1);
        for (int i = 0; i < RaritiesBG.Count; i++) RaritiesBG[i].SetActive(i == shown);
        if (ManaText != null) ManaText.Text = card.Mana.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var background = Transform.Find("Background")?.SceneObject;
        if (background != null)
        {
            var kind = card switch { TroopCardConfig => "RibbonTroop", TowerCardConfig => "RibbonTower", _ => "RibbonSpell" };
            foreach (var ribbon in Ribbons)
                background.Transform.Find(ribbon)?.SceneObject.SetActive(ribbon == kind);
        }
        // Level, copies and the new mark are the player's; a card shown alone has none.
        LevelText?.SceneObject.SetActive(false);
        ProgressBar?.SceneObject.SetActive(false);
        NewMark?.SetActive(false);
    }
}
