using System.Collections;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Routines;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Towers;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Loop.Events;

/// <summary>
/// The random event's panel: a story typed out letter by letter, then the choice of trying one's luck or walking
/// on; a try spins the luck symbol and shows a good or bad result with its effect. While the panel is open the hero
/// stands still and the towers hold fire.
/// </summary>
public sealed partial class EventCanvasController : Component
{
    public const string EventTextIndexKey = "EventTextIndex";
    public const string MissingPanelWarning = "EventCanvasController sin panel de evento; el evento se omite.";

    private static EventCanvasController? instance;
    public static EventCanvasController? Instance { get => Singleton.Live(instance); private set => instance = value; }

    public SceneObject? eventCanvas, initialPanel, resultPanel;
    public UiText? eventText, resultText;
    public UiButton? tryLuckButton, noLuckButton, okButton;
    public float panelFadeInDuration = 0.5f;
    public float textTypingSpeed = 0.03f;
    public float buttonAppearDelay = 0.5f;
    public float buttonAppearDuration = 0.4f;
    public float luckAnimationDuration = 1.2f;
    public SceneObject? luckIcon;
    public UiImage? effectIconImage;
    public List<Sprite> positiveEffectIcons = new(), negativeEffectIcons = new();
    public ParticleEmitter? positiveParticles, negativeParticles;
    public AudioSource? audioSource;
    public AudioClip? appearSound;
    public List<SceneObject> luckyAnimations = new();
    public List<Sprite> luckImages = new();
    public List<UiImage> resultLuckIcons = new();
    public int selectedLuckImageIndex;
    public List<string> eventTexts = EventTexts.Stories.ToList();
    public List<string> positiveResultTexts = EventTexts.Good.ToList();
    public List<string> negativeResultTexts = EventTexts.Bad.ToList();
    public EventTrigger? currentEvent;
    public EventEffectManager? effectManager;

    /// <summary>The last gamble's outcome and the effect line it produced, as the result panel shows them.</summary>
    public bool lastResultPositive;
    public string lastEffectText = "";

    // Every animation of the panel carries this id, so closing can stop them all at once.
    private readonly object tweenId = new();
    private readonly Dictionary<UiRect, Vector2> homes = new();
    private Routine? typing;
    private bool choiceMade, closing;

    public bool IsOpen => eventCanvas is { ActiveSelf: true };

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        effectManager ??= GetComponent<EventEffectManager>() ?? SceneObject.AddComponent<EventEffectManager>();
        foreach (var o in new[] { initialPanel, resultPanel, tryLuckButton?.SceneObject, noLuckButton?.SceneObject, okButton?.SceneObject })
            if (o != null && o.GetComponent<UiGroup>() == null) o.AddComponent<UiGroup>();
    }

    protected override void OnDestroy()
    {
        Singleton.Release(ref instance, this);
    }

    protected override void OnStart()
    {
        tryLuckButton?.OnClick.AddListener(OnTryLuckClicked);
        noLuckButton?.OnClick.AddListener(OnNoLuckClicked);
        okButton?.OnClick.AddListener(OnOkClicked);
        RememberHomes();
        if (luckImages.Count > 0)
        {
            selectedLuckImageIndex = World.Random.Range(0, luckImages.Count);
            if (luckIcon?.GetComponent<UiImage>() is { } image) image.Sprite = luckImages[selectedLuckImageIndex];
        }
    }

    /// <summary>Opens the panel for a marker the hero has just met (he is already stopped and the marker fired).</summary>
    public void ShowEventCanvas(EventTrigger eventTrigger)
    {
        if (eventTrigger == null) return;
        if (eventCanvas == null || initialPanel == null)
        {
            World.Log.Warning(MissingPanelWarning);
            eventTrigger.CompleteEvent();
            return;
        }
        RememberHomes();
        StopAnimations();
        currentEvent = eventTrigger;
        Loop_Tower.BossBattleInProgress = true;
        choiceMade = closing = false;

        initialPanel.SetActive(true);
        resultPanel?.SetActive(false);
        foreach (var button in Buttons())
        {
            button.SceneObject.SetActive(false);
            button.Interactable = true;
        }
        if (eventText != null) eventText.Text = "";
        luckIcon?.SetActive(false);
        foreach (var o in luckyAnimations) o.SetActive(false);
        eventCanvas.SetActive(true);

        if (appearSound != null && SoundsOn) audioSource?.PlayOneShot(appearSound);
        LoopRunLookup.GameManager(World)?.PlayOpenEvent();

        var group = Group(initialPanel);
        group.Alpha = 0;
        initialPanel.Transform.LocalScale = Vector3.Zero;
        Track(group.FadeTo(1, panelFadeInDuration).SetEase(Ease.OutQuad));
        Track(initialPanel.Transform.ScaleTo(1f, panelFadeInDuration).SetEase(Ease.OutBack))
            .OnComplete(() => typing = StartRoutine(TypeStory(GetNextEventText())));
        if (luckIcon != null)
        {
            luckIcon.SetActive(true);
            luckIcon.Transform.LocalScale = Vector3.Zero;
            Track(luckIcon.Transform.ScaleTo(1f, 2f).SetEase(Ease.OutBack));
        }
    }

    /// <summary>The story line at the stored index (the first when past the end); the index then moves on, wrapping.</summary>
    public string GetNextEventText()
    {
        if (eventTexts.Count == 0) return Strings.Localize(EventTexts.Fallback);
        var index = World.Store.GetInt(EventTextIndexKey, 0);
        if (index < 0 || index >= eventTexts.Count) index = 0;
        World.Store.SetInt(EventTextIndexKey, (index + 1) % eventTexts.Count);
        World.Store.Save();
        return Strings.Localize(eventTexts[index]);
    }

    // One more letter, then two more, in turn, so the line comes out at an uneven, spoken pace.
    private IEnumerator TypeStory(string line)
    {
        var shown = 0;
        var step = 1;
        while (shown < line.Length)
        {
            shown = Math.Min(line.Length, shown + step);
            step = 3 - step;
            if (eventText != null) eventText.Text = line[..shown];
            yield return Wait.Seconds(textTypingSpeed);
        }
        typing = null;
        ShowChoiceButtons();
    }

    private void ShowChoiceButtons()
    {
        var sequence = Track(World.Tweens.Sequence(this));
        var at = buttonAppearDelay;
        foreach (var button in new[] { tryLuckButton, noLuckButton })
        {
            if (button == null) continue;
            SlideIn(sequence, button, at, 50, buttonAppearDuration);
            at += 0.15f;
        }
    }

    // Transparent and lower, it appears at the given point of the timeline, rising into place as it fades in; until
    // then it stays hidden, so it cannot be pressed before it is seen.
    private void SlideIn(Sequence sequence, UiButton button, float at, float drop, float duration)
    {
        var rect = button.SceneObject.GetComponent<UiRect>();
        var group = Group(button.SceneObject);
        group.Alpha = 0;
        sequence.InsertCallback(at, () => button.SceneObject.SetActive(true));
        if (rect == null)
        {
            sequence.Insert(at, group.FadeTo(1, duration));
            return;
        }
        var home = homes.TryGetValue(rect, out var h) ? h : rect.AnchoredPosition;
        rect.AnchoredPosition = home + new Vector2(0, drop);
        sequence.Insert(at, rect.AnchorMoveTo(home, duration).SetEase(Ease.OutBack));
        sequence.Insert(at, group.FadeTo(1, duration));
    }

    public void OnNoLuckClicked() => BeginClosing();

    public void OnOkClicked() => BeginClosing();

    // The open panel fades and shrinks a little, then everything closes and the hero walks on.
    private void BeginClosing()
    {
        if (closing || !IsOpen) return;
        closing = true;
        LoopRunLookup.GameManager(World)?.PlayClickSound();
        foreach (var button in Buttons()) button.Interactable = false;
        var panel = resultPanel is { ActiveSelf: true } ? resultPanel : initialPanel;
        if (panel == null)
        {
            ClosePanel();
            return;
        }
        var sequence = Track(World.Tweens.Sequence(this));
        sequence.Append(Group(panel).FadeTo(0, 0.3f));
        sequence.Join(panel.Transform.ScaleTo(0.8f, 0.3f).SetEase(Ease.InBack));
        sequence.OnComplete(ClosePanel);
    }

    private void ClosePanel()
    {
        StopAnimations();
        eventCanvas?.SetActive(false);
        var marker = currentEvent;
        currentEvent = null;
        closing = false;
        if (marker != null && World.IsAlive(marker)) marker.CompleteEvent();
        else Loop_Tower.BossBattleInProgress = false;
    }

    private void StopAnimations()
    {
        World.Tweens.KillById(tweenId);
        if (typing != null) StopRoutine(typing);
        typing = null;
        StopAllRoutines();
    }

    private T Track<T>(T tween) where T : Tween => tween.SetId(tweenId);

    private IEnumerable<UiButton> Buttons()
    {
        if (tryLuckButton != null) yield return tryLuckButton;
        if (noLuckButton != null) yield return noLuckButton;
        if (okButton != null) yield return okButton;
    }

    private void RememberHomes()
    {
        foreach (var button in Buttons())
            if (button.SceneObject.GetComponent<UiRect>() is { } rect && !homes.ContainsKey(rect))
                homes[rect] = rect.AnchoredPosition;
    }

    private static UiGroup Group(SceneObject o) => o.GetComponent<UiGroup>() ?? o.AddComponent<UiGroup>();

    private bool SoundsOn => World.Store.GetInt(LoopKeys.FX, 0) != 0;
}
