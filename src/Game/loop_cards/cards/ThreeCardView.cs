using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.LoopCards.Cards;

/// <summary>
/// Three card positions, A, B and C, as the between-lap picker and the camp's unlock menu show them: the card faces
/// their builders make, the button that takes each one and the caption under it. The lettered names are views of
/// those three positions.
/// </summary>
public abstract class ThreeCardView : Component
{
    public const int Positions = 3;

    public SceneObject? cardPickerPanel;
    /// <summary>The cards the view deals from, in the card set's order.</summary>
    public List<Loop_Card> availableCards = new();
    public float animationDuration = 0.5f;
    public Ease appearEase = Ease.OutBack;
    public float delayBetweenCards = 0.2f;
    public Color buildingColor = new(0, 0, 1, 1);
    public Color attackColor = new(1, 0, 0, 1);

    private Loop_CardFace?[] faces = new Loop_CardFace?[Positions];
    private UiButton?[] buttons = new UiButton?[Positions];
    private UiText?[] captions = new UiText?[Positions];

    /// <summary>Gives the view its three faces, their buttons and their captions; the builders call it once.</summary>
    public void SetPositions(Loop_CardFace?[] cardFaces, UiButton?[] cardButtons, UiText?[] cardCaptions)
    {
        if (cardFaces.Length != Positions || cardButtons.Length != Positions || cardCaptions.Length != Positions)
            throw new ArgumentException("A three-card view takes three faces, three buttons and three captions");
        faces = cardFaces;
        buttons = cardButtons;
        captions = cardCaptions;
    }

    public UiImage? cardImageA => Picture(0);
    public UiImage? cardImageB => Picture(1);
    public UiImage? cardImageC => Picture(2);
    public UiImage? cardBackgroundA => Background(0);
    public UiImage? cardBackgroundB => Background(1);
    public UiImage? cardBackgroundC => Background(2);
    /// <summary>The plates behind the pictures, in each card's own colour.</summary>
    public UiImage? picturePlateA => Plate(0);
    public UiImage? picturePlateB => Plate(1);
    public UiImage? picturePlateC => Plate(2);
    public UiText? cardNameA => CardName(0);
    public UiText? cardNameB => CardName(1);
    public UiText? cardNameC => CardName(2);
    public UiText? cardDescriptionA => Description(0);
    public UiText? cardDescriptionB => Description(1);
    public UiText? cardDescriptionC => Description(2);
    public UiText? cardTypeA => Kind(0);
    public UiText? cardTypeB => Kind(1);
    public UiText? cardTypeC => Kind(2);
    public UiButton? buttonA => Button(0);
    public UiButton? buttonB => Button(1);
    public UiButton? buttonC => Button(2);
    public UiRect? cardARectTransform => CardRect(0);
    public UiRect? cardBRectTransform => CardRect(1);
    public UiRect? cardCRectTransform => CardRect(2);
    public UiText? textoInferiorCartaA => Caption(0);
    public UiText? textoInferiorCartaB => Caption(1);
    public UiText? textoInferiorCartaC => Caption(2);
    public UiRect? textoInferiorCartaA_RectTransform => CaptionRect(0);
    public UiRect? textoInferiorCartaB_RectTransform => CaptionRect(1);
    public UiRect? textoInferiorCartaC_RectTransform => CaptionRect(2);

    protected UiRect? CardRect(int i) => faces[i]?.Root.GetComponent<UiRect>();
    protected UiRect? CaptionRect(int i) => captions[i]?.GetComponent<UiRect>();
    protected UiText? Caption(int i) => captions[i];
    protected UiImage? Picture(int i) => faces[i]?.Picture;
    protected UiImage? Background(int i) => faces[i]?.Background;
    protected UiImage? Plate(int i) => faces[i]?.Plate;
    protected UiText? CardName(int i) => faces[i]?.Name;
    protected UiText? Description(int i) => faces[i]?.Description;
    protected UiText? Kind(int i) => faces[i]?.Kind;
    protected UiButton? Button(int i) => buttons[i];

    /// <summary>Stops whatever moves a card or a caption: its rectangle's own tweens and its transform's.</summary>
    protected void KillTweensOf(UiRect? rect)
    {
        if (rect == null) return;
        World.Tweens.KillAllOf(rect.Transform);
        World.Tweens.KillAllOf(rect);
    }

    /// <summary>
    /// Puts position <paramref name="i"/> where an entrance starts: its card and caption still, shrunk to nothing and
    /// upright, the caption transparent.
    /// </summary>
    protected void CollapsePosition(int i)
    {
        if (CardRect(i) is { } card)
        {
            KillTweensOf(card);
            card.Transform.LocalScale = Vector3.Zero;
            card.Transform.LocalEulerAngles = Vector3.Zero;
        }
        if (CaptionRect(i) is { } caption)
        {
            KillTweensOf(caption);
            caption.Transform.LocalScale = Vector3.Zero;
        }
        if (Caption(i) is { } text) text.Color = text.Color.WithAlpha(0);
    }

    /// <summary>Stops the motion of position <paramref name="i"/>: its card and its caption.</summary>
    protected void KillTweensAt(int i)
    {
        KillTweensOf(CardRect(i));
        KillTweensOf(CaptionRect(i));
    }
}
