using System.Numerics;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.LoopCards.Upgrade;

/// <summary>What the upgrade screen shows: the stat texts, the prices, and which buttons may be pressed.</summary>
public sealed partial class Loop_HeroStatsUpgradeUI
{
    public const string FreeOfferLog = "Ofreciendo mejora gratuita: {0}";

    private void RefreshAllStats(int health, int attack, int defense, int special, int tower)
    {
        var m = Manager;
        if (m == null) return;
        ShowStat(healthLevelText, healthCurrentValueText, healthNextValueText, healthUpgradeCostText, health, m.CalculateMaxHealth);
        ShowStat(attackLevelText, attackCurrentValueText, attackNextValueText, attackUpgradeCostText, attack, m.CalculateAttack);
        ShowStat(defenseLevelText, defenseCurrentValueText, defenseNextValueText, defenseUpgradeCostText, defense, m.CalculateDefense);

        SetText(specialLevelText, Strings.Format("upgrades.level", special));
        SetText(specialCurrentValueText, "x" + Multiplier(m.baseSpecialSkill, 1.02f, m.specialSkillLevel).ToString("F2"));
        SetText(specialNextValueText, Strings.Format("upgrades.special.next", Multiplier(m.baseSpecialSkill, 1.02f, special + 1).ToString("F2")));
        SetText(specialUpgradeCostText, string.Format("{0}", m.CalculateUpgradeCost(special)));

        SetText(towerLevelText, Strings.Format("upgrades.level", tower));
        SetText(towerUpgradeCostText, string.Format("{0}", m.CalculateUpgradeCost(tower)));
        SetText(towerCurrentValueText, "x" + Multiplier(m.baseTowerMultiplier, 1.035f, m.towerLevel).ToString("F2"));

        RefreshPrices(BriskIAPManager.GetSoft());
    }

    private void ShowStat(UiText? level, UiText? current, UiText? next, UiText? cost, int l, Func<int, int> value)
    {
        var m = Manager!;
        SetText(level, Strings.Format("upgrades.level", l));
        SetText(current, string.Format("{0}", value(l)));
        SetText(next, string.Format("+{0}", value(l + 1) - value(l)));
        SetText(cost, string.Format("{0}", m.CalculateUpgradeCost(l)));
    }

    /// <summary>Decides which stats can be bought with <paramref name="coins"/>, and which one, if any, is free.</summary>
    private void RefreshPrices(int coins)
    {
        var m = Manager;
        if (m == null) return;
        int[] costs =
        [
            m.CalculateUpgradeCost(m.healthLevel), m.CalculateUpgradeCost(m.attackLevel), m.CalculateUpgradeCost(m.defenseLevel),
            m.CalculateUpgradeCost(m.specialSkillLevel), m.CalculateUpgradeCost(m.towerLevel),
        ];
        FreeStat = ChooseFreeStat(costs, coins);
        (UiButton?, UiText?)[] views =
        [
            (healthUpgradeButton, healthUpgradeCostText), (attackUpgradeButton, attackUpgradeCostText),
            (defenseUpgradeButton, defenseUpgradeCostText), (specialUpgradeButton, specialUpgradeCostText),
            (towerUpgradeButton, towerUpgradeCostText),
        ];
        for (int i = 0; i < views.Length; i++)
        {
            var free = i == FreeStat;
            SetButtonState(views[i].Item1, views[i].Item2, coins >= costs[i] || free, free ? 0 : costs[i]);
        }
    }

    /// <summary>
    /// After a lost run, a player who can afford nothing gets one of the cheapest stats free, drawn afresh at every
    /// refresh. Returns the stat's number, or −1 when nothing is free.
    /// </summary>
    private int ChooseFreeStat(int[] costs, int coins)
    {
        var candidates = FreeCandidates(costs, coins, World.Store.GetInt(LoopKeys.JustLose, 0) == 1);
        if (candidates.Length == 0) return -1;
        var chosen = candidates[World.Random.Range(0, candidates.Length)];
        World.Log.Info(string.Format(FreeOfferLog, chosen));
        return chosen;
    }

    /// <summary>
    /// The stats one of which may be offered free: the cheapest ones, after a lost run with no price in reach of
    /// <paramref name="coins"/>; none otherwise. The balance report's simulated player shops by the same rule.
    /// </summary>
    public static int[] FreeCandidates(IReadOnlyList<int> costs, int coins, bool justLost)
    {
        if (!justLost || costs.Count == 0 || costs.Any(c => coins >= c)) return [];
        var lowest = costs.Min();
        return Enumerable.Range(0, costs.Count).Where(i => costs[i] == lowest).ToArray();
    }

    private void SetButtonState(UiButton? button, UiText? priceText, bool interactable, int price)
    {
        if (button != null) button.Interactable = interactable;
        if (price == 0 && interactable)
        {
            if (priceText != null)
            {
                priceText.Text = Strings.Get(FreeText);
                priceText.Color = affordableColor;
                ShowCoin(priceText, false);
            }
            if (button != null) StartFreeAnimation(button, priceText);
            return;
        }
        if (button != null)
        {
            World.Tweens.KillById(button);
            button.Transform.LocalScale = Vector3.One;
        }
        if (priceText != null)
        {
            World.Tweens.KillById(priceText);
            priceText.Transform.LocalScale = Vector3.One;
            priceText.Text = string.Format("{0}", price);
            priceText.Color = interactable ? affordableColor : unaffordableColor;
            ShowCoin(priceText, true);
        }
    }

    private readonly Dictionary<UiText, Vector2> pricePlaces = new();

    /// <summary>A free upgrade costs no coin: the coin beside the price goes and the word takes the middle of the button.</summary>
    private void ShowCoin(UiText priceText, bool shown)
    {
        var button = priceText.Transform.Parent;
        var rect = priceText.SceneObject.GetComponent<UiRect>();
        if (button == null || rect == null) return;
        button.Find("Coin")?.SceneObject.SetActive(shown);
        if (!pricePlaces.TryGetValue(priceText, out var rest)) pricePlaces[priceText] = rest = rect.AnchoredPosition;
        var width = button.SceneObject.GetComponent<UiRect>()?.SizeDelta.X ?? 0;
        rect.AnchoredPosition = shown || width <= 0 ? rest : rest with { X = (width - rect.SizeDelta.X) * 0.5f };
    }

    private void StartFreeAnimation(UiButton button, UiText? priceText)
    {
        // Restarted rather than stacked: a second endless pulse on the same button would fight the first.
        World.Tweens.KillById(button);
        button.Transform.LocalScale = Vector3.One;
        var sequence = World.Tweens.Sequence(button).SetId(button);
        sequence.Append(button.Transform.ScaleTo(1.1f, 0.5f).SetEase(Ease.OutQuad));
        sequence.Append(button.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.InQuad));
        sequence.SetLoops(-1, LoopType.Restart);
        if (freeUpgradeParticleEffect == null || priceText == null) return;
        var effect = World.Instantiate(freeUpgradeParticleEffect, Vector3.Zero, System.Numerics.Quaternion.Identity, priceText.Transform);
        effect.Transform.SetSiblingIndex(0);
        effect.Transform.LocalPosition = new Vector3(0, 0, 0.1f);
        activeParticleEffects.Add(effect);
    }

    /// <summary>base × factor^(level − 1), one factor per level above the first.</summary>
    private static float Multiplier(float baseValue, float factor, int level)
    {
        var p = baseValue;
        for (int i = 1; i < level; i++) p *= factor;
        return p;
    }

    private static void SetText(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }
}
