using System.Collections;
using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Routines;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.LoopCards.Tutorial;
using Lapwarden.Game.Menus;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Loop.Run;

/// <summary>
/// The camp side of the campaign: the coin balance, buying upgrade levels, the Play button, the camp's titles, the
/// card unlock menu and tutorial hooks, the camp's cues and music. The manager outlives the camp, so every visit's
/// freshly built camp hands its objects over through <see cref="OpenCamp"/>.
/// </summary>
public sealed partial class Loop_GeneralManager
{
    public const float PlayDelay = 0.7f, CardPickerDelay = 0.5f;
    public const string Placement = "Default";

    public UiText? highestLoopText, tittleText;
    public SceneObject? imageGraveyard, imageForest;
    public SceneObject? CardPicker;
    /// <summary>The number of cards in the card unlock menu's list; the menu only opens while cards remain.</summary>
    public int cardPickerCardCount;
    public SceneObject? settingsCanvas;
    public AudioSource? sfxSource;
    public AudioClip clickSound = CampSounds.Click, buySound = CampSounds.Buy, showPickerSound = CampSounds.ShowPicker,
        chooseCardSound = CampSounds.ChooseCard, revealCardSound = CampSounds.RevealCard, startSound = CampSounds.Start,
        upgradeSound = CampSounds.Upgrade;
    public Loop_Tutorial? loop_Tuto;

    private bool playPending;

    /// <summary>The label the camp shows for the current area.</summary>
    public string ZoneLabel => Strings.Format("camp.zone", areaNumber);

    /// <summary>The title of the current world: the graveyard first, forests after.</summary>
    public string WorldTitle => Strings.Format(worldNumber == 1 ? "camp.title.graveyard" : "camp.title.forest", worldNumber);

    protected override void OnEnable() => showTutorial();

    protected override void OnDisable()
    {
        var tutorial = Tutorial;
        if (tutorial == null) return;
        tutorial.EndPointCard();
        tutorial.EndPointCard2();
    }

    /// <summary>
    /// Takes over the objects of a camp that has just been built and runs the camp's opening steps: the balance and
    /// levels published, the zone label, the card unlock menu or the tutorial, the world title and the music.
    /// </summary>
    public void OpenCamp(CampView view)
    {
        highestLoopText = view.HighestLoopText;
        tittleText = view.TittleText;
        imageGraveyard = view.ImageGraveyard;
        imageForest = view.ImageForest;
        CardPicker = view.CardPicker;
        cardPickerCardCount = view.CardPickerCardCount;
        settingsCanvas = view.SettingsCanvas;
        sfxSource = view.SfxSource;
        musicSource = view.MusicSource;
        musicVolume = view.MusicVolume;
        loop_Tuto = view.Tutorial;
        playPending = false;

        UpdateHeroStats();
        OnCurrencyChanged.Invoke(coinsNumber);
        RaiseStatsLevelChanged();

        if (Alive(highestLoopText)) highestLoopText!.Text = ZoneLabel;
        if (World.Store.GetInt(LoopKeys.ChooseCard, 0) == 1)
        {
            if (areaNumber + 7 * worldNumber < cardPickerCardCount && Alive(CardPicker)) view.StartRoutine(ShowCardPickerAfterDelay());
        }
        else
        {
            if (Alive(CardPicker)) CardPicker!.SetActive(false);
            showTutorial();
        }
        ShowWorld();
        AdjustMusic();
    }

    private IEnumerator ShowCardPickerAfterDelay()
    {
        yield return Wait.RealSeconds(CardPickerDelay);
        if (Alive(CardPicker)) CardPicker!.SetActive(true);
    }

    private void ShowWorld()
    {
        var graveyard = worldNumber == 1;
        if (Alive(tittleText)) tittleText!.Text = WorldTitle;
        if (Alive(imageGraveyard)) imageGraveyard!.SetActive(graveyard);
        if (Alive(imageForest)) imageForest!.SetActive(!graveyard);
    }

    // ---------- coins ----------

    /// <summary>Pays from the player's coins; refuses, changing nothing but "JustLose", when they do not reach.</summary>
    public bool SpendCoins(int amount)
    {
        World.Store.SetInt(LoopKeys.JustLose, 0);
        World.Store.Save();
        if (amount < 0)
        {
            // Only a damaged save (a negative level) gives a negative price; paying it would hand out coins.
            World.Log.Warning("SpendCoins: importe negativo " + amount + ", no se cobra nada");
            return false;
        }
        if (BriskIAPManager.GetSoft() < amount) return false;
        BriskIAPManager.SpendSoft(amount, Placement);
        OnCurrencyChanged.Invoke(coinsNumber);
        return true;
    }

    /// <summary>Credits a run's coins to the player's soft currency.</summary>
    public void AddCoins(int amount)
    {
        BriskIAPManager.EarnSoft(amount, Placement, AnalyticsHelper.CurrencyTransactionType.Gameplay);
        if (amount > 0) arrivingCoins += amount;
        OnCurrencyChanged.Invoke(coinsNumber);
    }

    /// <summary>The coins credited by runs since the camp last showed them arriving; asking clears them.</summary>
    public int TakeArrivingCoins()
    {
        var coins = arrivingCoins;
        arrivingCoins = 0;
        return coins;
    }

    private int arrivingCoins;

    // ---------- upgrades ----------

    public bool UpgradeHealth(bool isFree) => Upgrade(ref healthLevel, isFree, true);
    public bool UpgradeAttack(bool isFree) => Upgrade(ref attackLevel, isFree, true);
    public bool UpgradeDefense(bool isFree) => Upgrade(ref defenseLevel, isFree, true);
    public bool UpgradeSpecialSkill(bool isFree) => Upgrade(ref specialSkillLevel, isFree, false);
    public bool UpgradeTowerSkill(bool isFree) => Upgrade(ref towerLevel, isFree, false);

    private bool Upgrade(ref int level, bool isFree, bool changesHero)
    {
        var price = isFree ? 0 : CalculateUpgradeCost(level);
        if (!SpendCoins(price)) return false;
        level++;
        if (changesHero) UpdateHeroStats();
        RaiseStatsLevelChanged();
        return true;
    }

    // ---------- Play, settings, music ----------

    /// <summary>
    /// The camp's Play button. In world 1, area 2 the run waits until an upgrade has been bought; a second press
    /// while the run is already on its way is ignored, so the run is loaded once.
    /// </summary>
    /// <summary>Whether Play is held back until the player buys an upgrade: the lesson of world 1, area 2.</summary>
    public bool IsPlayWaitingForUpgrade =>
        worldNumber == 1 && areaNumber == 2 && World.Store.GetInt(LoopKeys.HeroUpgraded, 0) == 0;

    public void PlayLoop()
    {
        if (IsPlayWaitingForUpgrade) return;
        if (playPending) return;
        playPending = true;
        PlayStartSound();
        StartRoutine(LoadLoopAfterDelay());
    }

    private IEnumerator LoadLoopAfterDelay()
    {
        // Real time, so a time scale a paused run left behind never holds the camp.
        yield return Wait.RealSeconds(PlayDelay);
        playPending = false;
        World.Store.SetInt(LoopKeys.JustLose, 0);
        World.Store.Save();
        World.Scenes.Load(SceneNames.Loop);
    }

    /// <summary>Whether Play has been pressed and the run is about to load.</summary>
    public bool IsPlayPending => playPending;

    /// <summary>The camp's settings: the navigation bar's settings screen, or a settings panel of the camp's own.</summary>
    public void OpenSettings()
    {
        if (Menus.Navbar.NavBarManager.InScene(World) is { } nav) nav.OpenMenu(Menus.Navbar.ScrollMenuType.Settings);
        else if (Alive(settingsCanvas)) settingsCanvas!.SetActive(true);
    }

    public void AdjustMusic()
    {
        if (!Alive(musicSource)) return;
        musicSource!.Volume = World.Store.GetInt(LoopKeys.Music, 0) != 0 ? musicVolume : 0f;
    }

    // ---------- tutorial ----------

    /// <summary>In world 1, area 2 the camp's finger points at the upgrades until one is bought, then at Play.</summary>
    public void showTutorial()
    {
        var tutorial = Tutorial;
        if (tutorial == null || worldNumber != 1 || areaNumber != 2) return;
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

    private Loop_Tutorial? Tutorial
    {
        get
        {
            if (Alive(loop_Tuto) && loop_Tuto!.World == World) return loop_Tuto;
            return Singleton.In(World, Loop_Tutorial.Instance);
        }
    }

    // ---------- cues ----------

    /// <summary>The click, heard once however many parts of one press ask for it.</summary>
    public void PlayClickSound()
    {
        if (UI.Clicks.ClickCue.TakeFrame(World)) Cue(clickSound);
    }

    public void PlayBuySound() => Cue(buySound);
    public void PlayShowPickerSoundSound() => Cue(showPickerSound);
    public void PlayChooseCardSound() => Cue(chooseCardSound);
    public void PlayRevealCardSound() => Cue(revealCardSound);
    public void PlayStartSound() => Cue(startSound);
    public void PlayUpgradeSound() => Cue(upgradeSound);

    private void Cue(AudioClip clip)
    {
        if (World.Store.GetInt(LoopKeys.FX, 0) == 0) return;
        if (Alive(sfxSource)) sfxSource!.PlayOneShot(clip);
        else World.Audio.PlayOneShot(clip);
    }

    /// <summary>The camp's objects go with the camp scene while the manager stays; a released one is never touched.</summary>
    private static bool Alive(Component? c) => c != null && !c.IsDestroyed;

    private static bool Alive(SceneObject? o) => o != null && !o.IsDestroyed;
}
