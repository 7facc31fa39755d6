using System.Globalization;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Deck.View;

namespace Lapwarden.Game.Meta.Chests.Screen;

/// <summary>
/// One line of an opened chest in its place on the opening screen: a card (face, copies gained, the new mark, the
/// arrow of a card that can now go up a level, its copies bar) or a heap of coins or gems. It leaves the chest large,
/// turning over on the way, and settles into its place when the next line comes.
/// </summary>
public sealed class ChestLootVisual : Component
{
    public const float RevealScale = 2f, RevealSeconds = 0.5f, SettleSeconds = 0.5f;

    /// <summary>Makes the card face under the card parent.</summary>
    public Func<SceneObject, CardItemView>? CardTemplate;
    /// <summary>Make the coin and the gem heaps under the card parent.</summary>
    public Func<SceneObject, SceneObject>? SoftTemplate, HardTemplate;
    /// <summary>What flies: it starts on the chest and ends in this visual's place.</summary>
    public UiRect? MovingObject;
    public SceneObject? CardParent;
    /// <summary>Where a line is shown large, from the chest.</summary>
    public Vector2 OutOfChestPosition;
    public UiText? TextAmount;
    public SceneObject? UpgradeArrow;
    /// <summary>The card face's new mark and copies bar, once a card line is built.</summary>
    public SceneObject? NewParent { get; private set; }
    public ProgressBarHandler? ProgressBar { get; private set; }
    /// <summary>The back of a card, seen before it turns over; optional.</summary>
    public SceneObject? CardBack;
    /// <summary>The half of the reveal that turns the line over.</summary>
    public Transform? Flip;

    private SceneObject? _currentVisual;
    private bool _useProgressBar;
    private Sequence? _currentTween;
    private Vector2 _position;
    private bool shown, settled;

    public ChestLoot.Loot? Loot { get; private set; }
    public CardItemView? Card { get; private set; }
    /// <summary>The copies the bar shows: what the player has once this chest is in, before the chests still to come.</summary>
    public int ShownCopies { get; private set; }
    public bool IsShown => shown;
    public bool IsSettled => settled;
    public bool UsesProgressBar => _useProgressBar;

    /// <summary>
    /// Builds the line, remembers where the chest is (relative to this visual's place) and hides it until shown.
    /// <paramref name="ignoredCopies"/> holds, per item, the copies the chests after this one still bring.
    /// </summary>
    public void Setup(ChestLoot.Loot loot, Vector2 position, IReadOnlyDictionary<string, int> ignoredCopies)
    {
        KillTween();
        Loot = loot;
        shown = settled = false;
        Build(loot, ignoredCopies);
        _position = position;
        if (MovingObject != null)
        {
            MovingObject.AnchoredPosition = position;
            MovingObject.Transform.LocalScale = Vector3.Zero;
        }
        SceneObject.SetActive(true);
    }

    private void Build(ChestLoot.Loot loot, IReadOnlyDictionary<string, int> ignoredCopies)
    {
        if (_currentVisual != null)
        {
            _currentVisual.SetActive(false);
            World.Destroy(_currentVisual);
        }
        _currentVisual = null;
        Card = null;
        _useProgressBar = false;
        ProgressBar = null;
        NewParent = null;
        UpgradeArrow?.SetActive(false);
        if (CardParent == null) return;
        if (loot.Config is DeckCardExampleConfig card && DeckManager.Instance?.GetCardInstance(card.ID) is { } instance)
        {
            var face = CardTemplate?.Invoke(CardParent);
            if (face != null)
            {
                face.Refresh(instance);
                // The face's copies bar and new mark are this line's: they show the copies as of this chest.
                ProgressBar = face.ProgressBar;
                NewParent = face.NewMark;
                _currentVisual = face.SceneObject;
                Card = face;
            }
            if (TextAmount != null) TextAmount.Text = "x" + loot.Amount.ToString(CultureInfo.InvariantCulture);
            _useProgressBar = true;
            ignoredCopies.TryGetValue(card.ID, out var later);
            ShownCopies = instance.Save.Amount - later;
            if (ProgressBar != null)
            {
                if (instance.IsLevelMax()) ProgressBar.SetMaxed(ShownCopies.ToString(CultureInfo.InvariantCulture));
                else ProgressBar.Set(ShownCopies, instance.UpgradeCardsNeeded());
            }
            NewParent?.SetActive(instance.Save.Level == 0 && ShownCopies == loot.Amount);
            UpgradeArrow?.SetActive(!instance.IsLevelMax() && ShownCopies >= instance.UpgradeCardsNeeded());
            ProgressBar?.SceneObject.SetActive(false);
        }
        else
        {
            var template = loot.Config is HardItemConfig ? HardTemplate : SoftTemplate;
            _currentVisual = template?.Invoke(CardParent);
            if (TextAmount != null) TextAmount.Text = "+" + loot.Amount.ToString(CultureInfo.InvariantCulture);
            ShownCopies = 0;
        }
        _currentVisual?.Transform.SetSiblingIndex(0);
    }

    /// <summary>Out of the chest: from the chest to the reveal point, growing to twice its size and turning over.</summary>
    public void Show()
    {
        if (MovingObject == null) return;
        KillTween();
        shown = true;
        MovingObject.AnchoredPosition = _position;
        MovingObject.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
        var cardBack = Card != null ? CardBack : null;
        var arrow = UpgradeArrow?.ActiveSelf ?? false;
        cardBack?.SetActive(true);
        CardParent?.SetActive(cardBack == null);
        // The arrow belongs to the face: it would give the card away before it turns over.
        if (cardBack != null) UpgradeArrow?.SetActive(false);
        var s = World.Tweens.Sequence(this).SetOwner(SceneObject).SetUpdate(true);
        s.Insert(0, MovingObject.Transform.ScaleTo(new Vector3(RevealScale, RevealScale, 1), RevealSeconds).SetEase(Ease.OutBack));
        s.Insert(0, MovingObject.AnchorMoveTo(_position + OutOfChestPosition, RevealSeconds).SetEase(Ease.OutQuad));
        if (Flip != null && cardBack != null)
        {
            Flip.LocalScale = Vector3.One;
            s.Insert(0.05f, Flip.ScaleX(0, 0.15f).SetEase(Ease.InQuad));
            s.InsertCallback(0.2f, () =>
            {
                cardBack.SetActive(false);
                CardParent?.SetActive(true);
                UpgradeArrow?.SetActive(arrow);
            });
            s.Insert(0.2f, Flip.ScaleX(1, 0.2f).SetEase(Ease.OutQuad));
        }
        _currentTween = s;
    }

    /// <summary>Into its place: the reveal ends at once, then the line shrinks home and its copies bar shows.</summary>
    public void Skip()
    {
        if (MovingObject == null) return;
        if (!shown) Show();
        _currentTween?.Complete();
        var s = World.Tweens.Sequence(this).SetOwner(SceneObject).SetUpdate(true);
        s.Insert(0, MovingObject.AnchorMoveTo(Vector2.Zero, SettleSeconds).SetEase(Ease.OutQuad));
        s.Insert(0, MovingObject.Transform.ScaleTo(Vector3.One, SettleSeconds).SetEase(Ease.OutQuad));
        s.AppendCallback(Settled);
        _currentTween = s;
    }

    /// <summary>Straight into its place, as skipping to the end of a chest does.</summary>
    public void SkipAtOnce()
    {
        Skip();
        _currentTween?.Complete();
    }

    private void Settled()
    {
        settled = true;
        if (_useProgressBar) ProgressBar?.SceneObject.SetActive(true);
    }

    public void Hide()
    {
        KillTween();
        shown = settled = false;
        SceneObject.SetActive(false);
    }

    private void KillTween()
    {
        _currentTween?.Kill();
        _currentTween = null;
    }
}
