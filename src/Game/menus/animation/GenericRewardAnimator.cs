/*
 * Animates a reward as pooled icons and a text driven by one tween sequence per flight.
 * AnimateCurrency resolves the origin, destination and layer, takes pieces from the pools and
 * places them, then AnimateSingleCurrency schedules the scatter, the staggered flights and the
 * callbacks. A piece moves from its ready queue to its moving list when taken, and back when the
 * sequence ends or Clear runs. Positions are in units of the flight layer, so pieces must be
 * placed under that layer before they are moved.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Menus.Animation;

/// <summary>
/// Flies currency icons from one place of the screen to a counter: they burst out around the origin, then leave one
/// after another, each a little sooner after the one before and a little faster, with an optional "+ n" floating up.
/// Icons and texts are pooled: a flight takes idle ones and gives them back when it ends.
/// </summary>
public sealed class GenericRewardAnimator : Component
{
    public const float ScatterSeconds = 0.3f, TextRise = 200, TextAbove = 100;

    private static GenericRewardAnimator? _instance;

    public EditorReferences references { get; } = new();
    private readonly Queue<ImageAnimationItem> _readyItems = new();
    private readonly List<ImageAnimationItem> _movingItems = [];
    private readonly Queue<TextAnimatedItem> _readyTexts = new();
    private readonly List<TextAnimatedItem> _movingTexts = [];
    private readonly List<Sequence> _playingSequences = [];
    private UiRect? _nextOrigin, _nextDestination;
    /// <summary>
    /// Set by each AnimateCurrency call that flies and read while its sequence is built; a direct
    /// call to AnimateSingleCurrency scatters with the last radius set.
    /// </summary>
    private float _circleSize = 300;
    private int createdIcons, createdTexts;
    // The scatter is only for the eye, so it draws from its own source and leaves the game's seeded one alone.
    private readonly Random scatterRandom = new(16);

    /// <summary>
    /// The search result is not stored in the field. With no live instance and no attached game
    /// context this is null, so callers must check.
    /// </summary>
    public static GenericRewardAnimator? Instance =>
        Singleton.Live(_instance) ?? (GameContext.IsAttached ? GameContext.World.FindObjectOfType<GenericRewardAnimator>() : null);

    /// <summary>Icons made so far; the pool only grows when a flight needs more than are idle.</summary>
    public int CreatedIcons => createdIcons;
    public int CreatedTexts => createdTexts;
    public int IdleIcons => _readyItems.Count;
    public int MovingIcons => _movingItems.Count;
    public int PlayingFlights => _playingSequences.Count;

    protected override void OnCreate() => Singleton.Claim(ref _instance, this);

    /// <summary>
    /// Disabling the component ends its flights, so no piece stays in a moving list while it is
    /// off.
    /// </summary>
    protected override void OnDisable() => Clear();

    protected override void OnDestroy() => Singleton.Release(ref _instance, this);

    /// <summary>When a flight begins, after its delay; the scatter ends <see cref="ScatterSeconds"/> later.</summary>
    public static float FlightStart(int i)
    {
        // The gaps shrink by 0.005 and reach zero at k = 20. Starts run 0.3, 0.4, 0.495, and from
        // i = 20 on they all stay at 1.35.
        float start = ScatterSeconds;
        for (int k = 0; k < i; k++) start += MathF.Max(0.1f - 0.005f * k, 0);
        return start;
    }

    /// <summary>
    /// Falls from 0.7 to the floor of 0.1 at i = 30. Past i = 17 an icon can land before earlier
    /// ones: i = 17 lands at 1.68 and i = 20 at 1.65, so a landing callback should count landings
    /// rather than assume index order.
    /// </summary>
    public static float FlightDuration(int i) => MathF.Max(0.7f - 0.02f * i, 0.1f);

    public void SetNextOrigin(UiRect? origin) => _nextOrigin = origin;

    /// <summary>
    /// A null destination becomes this component's own rect, whereas a null origin stays null.
    /// </summary>
    public void SetNextDestination(UiRect? dest) => _nextDestination = dest ?? GetComponent<UiRect>();

    /// <summary>The outermost canvas above an element: where flights draw when no parent is named.</summary>
    public static UiRect? FindRootCanvasTransform(Transform? t) =>
        t?.SceneObject.GetComponentInParent<Canvas>()?.RootCanvas.GetComponent<UiRect>();

    public void AnimateCurrency(int qty, int steps, UiRect? origin, UiRect? destination, Vector2 size, bool useText,
        bool useCurrency, Action? tickCallback, Action? finalCallback, float delay, SceneObject? parent, float circleSize,
        Sprite? icon)
    {
        // Nothing to fly still counts as finished: the final callback runs at once, without the
        // delay and without a tick.
        if (steps <= 0 || qty == 0)
        {
            finalCallback?.Invoke();
            return;
        }
        // The remembered origin and destination only fill in for null arguments, and they are not
        // cleared after use.
        origin ??= _nextOrigin;
        destination ??= _nextDestination ?? GetComponent<UiRect>();
        _circleSize = circleSize;
        var layer = parent ?? FindRootCanvasTransform(origin?.Transform)?.SceneObject ?? SceneObject;
        var from = PointIn(layer, origin);
        var icons = new List<ImageAnimationItem>();
        if (useCurrency)
        {
            for (int i = 0; i < steps; i++)
            {
                var item = TakeIcon(layer);
                item.Tr.SizeDelta = size;
                item.Tr.AnchoredPosition = from;
                item.Tr.Transform.LocalScale = Vector3.One;
                if (icon != null) item.Img.Sprite = icon;
                icons.Add(item);
            }
        }
        TextAnimatedItem? text = null;
        if (useText)
        {
            text = TakeText(layer);
            text.Tr.SizeDelta = new Vector2(circleSize, circleSize);
            text.Tr.Transform.LocalScale = Vector3.One;
            // Y grows downward in the layer, so subtracting puts the text above the origin.
            text.Tr.AnchoredPosition = from - new Vector2(0, TextAbove);
            text.Text.Text = "+ " + qty;
            // The text object is already active here, so zero alpha is what hides it until its
            // moment in the sequence.
            text.Text.Color = text.Text.Color.WithAlpha(0);
        }
        AnimateSingleCurrency(text, icons, destination, tickCallback, finalCallback, delay);
    }

    public void AnimateSingleCurrency(TextAnimatedItem? text, List<ImageAnimationItem> icons, UiRect? destination,
        Action? displayUpdateFunction, Action? finalCallback, float delay)
    {
        // Runs on real time, so a flight goes on while the game is paused.
        var s = World.Tweens.Sequence(this).SetOwner(SceneObject).SetUpdate(true);
        if (text != null)
        {
            // The text shows half a second after the delay, rises 200 units in one second and
            // fades over two, so the climb ends halfway through the fade.
            var at = delay + 0.5f;
            s.InsertCallback(at, () => text.Text.Color = text.Text.Color.WithAlpha(1));
            s.Insert(at, text.Tr.AnchorMoveBy(new Vector2(0, -TextRise), 1f).SetEase(Ease.OutQuad));
            s.Insert(at, text.Text.FadeTo(0, 2f).SetEase(Ease.InQuad));
        }
        // Without icons there are no ticks; this interval still gives the flight some length
        // before the final callback.
        if (icons.Count == 0) s.AppendInterval(1f);
        // The icons' parent is the layer they were placed under, so the destination is worked out
        // in the same units as their positions.
        var layer = icons.Count > 0 ? icons[0].Tr.Transform.Parent?.SceneObject : null;
        var to = layer != null ? PointIn(layer, destination) : Vector2.Zero;
        for (int i = 0; i < icons.Count; i++)
        {
            var item = icons[i];
            s.InsertCallback(0, () => item.Img.SceneObject.SetActive(true));
            var angle = scatterRandom.NextSingle() * MathF.Tau;
            // The square root spreads icons evenly over the disc instead of crowding the centre: a
            // draw of 0.25 gives half the radius, which encloses a quarter of the area.
            var radius = _circleSize * MathF.Sqrt(scatterRandom.NextSingle());
            var scatter = item.Tr.AnchoredPosition + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            s.Insert(delay, item.Tr.AnchorMoveTo(scatter, ScatterSeconds).SetEase(Ease.OutQuad));
            var start = delay + FlightStart(i);
            var length = FlightDuration(i);
            s.Insert(start, item.Tr.AnchorMoveTo(to, length).SetEase(Ease.OutQuad));
            // A landed icon is only hidden; it counts as moving until the whole flight ends.
            s.InsertCallback(start + length, () =>
            {
                item.Img.SceneObject.SetActive(false);
                displayUpdateFunction?.Invoke();
            });
        }
        // Pieces go back before the final callback, so a flight started from that callback can
        // reuse them.
        s.AppendCallback(() =>
        {
            foreach (var item in icons) ReturnIcon(item);
            if (text != null) ReturnText(text);
            _playingSequences.Remove(s);
            finalCallback?.Invoke();
        });
        _playingSequences.Add(s);
    }

    /// <summary>Ends every flight at once and puts every piece back in its pool.</summary>
    public void Clear()
    {
        // Walks a copy, because a flight's end callback removes it from this list.
        foreach (var s in _playingSequences.ToArray()) s.Complete();
        _playingSequences.Clear();
        // Catches pieces that are still out; those already returned have left the list.
        foreach (var item in _movingItems.ToArray()) ReturnIcon(item);
        foreach (var text in _movingTexts.ToArray()) ReturnText(text);
    }

    /// <summary>The centre of an element in the flight layer's units, measured from the layer's top-left corner.</summary>
    private Vector2 PointIn(SceneObject layer, UiRect? target)
    {
        var canvas = layer.GetComponentInParent<Canvas>();
        var layerRect = layer.GetComponent<UiRect>();
        if (target == null || canvas == null || layerRect == null) return Vector2.Zero;
        // A whole screen canvas (the origin of a purchase's flight) has the middle of the window as its centre.
        var centre = target.GetComponent<Canvas>() is { IsRoot: true, Mode: CanvasMode.Screen } ? World.ScreenSize / 2 : target.ScreenCenter;
        if (!canvas.ScreenToCanvasPoint(centre, out var point)) return Vector2.Zero;
        var box = layerRect.Rect;
        // Shifts the point to the layer's corner: with a box starting at (-960, -540), the canvas
        // point (0, 0) becomes (960, 540).
        return point - new Vector2(box.X, box.Y);
    }

    private ImageAnimationItem TakeIcon(SceneObject layer)
    {
        if (!_readyItems.TryDequeue(out var item))
        {
            var o = World.CreateObject("RewardIcon", Park().Transform);
            o.Layer = SceneObject.Layer;
            var rect = o.AddComponent<UiRect>();
            var img = o.AddComponent<UiImage>(i => { i.PreserveAspect = true; i.RaycastTarget = false; });
            item = new ImageAnimationItem(img, rect);
            createdIcons++;
        }
        // Set on every take, because returning an icon clears its sprite.
        item.Img.Sprite = references.BaseItem ?? Icons.Coin;
        item.Tr.SceneObject.SetActive(false);
        Place(item.Tr, layer);
        // Needed for the way back: ReturnIcon ignores an item that is not in this list.
        _movingItems.Add(item);
        return item;
    }

    private TextAnimatedItem TakeText(SceneObject layer)
    {
        if (!_readyTexts.TryDequeue(out var item))
        {
            var o = World.CreateObject("RewardText", Park().Transform);
            o.Layer = SceneObject.Layer;
            var rect = o.AddComponent<UiRect>();
            var text = o.AddComponent<UiText>(t =>
            {
                t.FontSize = references.BaseText;
                t.Bold = true;
                t.Align = TextAlign.Center;
                t.VerticalAlign = TextVerticalAlign.Middle;
                t.Wrap = false;
                t.Color = Palette.Gold;
                t.Effect = TextEffect.Outline;
                t.EffectColor = Palette.Outline.WithAlpha(0.9f);
                t.EffectDistance = 4;
            });
            item = new TextAnimatedItem(text, rect);
            createdTexts++;
        }
        Place(item.Tr, layer);
        item.Tr.SceneObject.SetActive(true);
        _movingTexts.Add(item);
        return item;
    }

    /// <summary>Moves a piece under the flight layer, anchored at its top-left corner so positions are layer units.</summary>
    private static void Place(UiRect rect, SceneObject layer)
    {
        rect.Transform.SetParent(layer.Transform, false);
        // Both anchors at the top-left corner match the origin PointIn measures from, and the
        // centred pivot puts the piece's middle on the point.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
    }

    private void ReturnIcon(ImageAnimationItem item)
    {
        // Remove fails on a second return, which keeps one icon from being queued twice and handed
        // to two flights. A destroyed icon leaves the moving list but is not pooled again.
        if (!_movingItems.Remove(item) || item.Img.IsDestroyed) return;
        item.Tr.Transform.LocalScale = Vector3.One;
        item.Img.Sprite = null;
        item.Tr.SceneObject.SetActive(false);
        item.Tr.Transform.SetParent(Park().Transform, false);
        _readyItems.Enqueue(item);
    }

    private void ReturnText(TextAnimatedItem item)
    {
        // The same guard as for icons: a text is queued once per take, and a destroyed one is
        // dropped.
        if (!_movingTexts.Remove(item) || item.Text.IsDestroyed) return;
        item.Tr.Transform.LocalScale = Vector3.One;
        item.Tr.SceneObject.SetActive(false);
        item.Tr.Transform.SetParent(Park().Transform, false);
        _readyTexts.Enqueue(item);
    }

    /// <summary>
    /// Creates the parking object on first need, unless references already names one.
    /// </summary>
    private SceneObject Park() => references.DefaultLayer ??= CreateParking();

    private SceneObject CreateParking()
    {
        var o = World.CreateObject("IdleRewards", Transform);
        o.Layer = SceneObject.Layer;
        o.AddComponent<UiRect>();
        // Being inactive, the parking object hides whatever is parked under it.
        o.SetActive(false);
        return o;
    }
}
