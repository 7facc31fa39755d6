using System.Globalization;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Meta.Chests.Screen;

/// <summary>
/// Opens chests that have been granted, one after another: the closed chest bobs until clicked, shakes and bursts,
/// and its lines come out one by one (by themselves every half second, sooner on a click); Skip shows the rest at
/// once, and the end shows what the chest gave in all before Collect. Three or more chests at once open on their own.
/// <see cref="ChestOpeningViewBuilder"/> makes it.
/// </summary>
public sealed partial class ChestOpeningView : Component
{
    public const float SkipTiming = 0.2f, AutoSkip = 0.5f, FastAutoSkip = 0.05f, FirstFastAutoSkip = 0.01f;
    public const float BounceDelay = 0.9f, OpenDelay = 0.75f;

    /// <summary>
    /// Real seconds the totals stand before Esc takes them away: an Esc meant to skip the reveal, pressed as it ends
    /// on its own, leaves the summary up.
    /// </summary>
    public const float SummaryReadSeconds = 0.5f;
    public const string MorePlacement = "ChestOpenMore";

    public SceneObject? Root;
    /// <summary>Fades the screen out with its backdrop still taking clicks, so a double click on Collect stays here.</summary>
    public PopupFade? Fade;
    public UiImage? ChestIcon;
    /// <summary>Fades the lines in as the chest opens.</summary>
    public UiGroup? GridLayoutCanvas;
    public SceneObject? GridLayout;
    /// <summary>Makes the visual of line i in its place under the grid.</summary>
    public Func<SceneObject, int, ChestLootVisual>? LootVisualTemplate;
    public UiButton? CollectButton, MoreButton, SkipButton, SkipAllButton;
    public UiText? ItemLeftText, TitleText, TotalsText;
    public SceneObject? ItemLeftParent, TapToOpenText;
    public List<ChestBurst> OpenFX = [];

    private bool _isOpening;
    private readonly List<ChestLootVisual> _lootVisuals = [];
    private float _skipTiming;
    private float _autoSkipTiming = -1;
    private State _currentState;
    private ChestLoot? _loot;
    private int _currentIndex;
    private Sequence? _bounceAnim, _openAnim;
    private int _doubleDone;
    private readonly List<ChestLoot> _incomingChests = [];
    private Action? _callback;
    private bool _veryFastChest;
    private bool videoPending;
    private Vector2 chestHome;
    private int softShown, hardShown;
    private float _summaryAt;

    public bool IsShown => Fade?.IsOpen ?? Root?.ActiveSelf ?? false;
    public State CurrentState => _currentState;
    public ChestLoot? CurrentChest => _loot;
    public int CurrentIndex => _currentIndex;
    public bool VeryFast => _veryFastChest;
    public int IncomingCount => _incomingChests.Count;
    public IReadOnlyList<ChestLootVisual> LootVisuals => _lootVisuals;

    protected override void OnCreate()
    {
        SkipButton?.OnClick.AddListener(Skip);
        SkipAllButton?.OnClick.AddListener(SkipToEnd);
        CollectButton?.OnClick.AddListener(Hide);
        MoreButton?.OnClick.AddListener(OnMoreClicked);
        if (ChestIcon?.GetComponent<UiRect>() is { } rect) chestHome = rect.AnchoredPosition;
    }

    protected override void OnStart()
    {
        Root?.SetActive(false);
        ChestEvents.OnChestOpened.Subscribe(OnChestOpened, this);
    }

    protected override void OnDestroy() => ChestEvents.OnChestOpened.Unsubscribe(OnChestOpened);

    /// <summary>Chests granted while one is still being revealed wait their turn behind it.</summary>
    private void OnChestOpened(List<ChestLoot> chests, Action? callback)
    {
        if (_isOpening && _currentState != State.Resume)
        {
            _incomingChests.AddRange(chests);
            if (callback != null && callback != _callback) _callback += callback;
            return;
        }
        // A chest arriving while the last one waits for Collect takes its place; the opener of that one still hears of the end.
        if (_isOpening && _callback != null && callback != _callback) callback = callback == null ? _callback : _callback + callback;
        Show(chests, callback);
    }

    public void Show(List<ChestLoot> chests, Action? callback)
    {
        if (chests.Count == 0)
        {
            callback?.Invoke();
            return;
        }
        _callback = callback;
        if (chests.Count > 2) _veryFastChest = true;
        _loot = chests[0];
        _incomingChests.Clear();
        _incomingChests.AddRange(chests.Skip(1));
        _currentState = State.ChestOpen;
        _currentIndex = 0;
        _isOpening = true;
        _skipTiming = SkipTiming;
        _autoSkipTiming = _veryFastChest ? FirstFastAutoSkip : -1;
        KillAnimations();
        var config = _loot.Config;
        if (ChestIcon != null) ChestIcon.Sprite = config.IconClosed ?? ChestArt.Closed(config.Kind);
        if (TitleText != null) TitleText.Text = Strings.Localize(config.Name);
        SetItemsLeft(_loot.Loots.Count);
        TapToOpenText?.SetActive(true);
        ItemLeftParent?.SetActive(false);
        if (SkipButton != null) SkipButton.Interactable = false;
        CollectButton?.SceneObject.SetActive(false);
        MoreButton?.SceneObject.SetActive(false);
        SkipAllButton?.SceneObject.SetActive(true);
        TotalsText?.SceneObject.SetActive(false);
        if (Fade != null) Fade.Open();
        else Root?.SetActive(true);
        if (GridLayoutCanvas != null) GridLayoutCanvas.Alpha = 0;

        // Every chest was granted before it came here, so a card's copies as of this chest leave out what the later ones bring.
        var ignored = new Dictionary<string, int>();
        foreach (var chest in _incomingChests)
            foreach (var line in chest.Loots)
                if (line.Config != null) ignored[line.Config.ID] = ignored.GetValueOrDefault(line.Config.ID) + line.Amount;
        for (int i = 0; i < _loot.Loots.Count; i++)
        {
            if (i >= _lootVisuals.Count && GridLayout != null && LootVisualTemplate != null) _lootVisuals.Add(LootVisualTemplate(GridLayout, i));
            if (i < _lootVisuals.Count) _lootVisuals[i].Setup(_loot.Loots[i], ChestOffset(_lootVisuals[i]), ignored);
        }
        for (int i = _loot.Loots.Count; i < _lootVisuals.Count; i++) _lootVisuals[i].Hide();

        if (ChestIcon != null)
        {
            var t = ChestIcon.Transform;
            t.LocalScale = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
            if (ChestIcon.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = chestHome;
            var s = World.Tweens.Sequence(this).SetOwner(SceneObject).SetUpdate(true);
            s.Insert(0, t.ScaleTo(Vector3.One, 0.4f).SetEase(Ease.OutBack));
            s.InsertCallback(BounceDelay, () =>
            {
                if (_isOpening && _currentState == State.ChestOpen) StartBounce();
            });
            _openAnim = s;
        }
    }

    /// <summary>Where the chest is, seen from a line's place: both sit on the same stage.</summary>
    private Vector2 ChestOffset(ChestLootVisual visual)
    {
        var cell = visual.GetComponent<UiRect>()?.AnchoredPosition ?? Vector2.Zero;
        var grid = GridLayout?.GetComponent<UiRect>()?.AnchoredPosition ?? Vector2.Zero;
        return chestHome - grid - cell;
    }

    /// <summary>The closed chest rocks and hops while it waits for the click.</summary>
    private void StartBounce()
    {
        if (ChestIcon?.GetComponent<UiRect>() is not { } rect) return;
        var t = ChestIcon.Transform;
        var s = World.Tweens.Sequence(this).SetOwner(SceneObject).SetUpdate(true);
        s.Insert(0, t.LocalRotateTo(new Vector3(0, 0, -15), 0.4f));
        s.Insert(0.4f, t.LocalRotateTo(new Vector3(0, 0, 15), 0.4f));
        s.Insert(0.8f, t.LocalRotateTo(Vector3.Zero, 0.4f));
        float[] heights = [7.5f, -7.5f, 7.5f, -7.5f, 7.5f, -12.5f];
        for (int i = 0; i < heights.Length; i++)
            s.Insert(i * 0.2f, rect.AnchorMoveTo(chestHome - new Vector2(0, heights[i]), 0.2f));
        s.AppendInterval(1f);
        s.SetLoops(-1, LoopType.Restart);
        _bounceAnim = s;
    }

    protected override void OnUpdate()
    {
        if (!_isOpening) return;
        var dt = World.Time.UnscaledDeltaTime;
        if (_skipTiming > 0)
        {
            _skipTiming -= dt;
            if (_skipTiming <= 0 && SkipButton != null) SkipButton.Interactable = true;
        }
        if (_autoSkipTiming > 0)
        {
            _autoSkipTiming -= dt;
            if (_autoSkipTiming <= 0)
            {
                _autoSkipTiming = -1;
                Skip();
            }
        }
    }

    /// <summary>A click (or the clock): opens the chest, or puts the line shown in its place and brings the next.</summary>
    public void Skip()
    {
        if (!_isOpening || _loot == null) return;
        TapToOpenText?.SetActive(false);
        if (SkipButton != null) SkipButton.Interactable = false;
        switch (_currentState)
        {
            case State.ChestOpen:
                _currentState = State.CardOpen;
                _currentIndex = -1;
                OpenChest();
                break;
            case State.CardOpen:
                if (_currentIndex < 0) return;
                _lootVisuals[_currentIndex].Skip();
                _currentIndex++;
                if (_currentIndex < _loot.Loots.Count) Reveal();
                else EndChest();
                break;
        }
    }

    /// <summary>Skip: everything left in this chest goes straight to its place, and the totals show.</summary>
    public void SkipToEnd()
    {
        if (!_isOpening || _loot == null || _currentState == State.Resume) return;
        KillAnimations();
        _autoSkipTiming = -1;
        TapToOpenText?.SetActive(false);
        if (ChestIcon != null) ChestIcon.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1);
        if (_currentState == State.ChestOpen) Burst();
        _currentState = State.CardOpen;
        if (GridLayoutCanvas != null) GridLayoutCanvas.Alpha = 1;
        for (int i = 0; i < _loot.Loots.Count && i < _lootVisuals.Count; i++) _lootVisuals[i].SkipAtOnce();
        _currentIndex = _loot.Loots.Count;
        EndChest();
    }

    /// <summary>
    /// Esc: what Skip does while the chest is still giving its lines (the last one can still be flying home when the
    /// totals come up, and those lines go to their places at once); Collect once the summary stands and has been seen.
    /// </summary>
    public void SkipOrCollect()
    {
        if (!_isOpening || _loot == null) return;
        if (_currentState != State.Resume)
        {
            SkipToEnd();
            return;
        }
        var moving = false;
        for (int i = 0; i < _loot.Loots.Count && i < _lootVisuals.Count; i++)
        {
            if (_lootVisuals[i].IsSettled) continue;
            _lootVisuals[i].SkipAtOnce();
            moving = true;
        }
        if (moving || World.Time.RealTime - _summaryAt < SummaryReadSeconds) return;
        Hide();
    }

    private void OpenChest()
    {
        KillAnimations();
        if (ChestIcon == null || _loot == null) return;
        var t = ChestIcon.Transform;
        t.LocalRotation = Quaternion.Identity;
        if (ChestIcon.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = chestHome;
        t.LocalScale = Vector3.One;
        var s = World.Tweens.Sequence(this).SetOwner(SceneObject).SetUpdate(true);
        if (GridLayoutCanvas != null) s.Insert(OpenDelay, GridLayoutCanvas.FadeTo(1, 0.25f));
        // The squash and stretch of a lid straining before it bursts.
        s.Insert(0, t.ScaleY(0.6f, 0.25f).SetEase(Ease.OutBack));
        s.Insert(0, t.ScaleX(1.2f, 0.15f).SetEase(Ease.InOutBack));
        s.Insert(0.15f, t.ScaleX(0.8f, 0.25f).SetEase(Ease.OutBack));
        s.Insert(0.25f, t.ScaleY(1.2f, 0.25f).SetEase(Ease.OutBack));
        s.Insert(0.4f, t.ScaleX(1.2f, 0.25f).SetEase(Ease.OutBack));
        s.Insert(0.5f, t.ScaleY(0.8f, 0.25f).SetEase(Ease.OutBack));
        s.Insert(0.65f, t.ScaleX(0.8f, 0.1f).SetEase(Ease.OutBack));
        s.Insert(0.75f, t.ScaleTo(new Vector3(1.15f, 1.15f, 1), 0.3f).SetEase(Ease.OutBack));
        s.InsertCallback(OpenDelay, () =>
        {
            Burst();
            _currentIndex = 0;
            if (_loot.Loots.Count == 0) EndChest();
            else Reveal();
        });
        _openAnim = s;
    }

    private void Burst()
    {
        foreach (var fx in OpenFX) fx.Play();
        GameSounds.Play(World, GameSounds.Sparkle);
        if (ChestIcon != null && _loot != null) ChestIcon.Sprite = _loot.Config.IconOpened ?? ChestArt.Opened(_loot.Config.Kind);
    }

    private void Reveal()
    {
        if (_loot == null) return;
        _lootVisuals[_currentIndex].Show();
        if (!_veryFastChest) GameSounds.Play(World, GameSounds.Click, 0.7f);
        SetItemsLeft(_loot.Loots.Count - _currentIndex - 1);
        ItemLeftParent?.SetActive(true);
        _skipTiming = SkipTiming;
        _autoSkipTiming = _veryFastChest ? FastAutoSkip : AutoSkip;
    }

    private void EndChest()
    {
        if (_loot == null) return;
        _currentState = State.Resume;
        _summaryAt = World.Time.RealTime;
        _autoSkipTiming = -1;
        CollectButton?.SceneObject.SetActive(true);
        MoreButton?.SceneObject.SetActive(BriskPackagesGlazeBridge.AreAdsImplemented() && _doubleDone == 0 && _incomingChests.Count == 0 && _loot.Config.CanRVMore);
        ItemLeftParent?.SetActive(false);
        SkipAllButton?.SceneObject.SetActive(false);
        if (SkipButton != null) SkipButton.Interactable = false;
        ShowTotals(_loot);
        if (CollectButton != null)
        {
            var t = CollectButton.Transform;
            t.LocalScale = new Vector3(0.6f);
            t.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    /// <summary>What the chest gave in all, under it: coins, gems and cards.</summary>
    private void ShowTotals(ChestLoot loot)
    {
        int soft = 0, hard = 0, cards = 0;
        foreach (var line in loot.Loots)
        {
            if (line.Config is SoftItemConfig) soft += line.Amount;
            else if (line.Config is HardItemConfig) hard += line.Amount;
            else if (line.Config is DeckCardExampleConfig) cards += line.Amount;
        }
        softShown += soft;
        hardShown += hard;
        if (TotalsText == null) return;
        TotalsText.Text = Totals(soft, hard, cards);
        TotalsText.SceneObject.SetActive(true);
    }

    /// <summary>The line under an opened chest: what it gave in all, each amount with its word in the singular for one.</summary>
    public static string Totals(int soft, int hard, int cards)
    {
        var parts = new List<string>();
        if (soft > 0) parts.Add(Strings.Format(soft == 1 ? "chest.total.coin" : "chest.total.coins", Number(soft)));
        if (hard > 0) parts.Add(Strings.Format(hard == 1 ? "chest.total.gem" : "chest.total.gems", Number(hard)));
        if (cards > 0) parts.Add(Strings.Format(cards == 1 ? "chest.total.card" : "chest.total.cards", Number(cards)));
        return parts.Count > 0 ? string.Join("   ", parts) : Strings.Get("chest.nothing");
    }

    /// <summary>Collect: the next chest, or the screen closes, the coins and gems fly to their counters and the opener hears it is done.</summary>
    public void Hide()
    {
        if (!_isOpening) return;
        if (_incomingChests.Count > 0)
        {
            Show([.. _incomingChests], _callback);
            return;
        }
        _veryFastChest = false;
        _doubleDone = 0;
        _isOpening = false;
        KillAnimations();
        if (Fade != null) Fade.Close();
        else
        {
            foreach (var visual in _lootVisuals) visual.Hide();
            Root?.SetActive(false);
        }
        if (softShown > 0) ShopEvents.OnSoftAnim.Invoke(BriskIAPManager.SoftPictures(softShown));
        if (hardShown > 0) ShopEvents.OnHardAnim.Invoke(BriskIAPManager.HardPictures(hardShown));
        softShown = hardShown = 0;
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }

    /// <summary>Another chest of the same kind for a rewarded video, once per visit and only at the end of the last chest.</summary>
    public void OnMoreClicked()
    {
        if (!_isOpening || _loot == null || _currentState != State.Resume || _doubleDone > 0 || _incomingChests.Count > 0 ||
            !_loot.Config.CanRVMore || videoPending) return;
        var kind = _loot.Config;
        videoPending = true;
        BriskPackagesGlazeBridge.ShowRewardedVideo(watched =>
        {
            videoPending = false;
            if (!watched || !_isOpening || _currentState != State.Resume || _doubleDone > 0) return;
            _doubleDone++;
            MoreButton?.SceneObject.SetActive(false);
            ChestsManager.RecordCollectSource("RVChest", "RV");
            var extra = ChestsManager.Instance?.OpenChest(kind, ChestsManager.GetPlayerLevel());
            if (extra == null) return;
            ChestEvents.OnChestOpened.Invoke([extra], _callback);
            Skip();
        }, MorePlacement);
    }

    private void SetItemsLeft(int count)
    {
        if (ItemLeftText != null) ItemLeftText.Text = Math.Max(0, count).ToString(CultureInfo.InvariantCulture);
    }

    private static string Number(int n) => n.ToString("#,0", NumberFormats.SpaceGroups);

    private void KillAnimations()
    {
        _bounceAnim?.Kill();
        _bounceAnim = null;
        _openAnim?.Kill();
        _openAnim = null;
        if (ChestIcon == null) return;
        ChestIcon.Transform.LocalRotation = Quaternion.Identity;
        if (ChestIcon.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = chestHome;
    }
}
