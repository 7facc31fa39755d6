/*
 * Turns a chosen point into a standing building or tower. PlaceBuilding is reached from a click in
 * OnUpdate or from AttemptToPlaceBuilding at the end of a drag. It removes the marker, moves the
 * point from its available list to the used one, replaces the preview with a real instance and
 * initialises that with the card. A building may then switch on hero effects and, on a special
 * point, gain a label. ResetPlacementState comes last because it clears the shared state the
 * earlier steps read.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Buildings;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Towers;

namespace Lapwarden.Game.LoopCards.Placer;

/// <summary>Building on a point: the point is taken for good, the card leaves the hand, a special point earns its label.</summary>
public sealed partial class Loop_BuildingPlacer
{
    public static readonly Color SpecialLabelColor = new(1, 0.6f, 0, 1);
    public static readonly Color SpecialEmission = new(0.5f, 0.5f, 0.1f, 1);

    /// <summary>
    /// In each choice of list below isTower wins over isSpecial. A missing card, or one that yields
    /// no template, cancels the placement before any point is taken.
    /// </summary>
    public void PlaceBuilding(Vector3 position, bool isSpecial, bool isTower)
    {
        var card = currentCard;
        var template = card != null ? TemplateOf(card) : null;
        if (card == null || template == null)
        {
            CancelPlacement();
            return;
        }

        var markers = isTower ? towerIndicators : isSpecial ? specialIndicators : normalIndicators;
        // Markers are matched on X and Z alone, so their height plays no part, and the search ends
        // at the first match.
        for (int i = markers.Count - 1; i >= 0; i--)
        {
            var at = markers[i].Transform.Position;
            if (!Approximately(at.X, position.X) || !Approximately(at.Z, position.Z)) continue;
            World.Destroy(markers[i]);
            markers.RemoveAt(i);
            break;
        }

        var point = new Vector3(position.X, BUILDING_HEIGHT, position.Z);
        var (available, used) = isTower ? (availableTowerPoints, usedTowerPoints)
            : isSpecial ? (availableSpecialPoints, usedSpecialPoints)
            : (availablePlacementPoints, usedPlacementPoints);
        // Remove needs an exact match, hence the Y of BUILDING_HEIGHT that the listed points also
        // carry. A position not in the list is still built on, but is not recorded as used.
        if (available.Remove(point)) used.Add(point);

        if (placementIndicator != null) World.Destroy(placementIndicator);
        placementIndicator = null;

        var built = World.Instantiate(template, point, Quaternion.Identity);
        foreach (var collider in built.GetComponentsInChildren<Collider>(true)) collider.Enabled = true;

        if (isTower)
        {
            var tower = built.GetComponent<Loop_Tower>();
            if (tower != null) tower.Initialize(card, true);
            else World.Log.Error("Error: El prefab " + template.Name + " no contiene componente Loop_Tower");
        }
        else
        {
            var building = built.GetComponent<Loop_Building>();
            if (building != null)
            {
                building.Initialize(card, true);
                // Ordinary buildings are entered too, with false, which IsBuildingSpecial also
                // answers for a building it does not know.
                buildingsInSpecialPoints[building] = isSpecial;
                if (isSpecial) AddSpecialLabel(built);
            }
            else World.Log.Error("Error: El prefab " + template.Name + " no contiene componente Loop_Building");
            SwitchOnModifiers(card as Loop_BuildingCard);
        }

        Loop_CardManager.Instance?.OnBuildingPlaced(card);
        ResetPlacementState();
    }

    /// <summary>Vampirism, spike and fury come with the building once it stands.</summary>
    private void SwitchOnModifiers(Loop_BuildingCard? card)
    {
        if (card == null || !(card.vampirismo || card.spike || card.fury)) return;
        // The run manager's hero comes first and the placer's own is the fallback, the reverse of
        // PathHero.
        var target = Loop_GameManager.Instance?.Hero ?? hero;
        if (target == null) return;
        if (card.vampirismo) target.SetVampirismoActive(true);
        if (card.spike) target.SetSpikeActive(true);
        if (card.fury) target.SetFuryActive(true);
    }

    /// <summary>The orange "x2" that stands on top of a building on a special point, and a warm glow on it.</summary>
    private void AddSpecialLabel(SceneObject building)
    {
        World.Build(() =>
        {
            var label = World.CreateObject("X2Indicator", building.Transform);
            // Only a starting height: SpecialLabelPlacement moves the label in its late update.
            label.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
            label.Transform.LocalRotation = Quaternion.Identity;
            label.Layer = Layers.UI;
            // Hung from its foot, kept on the model's top, or from its top under the model when the middle of the board
            // lies that way: the label stands beside the building, not on it, and away from the road.
            label.AddComponent<UiRect>(r =>
            {
                r.SizeDelta = new Vector2(84, 50);
                r.Pivot = new Vector2(0.5f, 1);
            });
            label.AddComponent<Canvas>(c => c.Mode = CanvasMode.World);
            var text = World.CreateObject("Text", label.Transform);
            text.AddComponent<UiRect>(r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = Vector2.One; r.SizeDelta = Vector2.Zero; });
            text.AddComponent<UiText>(t =>
            {
                t.Text = "x2";
                t.FontSize = 44;
                t.Bold = true;
                t.Align = TextAlign.Center;
                t.VerticalAlign = TextVerticalAlign.Middle;
                t.Color = SpecialLabelColor;
                t.Effect = TextEffect.Outline;
                t.EffectColor = Color.White;
                t.EffectDistance = 3;
            });
            // The pointer resting on the label brings up what "x2" means.
            text.GetComponent<UiText>()!.RaycastTarget = true;
            text.AddComponent<UI.HoverTip>(t => t.Key = "run.x2.hint");
            label.AddComponent<LookAtCamera>();
            // The centre is copied now, so a later change of circleCenter does not reach a label
            // already made.
            label.AddComponent<SpecialLabelPlacement>(p => p.boardCentre = circleCenter);
            return label;
        });
        foreach (var renderer in building.GetComponentsInChildren<MeshRenderer>(true)) renderer.Emission = SpecialEmission;
    }

    /// <summary>
    /// The tolerance grows with the values: near 10 it is about 0.00001. The tiny floor matters
    /// when both are zero, since the comparison is strict and 0 &lt; 0 would fail.
    /// </summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}
