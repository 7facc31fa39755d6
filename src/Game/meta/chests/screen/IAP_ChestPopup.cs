using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Meta.Chests.Screen;

/// <summary>
/// What a chest sold in the shop holds at the player's level: how many cards, and the least share of each rarity it
/// promises. Opened by a chest tile's info button. <see cref="ShopChestPopupBuilder"/> makes it.
/// </summary>
public sealed class IAP_ChestPopup : Component
{
    public SceneObject? Root;
    public PopupFade? Fade;
    public UiText? ChestType, Quantity;
    /// <summary>One line per promised rarity; more are made from the first when a chest promises more.</summary>
    public List<UiText> Rarities = [];
    public Func<int, UiText>? RarityLineTemplate;
    public UiImage? ChestBooster;
    public UiButton? CloseButton;

    public bool IsShown => Fade?.IsOpen ?? Root?.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        Root?.SetActive(false);
        ShopEvents.OnIAPChestPopup.Subscribe(Show, this);
        CloseButton?.OnClick.AddListener(Hide);
    }

    protected override void OnDestroy() => ShopEvents.OnIAPChestPopup.Unsubscribe(Show);

    public void Show(ChestConfig chest)
    {
        if (ChestBooster != null) ChestBooster.Sprite = chest.IconClosed ?? ChestArt.Closed(chest.Kind);
        if (ChestType != null) ChestType.Text = Strings.Format("chest.shop.contains", Strings.Localize(chest.Name));
        var cards = (int)chest.CardAmountCurve.Evaluate(ChestsManager.GetPlayerLevel());
        if (Quantity != null) Quantity.Text = Strings.Format("chest.shop.cards", cards.ToString(CultureInfo.InvariantCulture));
        while (Rarities.Count < chest.ForcedRarities.Count && RarityLineTemplate != null) Rarities.Add(RarityLineTemplate(Rarities.Count));
        for (int i = 0; i < Rarities.Count; i++)
        {
            var line = Rarities[i];
            line.SceneObject.SetActive(i < chest.ForcedRarities.Count);
            if (i >= chest.ForcedRarities.Count) continue;
            var forced = chest.ForcedRarities[i];
            line.Text = Strings.Format("chest.shop.rarity", Percent(forced.percent),
                Strings.Get("rarity." + forced.Rarity.ToString().ToLowerInvariant()));
            line.Color = Deck.View.CardItemView.RarityColor(forced.Rarity).Scaled(1.25f);
        }
        if (Fade != null) Fade.Open();
        else Root?.SetActive(true);
    }

    public void Hide()
    {
        if (Fade != null) Fade.Close();
        else Root?.SetActive(false);
    }

    /// <summary>
    /// A share as the percent a player reads: 0.3 is "30", not the "30.000002" of its nearest float times 100.
    /// </summary>
    public static string Percent(float share) =>
        float.IsFinite(share) ? ((decimal)share * 100).ToString("0.##", CultureInfo.InvariantCulture) : "0";
}
