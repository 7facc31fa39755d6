using System.Globalization;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Level.Xp;

/// <summary>
/// Announces a new player level and the card it lets chests give (the one the level panel promised); hidden until a
/// level is reached, closed with its button.
/// </summary>
public sealed class LevelUpPopup : Component
{
    public const string CardKey = "meta.levelup.card", NoCardKey = "meta.levelup.text";

    public UiText? LevelText { get; set; }
    /// <summary>What the new level brings: the card by name, or new cards in general.</summary>
    public UiText? BringsText { get; set; }
    /// <summary>The object shown and hidden; the popup stays awake to hear level-ups.</summary>
    public SceneObject? Root { get; set; }
    public SceneObject? Panel { get; set; }
    public UiButton? CloseButton { get; set; }

    public bool IsShown => Root?.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        Root?.SetActive(false);
        XPManager.OnLevelUp.Subscribe(OnLevelUp, this);
        CloseButton?.OnClick.AddListener(OnCloseClicked);
    }

    private void OnLevelUp()
    {
        if (XPManager.Instance is { } manager)
        {
            if (LevelText != null) LevelText.Text = manager.CurrentLevel.ToString(CultureInfo.InvariantCulture);
            if (BringsText != null) BringsText.Text = Brings(manager.CurrentLevel);
        }
        if (IsShown) return;
        Root?.SetActive(true);
        if (Panel != null)
        {
            Panel.Transform.LocalScale = new Vector3(0.4f);
            Panel.Transform.ScaleTo(1f, 0.45f).SetEase(Ease.OutBack);
        }
    }

    public void OnCloseClicked() => Root?.SetActive(false);

    /// <summary>The sentence for a level reached: the first card of the deck's list that needs exactly this level.</summary>
    public static string Brings(int level)
    {
        foreach (var c in DeckManager.Instance?.Config?._configs ?? [])
            if (c != null && c.LevelRequired == level) return Strings.Format(CardKey, Strings.Localize(c.Name));
        return Strings.Get(NoCardKey);
    }
}
