using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Physics;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Buildings;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.LoopCards.Placer;

/// <summary>
/// Places buildings on the points beside the road and towers on the tower points. The points are worked out on the
/// first frame from the hero's road (Loop_BuildingPlacer.Points); while a card is being placed the markers of its kind
/// show, a preview sits on the free point nearest the pointer, and a release or a click builds there.
/// </summary>
public sealed partial class Loop_BuildingPlacer : Component
{
    public const float BUILDING_HEIGHT = 0.12f;

    private static Loop_BuildingPlacer? instance;
    public static Loop_BuildingPlacer? Instance { get => Singleton.Live(instance); private set => instance = value; }

    // Settings.
    public int groundLayerMask = LayerMask.GetMask("Ground");
    public int numPlacementPointsOval = 40;
    public int numPlacementPointsCircle = 20;
    public float placementDistanceFromPath = 2.5f;
    public List<Transform?> specialPlacementPoints = new();
    public List<Transform?> towerPlacementPoints = new();
    public Template? normalPointIndicatorTemplate, specialPointIndicatorTemplate, towerPointIndicatorTemplate;
    public float indicatorScale = 0.5f;
    public float indicatorHeight = 0.2f;

    /// <summary>
    /// How near a free point the pointer must come for the preview to settle on it. Farther off (over the hand, the
    /// far meadow) the preview hides and a drop there builds nothing, rather than building on some distant point.
    /// </summary>
    public float snapDistance = 3f;

    /// <summary>The hero whose road the points follow; when unset, the run manager's hero.</summary>
    public Loop_Hero? hero;

    // State.
    public List<Vector3> availablePlacementPoints = new(), usedPlacementPoints = new();
    public List<Vector3> availableSpecialPoints = new(), usedSpecialPoints = new();
    public List<Vector3> availableTowerPoints = new(), usedTowerPoints = new();
    public List<SceneObject> normalIndicators = new(), specialIndicators = new(), towerIndicators = new();
    public Dictionary<Loop_Building, bool> buildingsInSpecialPoints = new();
    public Loop_Card? currentCard;
    public SceneObject? placementIndicator;
    public bool isPlacingBuilding, isValidPosition, isSpecialPosition, isTowerPosition;

    /// <summary>The frame a placement began on; the press that began it must not also build.</summary>
    private int placementStartFrame = -1;

    /// <summary>
    /// Whether a point cannot be seen as the window frames the board (past an edge, under the HUD). Such a point is
    /// not offered: no marker shows on it and the preview never settles there, until a larger window brings it back.
    /// </summary>
    public Func<Vector3, bool>? IsOutOfSight { get; set; }

    private Vector2 offeredFor;

    /// <summary>Whether a free point may be offered to the player now.</summary>
    public bool IsOffered(Vector3 point) => IsOutOfSight?.Invoke(point) != true;

    public bool ShowPlacementIndicators { get; private set; }

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        if (normalPointIndicatorTemplate == null || specialPointIndicatorTemplate == null)
            World.Log.Error("¡Los prefabs de indicadores no están asignados! Asígnelos en el Inspector.");
    }

    protected override void OnDestroy()
    {
        Singleton.Release(ref instance, this);
    }

    protected override void OnStart() => SetUp();

    protected override void OnUpdate()
    {
        if (!isPlacingBuilding || placementIndicator == null) return;
        // The window changed while a card is held: the markers follow what can be seen now.
        if (World.ScreenSize != offeredFor) ShowIndicatorsFor(isTowerPosition);
        var input = World.Input;
        var hit = FollowPointer();
        if (hit && input.PointerPressed && isValidPosition && World.Time.FrameCount != placementStartFrame)
            PlaceBuilding(placementIndicator.Transform.Position, isSpecialPosition, isTowerPosition);
        if (input.SecondaryPressed || input.WasPressed(Key.Escape))
        {
            input.Consume(Key.Escape);
            CancelPlacement();
        }
    }

    /// <summary>Begins placing a building or tower card: markers of its kind show and a preview sits on a free point.</summary>
    public void StartPlacingBuilding(Loop_Card card)
    {
        var template = TemplateOf(card);
        if (template == null)
        {
            World.Log.Error("La carta " + card.cardName + " no tiene un prefab asignado");
            return;
        }

        var isTower = card is Loop_TowerCard;
        Vector3 start;
        if (isTower)
        {
            var towers = availableTowerPoints.Where(IsOffered).ToList();
            if (towers.Count == 0) { ReportNoPlace(); return; }
            start = towers[^1];
        }
        else
        {
            // Vampirism, spike and fury switch on when the building is actually built (see PlaceBuilding), so a
            // drag that is called off gives nothing.
            var first = availableSpecialPoints.Where(IsOffered).Concat(availablePlacementPoints.Where(IsOffered)).Take(1).ToList();
            if (first.Count == 0) { ReportNoPlace(); return; }
            start = first[0];
        }
        ShowIndicatorsFor(isTower);

        if (placementIndicator != null) World.Destroy(placementIndicator);
        currentCard = card;
        isPlacingBuilding = true;
        isTowerPosition = isTower;
        isSpecialPosition = !isTower && availableSpecialPoints.Any(IsOffered);
        isValidPosition = false;
        placementStartFrame = World.Time.FrameCount;
        placementIndicator = MakePreview(template, start);
        FollowPointer();
    }

    /// <summary>Moves the preview to the free point nearest the pointer; called by the hand card while it is dragged.</summary>
    public void UpdatePlacementPosition()
    {
        if (!isPlacingBuilding || placementIndicator == null) return;
        FollowPointer();
    }

    /// <summary>Builds where the preview stands, at the end of a drag; false when nothing was being placed.</summary>
    public bool AttemptToPlaceBuilding()
    {
        if (!isPlacingBuilding || placementIndicator == null) return false;
        if (!isValidPosition)
        {
            CancelPlacement();
            return false;
        }
        var position = placementIndicator.Transform.Position;
        var special = false;
        if (!isTowerPosition)
            foreach (var p in availableSpecialPoints)
                if (Vector3.Distance(p, position) < 0.1f) { special = true; break; }
        PlaceBuilding(position, special, isTowerPosition);
        return true;
    }

    /// <summary>Drops the preview, hides every marker and forgets the card being placed.</summary>
    public void CancelPlacement()
    {
        if (placementIndicator != null) World.Destroy(placementIndicator);
        ResetPlacementState();
    }

    public bool IsBuildingSpecial(Loop_Building building) =>
        buildingsInSpecialPoints.TryGetValue(building, out var special) && special;

    public Transform[] GetTowerPlacementPoints() => towerPlacementPoints.Where(t => t != null).Select(t => t!).ToArray();

    private void ResetPlacementState()
    {
        ShowAllIndicators(false);
        currentCard = null;
        placementIndicator = null;
        isPlacingBuilding = isValidPosition = isSpecialPosition = isTowerPosition = false;
    }

    private static Template? TemplateOf(Loop_Card card) => card switch
    {
        Loop_BuildingCard b => b.buildingTemplate,
        Loop_TowerCard t => t.buildingTemplate,
        _ => null,
    };

    private void ReportNoPlace()
    {
        World.Log.Info("No hay puntos de colocación disponibles para este tipo de construcción");
        var camera = World.MainCamera;
        var hud = Loop_UIManager.Instance;
        if (camera == null || hud == null) return;
        hud.ShowFloatingText(camera.Transform.Position + 2 * camera.Transform.Forward, Strings.Get("run.no.places"), new Color(1, 0, 0, 1));
    }

    /// <summary>A copy of the building that only shows: no volume touches anything and none of the game's behaviours run.</summary>
    private SceneObject MakePreview(Template template, Vector3 at)
    {
        var preview = World.Instantiate(template, at, Quaternion.Identity);
        foreach (var component in preview.GetComponentsInChildren<Component>(true))
        {
            if (component is Collider collider) collider.Enabled = false;
            else if (IsGameBehaviour(component) && component is not Loop_BuildingPlacer) component.Enabled = false;
        }
        return preview;
    }

    private static bool IsGameBehaviour(Component component) => component.GetType().Assembly == typeof(Loop_BuildingPlacer).Assembly;

    /// <summary>Casts the pointer onto the ground and moves the preview to the target point; false when the ray missed.</summary>
    private bool FollowPointer()
    {
        if (!TryPointerOnGround(out var hit))
        {
            // Pointing at the sky is pointing at no point.
            isValidPosition = false;
            placementIndicator!.SetActive(false);
            return false;
        }
        Vector3 target;
        if (isTowerPosition)
        {
            target = TutorialTowerPoint(out var forced) ? forced : Nearest(availableTowerPoints, hit, out _);
            isSpecialPosition = false;
        }
        else
        {
            var p = Nearest(availablePlacementPoints, hit, out var anyPoint);
            var s = Nearest(availableSpecialPoints, hit, out var anySpecial);
            isSpecialPosition = anySpecial && (!anyPoint || Vector3.Distance(hit, s) <= Vector3.Distance(hit, p));
            target = isSpecialPosition ? s : p;
        }
        placementIndicator!.Transform.Position = target;
        isValidPosition = target.LengthSquared() >= 1e-10f && Vector3.Distance(Flat(hit), Flat(target)) <= snapDistance;
        placementIndicator.SetActive(isValidPosition);
        return true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private bool TryPointerOnGround(out Vector3 point)
    {
        point = default;
        var camera = World.MainCamera;
        if (camera == null) return false;
        var ray = camera.ScreenPointToRay(World.Input.PointerPosition);
        if (World.Physics.Raycast(ray, out var hit, 100, groundLayerMask))
        {
            point = hit.Point;
            return true;
        }
        // A board without a ground volume is still the plane y = 0.
        return World.Physics.RaycastPlane(ray, 0, out point, 100);
    }

    /// <summary>
    /// The tower tutorial (world 1, area 2, lap 2) always offers the fourth tower point. A board with fewer free tower
    /// points than that falls back to the nearest one rather than failing.
    /// </summary>
    private bool TutorialTowerPoint(out Vector3 point)
    {
        point = default;
        var campaign = Loop_GeneralManager.Instance;
        var run = Loop_GameManager.Instance;
        if (campaign == null || run == null) return false;
        if (campaign.worldNumber != 1 || campaign.areaNumber != 2 || run.currentLoop != 2) return false;
        if (availableTowerPoints.Count < 4) return false;
        point = availableTowerPoints[3];
        return true;
    }

    /// <summary>The point nearest to <paramref name="to"/>, the earlier one on a tie; the zero vector for an empty list.</summary>
    /// <summary>The offered point nearest to a spot; the origin, and <paramref name="found"/> false, when none is offered.</summary>
    private Vector3 Nearest(List<Vector3> points, Vector3 to, out bool found)
    {
        var best = Vector3.Zero;
        var bestDistance = float.MaxValue;
        found = false;
        foreach (var p in points)
        {
            if (!IsOffered(p)) continue;
            var d = Vector3.Distance(p, to);
            if (d < bestDistance) { bestDistance = d; best = p; found = true; }
        }
        return best;
    }
}
