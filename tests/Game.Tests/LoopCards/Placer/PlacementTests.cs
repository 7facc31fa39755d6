/*
 * Checks where buildings may stand and how a card drag turns into a building. The placer first
 * lists free points around the road and keeps a marker for them; StartPlacingBuilding then shows
 * the markers and a preview, pointer movement snaps the preview to a near point, and a drop, a
 * click or a cancel ends the placement. Tests either make the whole gesture with DragCardTo or
 * step through it with host input and frames. A successful drop uses up its point, so the lists of
 * free points change as a test goes on.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Physics;
using Lapwarden.Game.Loop;
using Lapwarden.Game.LoopCards.Buildings;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Placer;
using Lapwarden.Game.Scenes;

namespace Lapwarden.Game.Tests.LoopCards.Placer;

[Collection(PlacerScene.Collection)]
public class PlacementTests
{
    [Fact]
    public void Points_ring_the_road_outside_it_listed_from_near_to_far()
    {
        var scene = PlacerScene.Boot();
        var points = scene.Placer.availablePlacementPoints;
        var road = new LoopPath(LoopBoard.Graveyard.PathPoints);

        // 41 samples round the loop, less the three nearest the camera.
        Assert.Equal(38, points.Count);
        Assert.All(points, p =>
        {
            Assert.Equal(Loop_BuildingPlacer.BUILDING_HEIGHT, p.Y);
            // The distance is measured to the nearest of the road's samples, so a narrow band is
            // allowed instead of one exact value.
            Assert.InRange(RoadBuilder.DistanceToRoad(road, p, 96), 2.3f, 2.6f);
            // Outside the loop: farther from its middle than the road is in that direction.
            var onRoad = road.PositionOnSegment(scene.Placer.NearestSegment(p), 0.5f, 0);
            // The distance test above would also accept points on the inner side of the road, so
            // the distance from the board's middle is checked as well. The road position serves
            // just the failure message.
            Assert.True(new Vector2(p.X, p.Z).Length() > 4.3f, $"{p} is inside the loop (road near {onRoad})");
        });
        // OrderBy is stable, so points with equal Z keep their places and the comparison fails
        // only when the list itself is out of order.
        Assert.Equal(points.OrderBy(p => p.Z), points);
        Assert.Equal(new[] { new Vector3(0, 0.12f, 3), new Vector3(0, 0.12f, -3) }, scene.Placer.availableSpecialPoints);
        Assert.Equal(4, scene.Placer.availableTowerPoints.Count);
        Assert.All(scene.Placer.normalIndicators.Concat(scene.Placer.specialIndicators).Concat(scene.Placer.towerIndicators),
            m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void Something_already_standing_on_the_buildings_layer_keeps_points_away()
    {
        // The extra set-up runs before the placer is built, so the boulder already stands there
        // when the points are collected.
        var scene = PlacerScene.Boot(w =>
        {
            var rock = w.CreateObject("Boulder");
            rock.Layer = Layers.Buildings;
            rock.Transform.Position = new Vector3(6.9f, 0, 0);
            rock.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
        });
        var points = scene.Placer.availablePlacementPoints;
        // Without an obstacle there are 38 points. At least one must go, yet no more than eight,
        // so a rock at one side does not empty the ring.
        Assert.InRange(points.Count, 30, 37);
        Assert.All(points, p => Assert.True(Vector3.Distance(p, new Vector3(6.9f, 0.12f, 0)) > 1.5f));
    }

    [Fact]
    public void A_circle_road_gets_its_even_ring_and_a_road_without_points_reports_it()
    {
        var scene = PlacerScene.Boot();
        var hero = scene.Hero;
        // With the oval off, the road is a circle spanned by the low and high points. These lie 8
        // apart, giving a radius of 4, and the ring of 20 points sits 2.5 outside it at 6.5.
        hero.useOvalPath = false;
        hero.lowPoint = scene.World.CreateObject("Low").Transform;
        hero.highPoint = scene.World.CreateObject("High").Transform;
        hero.lowPoint.Position = new Vector3(0, 0, -4);
        hero.highPoint.Position = new Vector3(0, 0, 4);
        // Changing the hero's path does not move the points by itself; they have to be worked out
        // again.
        scene.Placer.ResetPlacementPoints();
        Assert.Equal(20, scene.Placer.availablePlacementPoints.Count);
        Assert.All(scene.Placer.availablePlacementPoints, p => Assert.Equal(6.5f, new Vector2(p.X, p.Z).Length(), 0.01f));

        hero.lowPoint = null;
        scene.Placer.ResetPlacementPoints();
        // The 20 points of the earlier circle must be gone too, so the reset clears the list
        // before it finds out that the path is incomplete.
        Assert.Empty(scene.Placer.availablePlacementPoints);
        Assert.True(scene.Host.Log.Contains("El héroe no tiene configurados los puntos lowPoint o highPoint"));
    }

    [Fact]
    public void Dragging_a_card_onto_a_free_point_builds_there_and_takes_the_point()
    {
        var scene = PlacerScene.Boot();
        var placer = scene.Placer;
        var target = placer.availablePlacementPoints[10];
        var markersBefore = placer.normalIndicators.Count;

        // The pointer is released half a unit from the point (0.4 and 0.3 along the two axes),
        // near enough to snap. The building must then stand exactly on the point and not under the
        // pointer.
        Assert.True(scene.DragCardTo(scene.Card(), scene.ScreenOf(target + new Vector3(0.4f, 0, 0.3f))));

        var building = Assert.Single(scene.Buildings);
        Assert.Equal("Building_Forge(Clone)", building.Name);
        Assert.Equal(target, building.Transform.Position);
        Assert.DoesNotContain(target, placer.availablePlacementPoints);
        Assert.Contains(target, placer.usedPlacementPoints);
        // The marker goes along with its point. One left behind would show a place that can no
        // longer be built on.
        Assert.Equal(markersBefore - 1, placer.normalIndicators.Count);
        Assert.False(placer.IsBuildingSpecial(building));
        Assert.False(placer.isPlacingBuilding);
        Assert.Null(placer.placementIndicator);
        Assert.False(placer.ShowPlacementIndicators);

        // The same spot is gone: a second drag there settles on a neighbour instead.
        Assert.True(scene.DragCardTo(scene.Card(), scene.ScreenOf(target)));
        Assert.Equal(2, scene.Buildings.Select(b => b.Transform.Position).Distinct().Count());
    }

    [Fact]
    public void While_dragging_the_markers_of_the_card_kind_show_and_the_preview_sits_on_the_nearest_point()
    {
        var scene = PlacerScene.Boot();
        var placer = scene.Placer;
        var special = placer.availableSpecialPoints[0];
        placer.StartPlacingBuilding(scene.Card());
        // The preview is moved by the placer's own update here, since the test just moves the
        // pointer and runs a frame.
        scene.Host.PointerMove(scene.ScreenOf(special + new Vector3(0.5f, 0, 0)));
        scene.Host.Frames(1);

        Assert.True(placer.isPlacingBuilding);
        Assert.True(placer.isSpecialPosition);
        Assert.Equal(special, placer.placementIndicator!.Transform.Position);
        Assert.All(placer.normalIndicators.Concat(placer.specialIndicators), m => Assert.True(m.ActiveSelf));
        // A card that is not a tower may use normal and special points, so the tower markers have
        // to stay hidden.
        Assert.All(placer.towerIndicators, m => Assert.False(m.ActiveSelf));
        // The preview does nothing: no live volume, no building behaviour.
        Assert.All(placer.placementIndicator.GetComponentsInChildren<Collider>(true), c => Assert.False(c.Enabled));
        Assert.False(placer.placementIndicator.GetComponent<Loop_Building>()!.Enabled);
    }

    [Theory]
    [InlineData("far meadow, top left", 20f, 20f)]
    [InlineData("meadow beside the loop", 20f, 540f)]
    public void A_drop_away_from_every_point_builds_nothing(string where, float x, float y)
    {
        var scene = PlacerScene.Boot();
        var free = scene.Placer.availablePlacementPoints.Count;
        // DragCardTo returns the result of the drop, and a failed one must still end the placement
        // while leaving the free points untouched. The place description is used as the failure
        // message.
        Assert.False(scene.DragCardTo(scene.Card(), new Vector2(x, y)), where);
        Assert.Empty(scene.Buildings);
        Assert.Equal(free, scene.Placer.availablePlacementPoints.Count);
        Assert.False(scene.Placer.isPlacingBuilding);
        Assert.False(scene.Placer.ShowPlacementIndicators);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("secondary button")]
    public void Escape_or_the_secondary_button_calls_the_placement_off(string how)
    {
        var scene = PlacerScene.Boot();
        var placer = scene.Placer;
        placer.StartPlacingBuilding(scene.Card());
        scene.Host.PointerMove(scene.ScreenOf(placer.availablePlacementPoints[5]));
        scene.Host.Frames(1);
        // The preview is held in a local variable so that its destruction can still be checked
        // after the placer has let go of it.
        var preview = placer.placementIndicator!;

        if (how == "escape") scene.Host.PressKey(Key.Escape);
        else scene.Host.SecondaryClick(scene.ScreenOf(placer.availablePlacementPoints[5]));
        scene.Host.Frames(1);

        Assert.False(placer.isPlacingBuilding);
        Assert.Null(placer.currentCard);
        Assert.True(preview.IsDestroyed);
        Assert.False(placer.ShowPlacementIndicators);
        Assert.Empty(scene.Buildings);
    }

    [Fact]
    public void A_click_on_the_board_while_placing_builds_where_the_preview_stands()
    {
        var scene = PlacerScene.Boot();
        var target = scene.Placer.availablePlacementPoints[20];
        scene.Placer.StartPlacingBuilding(scene.Card());
        // Nothing here calls AttemptToPlaceBuilding. The placer has to notice the tap itself, move
        // the preview there and build.
        scene.Host.Tap(scene.ScreenOf(target));
        scene.Host.Frames(1);
        Assert.Equal(target, Assert.Single(scene.Buildings).Transform.Position);
    }

    [Theory]
    [InlineData("vampirismo")]
    [InlineData("spike")]
    [InlineData("fury")]
    public void A_modifier_comes_with_the_building_and_not_with_a_drag_called_off(string modifier)
    {
        var scene = PlacerScene.Boot();
        var card = scene.Card(LoopTemplateNames.BloodFountain, c =>
        {
            // Exactly one flag is set per case, and Active below reads the matching flag on the
            // hero.
            c.vampirismo = modifier == "vampirismo";
            c.spike = modifier == "spike";
            c.fury = modifier == "fury";
        });
        bool Active() => modifier switch { "vampirismo" => scene.Hero.hasVampirism, "spike" => scene.Hero.hasSpike, _ => scene.Hero.hasFury };

        scene.Placer.StartPlacingBuilding(card);
        Assert.False(Active());
        // The order matters: starting and cancelling come first, because once a building is placed
        // the flag is set and a modifier granted too early would go unnoticed.
        scene.Placer.CancelPlacement();
        Assert.False(Active());

        Assert.True(scene.DragCardTo(card, scene.ScreenOf(scene.Placer.availablePlacementPoints[3])));
        Assert.True(Active());
    }

    [Fact]
    public void With_no_free_point_the_card_stays_and_the_player_is_told()
    {
        var scene = PlacerScene.Boot();
        // The tower points are left in place, so the refusal also shows that they do not count as
        // free for an ordinary building.
        scene.Placer.availablePlacementPoints.Clear();
        scene.Placer.availableSpecialPoints.Clear();
        scene.Placer.StartPlacingBuilding(scene.Card());
        Assert.False(scene.Placer.isPlacingBuilding);
        Assert.True(scene.Host.Log.Contains("No hay puntos de colocación disponibles para este tipo de construcción"));

        // The lists are still empty, yet the missing template must be reported, so that check
        // cannot depend on a free point being found.
        scene.Placer.StartPlacingBuilding(scene.Card(set: c => c.buildingTemplate = null));
        Assert.True(scene.Host.Log.Contains("La carta Building_Forge no tiene un prefab asignado"));
    }
}
