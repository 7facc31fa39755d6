using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.LoopCards.Upgrade;

/// <summary>
/// The camp's hero upgrade screen: the five upgrades with level, value, next gain and price, buying a level, and
/// after a lost run with nothing affordable one of the cheapest upgrades offered for free.
/// </summary>
public sealed partial class Loop_HeroStatsUpgradeUI : Component
{
    /// <summary>The key of the price text of a free upgrade ("Free" in English).</summary>
    public const string FreeText = "upgrades.free";
    public const float CelebrationSeconds = 2.5f;

    public UiText? healthLevelText, healthCurrentValueText, healthNextValueText, healthUpgradeCostText;
    public UiButton? healthUpgradeButton;
    public UiImage? healthUpgradeButtonImage;
    public UiText? attackLevelText, attackCurrentValueText, attackNextValueText, attackUpgradeCostText;
    public UiButton? attackUpgradeButton;
    public UiImage? attackUpgradeButtonImage;
    public UiText? defenseLevelText, defenseCurrentValueText, defenseNextValueText, defenseUpgradeCostText;
    public UiButton? defenseUpgradeButton;
    public UiImage? defenseUpgradeButtonImage;
    public UiText? specialLevelText, specialCurrentValueText, specialNextValueText, specialUpgradeCostText;
    public UiButton? specialUpgradeButton;
    public UiImage? specialUpgradeButtonImage;
    public UiText? towerLevelText, towerCurrentValueText, towerNextValueText, towerUpgradeCostText;
    public UiButton? towerUpgradeButton;
    public UiImage? towerUpgradeButtonImage;

    public SceneObject? upgradePanel;
    public Color affordableColor = new(0.2f, 0.8f, 0.2f, 1);
    public Color unaffordableColor = new(0.8f, 0.2f, 0.2f, 1);
    public float animationDuration = 0.3f;
    public float buttonScaleFactor = 1.1f;
    public Template? freeUpgradeParticleEffect;
    public readonly List<SceneObject> activeParticleEffects = [];
    public Loop_TutorialDeck? loop_Tuto;
    public Loop_GeneralManager? generalManager;

    /// <summary>The stat offered free at the last refresh (0 health … 4 tower), or −1.</summary>
    public int FreeStat { get; private set; } = -1;

    private bool wired;

    private Loop_GeneralManager? Manager
    {
        get
        {
            if (generalManager is { IsDestroyed: false } m && m.World == World) return m;
            generalManager = Singleton.In(World, Loop_GeneralManager.Instance) ?? World.FindObjectOfType<Loop_GeneralManager>();
            return generalManager;
        }
    }

    protected override void OnCreate()
    {
        _ = Manager;
        Wire();
    }

    protected override void OnEnable()
    {
        Loop_GeneralManager.OnStatsLevelChanged.Subscribe(RefreshAllStats, this);
        Loop_GeneralManager.OnCurrencyChanged.Subscribe(RefreshPrices, this);
        Strings.Changed.Subscribe(Refresh, this);
        showTutorial();
    }

    protected override void OnDisable()
    {
        Loop_GeneralManager.OnStatsLevelChanged.Unsubscribe(RefreshAllStats);
        Loop_GeneralManager.OnCurrencyChanged.Unsubscribe(RefreshPrices);
        Strings.Changed.Unsubscribe(Refresh);
        var tutorial = Tutorial;
        tutorial?.EndPointCard();
        tutorial?.EndPointCard2();
    }

    protected override void OnStart() => Refresh();

    /// <summary>Shows the panel if hidden, hides it if shown; a panel that opens shows the current levels and prices.</summary>
    public void ToggleUpgradePanel()
    {
        if (upgradePanel == null) return;
        var show = !upgradePanel.ActiveSelf;
        upgradePanel.SetActive(show);
        if (show)
        {
            Wire();
            Refresh();
        }
    }

    public void OnHealthUpgradeClick() => Buy(healthUpgradeCostText, healthUpgradeButton, m => m.UpgradeHealth);
    public void OnAttackUpgradeClick() => Buy(attackUpgradeCostText, attackUpgradeButton, m => m.UpgradeAttack);
    public void OnDefenseUpgradeClick() => Buy(defenseUpgradeCostText, defenseUpgradeButton, m => m.UpgradeDefense);
    public void OnSpecialSkillUpgradeClick() => Buy(specialUpgradeCostText, specialUpgradeButton, m => m.UpgradeSpecialSkill);
    public void OnTowerSkillUpgradeClick() => Buy(towerUpgradeCostText, towerUpgradeButton, m => m.UpgradeTowerSkill);

    /// <summary>In world 1, area 2 the finger points at an upgrade until one is bought, then away from the screen.</summary>
    public void showTutorial()
    {
        var manager = Manager;
        var tutorial = Tutorial;
        if (manager == null || tutorial == null || manager.worldNumber != 1 || manager.areaNumber != 2) return;
        if (World.Store.GetInt(LoopKeys.HeroUpgraded, 0) == 0)
        {
            tutorial.EndPointCard2();
            tutorial.StartPointCard();
        }
        else
        {
            tutorial.EndPointCard();
            tutorial.StartPointCard2();
        }
    }

    private Loop_TutorialDeck? Tutorial
    {
        get
        {
            if (loop_Tuto is { IsDestroyed: false } t && t.World == World) return t;
            return Singleton.In(World, Loop_TutorialDeck.Instance);
        }
    }

    private void Wire()
    {
        if (wired) return;
        wired = true;
        healthUpgradeButton?.OnClick.AddListener(OnHealthUpgradeClick);
        attackUpgradeButton?.OnClick.AddListener(OnAttackUpgradeClick);
        defenseUpgradeButton?.OnClick.AddListener(OnDefenseUpgradeClick);
        specialUpgradeButton?.OnClick.AddListener(OnSpecialSkillUpgradeClick);
        towerUpgradeButton?.OnClick.AddListener(OnTowerSkillUpgradeClick);
    }

    private void Refresh()
    {
        var m = Manager;
        if (m != null) RefreshAllStats(m.healthLevel, m.attackLevel, m.defenseLevel, m.specialSkillLevel, m.towerLevel);
    }

    private void Buy(UiText? costText, UiButton? button, Func<Loop_GeneralManager, Func<bool, bool>> upgrade)
    {
        var manager = Manager;
        if (manager == null) return;
        var isFree = costText?.Text == Strings.Get(FreeText);
        // The price paid and the level bought land on disk together: a kill never keeps one without the other.
        var bought = World.Store.Group(() =>
        {
            if (!upgrade(manager)(isFree)) return false;
            manager.SaveGameData();
            World.Store.SetInt(LoopKeys.HeroUpgraded, 1);
            World.Store.Save();
            return true;
        });
        if (!bought) return;

        manager.PlayUpgradeSound();
        showTutorial();
        if (button != null) Pulse(button.Transform);
        Celebrate();
    }

    private void Pulse(Transform button)
    {
        var half = animationDuration * 0.5f;
        // From the button's resting size, whatever a pulse still running has made of it: a scale read mid-pulse
        // would be the base of the next, and quick purchases would swell the button over the panel.
        World.Tweens.KillAllOf(button);
        button.LocalScale = Vector3.One;
        var sequence = World.Tweens.Sequence(button).SetId(button.SceneObject.GetComponent<UiButton>() ?? (object)button);
        sequence.Append(button.ScaleTo(buttonScaleFactor, half).SetEase(Ease.OutBack));
        sequence.Append(button.ScaleTo(Vector3.One, half).SetEase(Ease.InOutQuad));
    }

    /// <summary>The camp's knight shows off: mostly his first skill, now and then one of the other two.</summary>
    private void Celebrate()
    {
        var knight = World.Find("KnightUI")?.GetComponentInChildren<KnightControl>();
        if (knight == null) return;
        if (World.Random.Value > 0.333f) knight.skill_1();
        else if (World.Random.Value > 0.5f) knight.skill_2();
        else knight.skill_3();
        World.Tweens.DelayedCall(CelebrationSeconds, () =>
        {
            if (!knight.IsDestroyed) knight.idle();
        }).SetUpdate(true);
    }
}
