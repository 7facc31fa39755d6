/*
 * Queues the chests announced through ChestEvents and shows them one at a time. OnChestOpened
 * fills the queue and calls Next if the popup is hidden. After that a click on the close button
 * calls Next, which shows the following chest or, with none left, hides Root and runs the
 * callback. It only displays: OpenAndAnnounce has granted the loot before the event goes out.
 */
using System.Globalization;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Meta.Chests;

/// <summary>
/// Shows what opened chests held, one chest after another: the open chest and a line per loot. Closing it hands
/// the opener its completion callback.
/// </summary>
public sealed class ChestOpenedPopup : Component
{
    public SceneObject? Root { get; set; }
    public SceneObject? Panel { get; set; }
    public UiImage? Picture { get; set; }
    public UiText? Title { get; set; }
    /// <summary>
    /// The same rows serve each chest in turn. A chest with fewer lines leaves the rest hidden, and
    /// lines past the last row are not shown.
    /// </summary>
    public List<(UiImage Icon, UiText Text)> Rows { get; } = [];
    public UiButton? CloseButton { get; set; }

    private readonly Queue<ChestLoot> queue = new();
    private Action? done;

    public bool IsShown => Root?.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        Root?.SetActive(false);
        ChestEvents.OnChestOpened.Subscribe(OnChestOpened, this);
        CloseButton?.OnClick.AddListener(Next);
    }

    private void OnChestOpened(List<ChestLoot> loots, Action? callback)
    {
        foreach (var loot in loots) queue.Enqueue(loot);
        done = callback;
        // An open popup stays on its current chest and the new ones wait. An empty list on a
        // hidden popup goes straight to the callback.
        if (!IsShown) Next();
    }

    private void Next()
    {
        if (!queue.TryDequeue(out var loot))
        {
            Root?.SetActive(false);
            // Cleared before the call because the callback may open another chest. Root is already
            // hidden, so that chest shows at once and sets its own done, which a later clearing
            // would wipe.
            var callback = done;
            done = null;
            callback?.Invoke();
            return;
        }
        Root?.SetActive(true);
        if (Title != null) Title.Text = loot.Config.Name.Length > 0 ? Strings.Localize(loot.Config.Name) : Strings.Get("meta.chest.title");
        if (Picture != null) Picture.Sprite = loot.Config.IconOpened ?? ChestArt.Opened(loot.Config.Kind);
        for (int i = 0; i < Rows.Count; i++)
        {
            var (icon, text) = Rows[i];
            var line = i < loot.Loots.Count ? loot.Loots[i] : null;
            icon.SceneObject.SetActive(line != null);
            text.SceneObject.SetActive(line != null);
            if (line == null) continue;
            icon.Sprite = line.Config switch
            {
                SoftItemConfig s => s.Icon ?? Icons.Coin,
                HardItemConfig h => h.Icon ?? Icons.Gem,
                DeckCardExampleConfig c => c.Icon ?? Icons.Card,
                _ => Icons.Star,
            };
            var what = line.Config switch
            {
                SoftItemConfig => Strings.Get("chest.loot.coins"),
                HardItemConfig => Strings.Get("chest.loot.gems"),
                DeckCardExampleConfig c => Strings.Localize(c.Name) + " (" + Strings.Localize(line.Rarity.ToString()) + ")",
                _ => Strings.Localize(line.Config?.Name ?? ""),
            };
            // A card line reads like "x12  Name (Rarity)", other lines like "+250  Name".
            text.Text = (line.Config is DeckCardExampleConfig ? "x" : "+") + line.Amount.ToString(CultureInfo.InvariantCulture) + "  " + what;
            text.Color = line.Rarity switch
            {
                Rarity.Rare => Palette.ManaBlue.Scaled(1.3f),
                Rarity.Epic => Palette.GemPurple.Scaled(1.25f),
                Rarity.Legendary => Palette.Gold,
                _ => Palette.Text,
            };
        }
        // With no loot the loop has hidden the rows, so the first text is turned on again without
        // its icon. Its colour is set too, as an earlier chest may have left it tinted.
        if (loot.Loots.Count == 0 && Rows.Count > 0)
        {
            Rows[0].Text.SceneObject.SetActive(true);
            Rows[0].Text.Text = Strings.Get("chest.nothing");
            Rows[0].Text.Color = Palette.Text;
        }
        if (Panel != null)
        {
            Panel.Transform.LocalScale = new Vector3(0.5f);
            Panel.Transform.ScaleTo(1f, 0.4f).SetEase(Ease.OutBack);
        }
    }
}
