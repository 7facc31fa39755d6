using System.Globalization;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Mana;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Deck.View;

namespace Lapwarden.Game.Arena.Hand;

/// <summary>
/// One slot of the hand: the card's face and cost, a shadow that shrinks as the mana bar fills towards the cost, a
/// small pump when the card becomes affordable, and a flip that shows the next card once this one is played.
/// </summary>
public sealed class InGameCardButton : Component
{
    public const float FlipSeconds = 0.5f, PumpSeconds = 0.2f, PumpScale = 1.1f;

    public CardItemView? Card;
    public UiText? StockLeft;
    public SceneObject? NonEmptyRoot;
    public UiButton? Button;
    public DeckCardInstance? cardInstance;
    public int manaNeeded = -1;
    public UiImage? shadowImage;
    public UiImage? shadowImageBlocked;
    public bool isCardAvailable;
    public CardHandManager? cardHandManager;
    public UiText? cardName;

    private Vector3 restingScale = Vector3.One;
    private float pumpTime = -1;
    private float flipAngle = 360;
    private DeckCardInstance? flipping;
    private bool swapped = true;

    /// <summary>Whether the slot is turning over to its next card.</summary>
    public bool IsFlipping => flipAngle < 360;

    protected override void OnStart()
    {
        restingScale = Transform.LocalScale;
        cardHandManager ??= World.FindObjectOfType<CardHandManager>();
        if (cardHandManager == null)
        {
            World.Log.Error("CardHandManager no encontrado en la escena.");
            return;
        }
        DrawCard();
    }

    /// <summary>Takes a card from the pool into this slot; an empty pool leaves the slot empty.</summary>
    public void DrawCard()
    {
        cardInstance = cardHandManager?.GetRandomAvailableCard();
        if (NonEmptyRoot != null) NonEmptyRoot.SetActive(cardInstance != null);
        isCardAvailable = false;
        if (cardInstance == null)
        {
            manaNeeded = -1;
            return;
        }
        Card?.Refresh(cardInstance);
        if (cardName != null) cardName.Text = cardInstance.Config.Name;
        var manager = GameManager.Instance;
        manaNeeded = manager != null && manager.Mana.TryGetValue(cardInstance.Config.ID, out var cost) ? cost : cardInstance.Config.Mana;
        if (StockLeft != null) StockLeft.Text = manaNeeded.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnUpdate()
    {
        StepFlip();
        if (cardInstance != null && manaNeeded >= 0) UpdateAvailability();
        StepPump();
        var pump = pumpTime < 0 ? 1 : PumpAt(pumpTime);
        // The flip turns the card about its upright axis; seen from the front that is its width closing and opening.
        var turn = MathF.Abs(MathF.Cos(flipAngle * MathF.PI / 180f));
        Transform.LocalScale = new Vector3(restingScale.X * pump * turn, restingScale.Y * pump, restingScale.Z);
    }

    private void UpdateAvailability()
    {
        var m = ManaManager.Instance?.continuousMana ?? 0;
        if (shadowImage != null) shadowImage.FillAmount = ShadowFill(m, manaNeeded);
        if (m >= manaNeeded)
        {
            if (isCardAvailable) return;
            isCardAvailable = true;
            if (shadowImageBlocked != null) shadowImageBlocked.FillAmount = 0;
            pumpTime = 0;
        }
        else
        {
            isCardAvailable = false;
            if (shadowImageBlocked != null) shadowImageBlocked.FillAmount = 1;
        }
    }

    /// <summary>How much of the card the shadow covers: the share of the cost the bar has not reached yet.</summary>
    public static float ShadowFill(float mana, int cost) => mana >= cost || cost <= 0 ? 0 : 1 - mana / cost;

    /// <summary>Turns the slot over; at the half turn it draws its next card and only then gives the played one back.</summary>
    public void RotateY(DeckCardInstance? prevCardInstance)
    {
        // A flip already running finishes its swap first, so no card is lost between two quick plays.
        if (IsFlipping) FinishSwap();
        flipping = prevCardInstance;
        flipAngle = 180;
        swapped = false;
    }

    private void StepFlip()
    {
        if (!IsFlipping) return;
        flipAngle = MathF.Min(360, flipAngle + 180f * World.Time.DeltaTime / FlipSeconds);
        if (flipAngle >= 270) FinishSwap();
    }

    private void FinishSwap()
    {
        if (swapped) return;
        swapped = true;
        DrawCard();
        if (flipping != null) cardHandManager?.ReleaseIndex(flipping);
        flipping = null;
    }

    private void StepPump()
    {
        if (pumpTime < 0) return;
        pumpTime += World.Time.DeltaTime;
        if (pumpTime >= PumpSeconds * 2) pumpTime = -1;
    }

    private static float PumpAt(float t) =>
        t < PumpSeconds ? 1 + (PumpScale - 1) * t / PumpSeconds : 1 + (PumpScale - 1) * Math.Max(0, 2 - t / PumpSeconds);
}
