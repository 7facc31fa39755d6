using System.Numerics;
using Lapwarden.Engine;

namespace Lapwarden.Game.LoopCards.Placer;

/// <summary>The flat markers on the free points; only the kind being placed is shown.</summary>
public sealed partial class Loop_BuildingPlacer
{
    private void CreateAllIndicators()
    {
        foreach (var marker in normalIndicators.Concat(specialIndicators).Concat(towerIndicators)) World.Destroy(marker);
        normalIndicators.Clear();
        specialIndicators.Clear();
        towerIndicators.Clear();
        CreateIndicators(normalPointIndicatorTemplate, availablePlacementPoints, indicatorScale, normalIndicators);
        CreateIndicators(specialPointIndicatorTemplate, availableSpecialPoints, indicatorScale * 1.2f, specialIndicators);
        CreateIndicators(towerPointIndicatorTemplate, availableTowerPoints, indicatorScale * 1.3f, towerIndicators);
    }

    private void CreateIndicators(Template? template, List<Vector3> points, float scale, List<SceneObject> into)
    {
        if (template == null) return;
        var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        foreach (var p in points)
        {
            var marker = World.Instantiate(template, new Vector3(p.X, p.Y + indicatorHeight, p.Z), flat, Transform);
            marker.Transform.LocalScale = new Vector3(scale);
            marker.SetActive(true);
            into.Add(marker);
        }
    }

    public void ShowAllIndicators(bool show)
    {
        SetActive(normalIndicators, show);
        SetActive(specialIndicators, show);
        SetActive(towerIndicators, show);
        ShowPlacementIndicators = show;
    }

    public void ShowTowerIndicators(bool show)
    {
        SetActive(normalIndicators, false);
        SetActive(specialIndicators, false);
        SetActive(towerIndicators, show);
        ShowPlacementIndicators = show;
    }

    public void ShowBuildingIndicators(bool show)
    {
        SetActive(towerIndicators, false);
        SetActive(normalIndicators, show);
        SetActive(specialIndicators, show);
        ShowPlacementIndicators = show;
    }

    /// <summary>Shows the markers of the kind being placed, on the points that can be seen in the window as it is.</summary>
    private void ShowIndicatorsFor(bool tower)
    {
        offeredFor = World.ScreenSize;
        if (tower) ShowTowerIndicators(true);
        else ShowBuildingIndicators(true);
    }

    private Vector3? lessonTowerPoint;

    /// <summary>
    /// The tower point a lesson's finger points at: its marker stays shown while no tower card is held, so the
    /// finger points at something the player sees. Null when no lesson points at one.
    /// </summary>
    public Vector3? LessonTowerPoint
    {
        get => lessonTowerPoint;
        set
        {
            if (value == lessonTowerPoint) return;
            lessonTowerPoint = value;
            if (!isPlacingBuilding || !isTowerPosition) SetActive(towerIndicators, false);
        }
    }

    private void SetActive(List<SceneObject> markers, bool active)
    {
        foreach (var marker in markers)
        {
            if (marker.IsDestroyed) continue;
            var p = marker.Transform.Position;
            var lesson = markers == towerIndicators && lessonTowerPoint is { } l && MathF.Abs(l.X - p.X) < 1e-3f && MathF.Abs(l.Z - p.Z) < 1e-3f;
            marker.SetActive((active || lesson) && IsOffered(new Vector3(p.X, BUILDING_HEIGHT, p.Z)));
        }
    }
}
