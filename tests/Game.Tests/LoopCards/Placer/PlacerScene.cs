using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.LoopCards.Buildings;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Placer;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.LoopCards.Placer;

/// <summary>The run's board with its camera and ground, the hero on his road, the card hand and the building placer.</summary>
internal sealed class PlacerScene
{
    /// <summary>The placer, the hero and the card manager are static singletons, so these tests take turns.</summary>
    public const string Collection = "Building placer";

    public required HeadlessHost Host { get; init; }
    public World World => Host.World;
    public Loop_Hero Hero => World.FindObjectOfType<Loop_Hero>()!;
    public Loop_BuildingPlacer Placer => World.FindObjectOfType<Loop_BuildingPlacer>()!;

    public static PlacerScene Boot(Action<World>? extra = null)
    {
        var host = GameRunner.Host().WithContext();
        host.World.Scenes.Register("Board", 0, w =>
        {
            SceneKit.Camera(w, LoopBoard.CameraTarget, LoopBoard.CameraPitch, LoopBoard.CameraDistance);
            SceneKit.Ground(w, LoopBoard.GroundSize);
            var hero = HeroTemplate.Build(w, HeroTemplate.MakePathPoints(w, LoopBoard.Graveyard.PathPoints));
            w.CreateObject("CardManager").AddComponent<Loop_CardManager>();
            BuildingTemplates.RegisterAll(w);
            extra?.Invoke(w);
            LoopPlacerBuilder.Build(w, hero);
        });
        host.Boot("Board");
        host.Frames(2);
        return new PlacerScene { Host = host };
    }

    public Loop_BuildingCard Card(string template = LoopTemplateNames.Forge, Action<Loop_BuildingCard>? set = null)
    {
        var card = new Loop_BuildingCard { name = template, cardName = template, buildingTemplate = World.Templates.Get(template) };
        set?.Invoke(card);
        return card;
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = World.MainCamera!.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Drags a card the way a hand card does: start, pointer moves towards the target, release.</summary>
    public bool DragCardTo(Loop_Card card, Vector2 screen)
    {
        Placer.StartPlacingBuilding(card);
        var from = new Vector2(960, 1040);
        for (int i = 1; i <= 5; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, screen, i / 5f));
            Placer.UpdatePlacementPosition();
        }
        var placed = Placer.AttemptToPlaceBuilding();
        Host.Frames(1);
        return placed;
    }

    public List<Loop_Building> Buildings => World.FindObjectsOfType<Loop_Building>().Where(b => b.isConstructed || b.buildingCard != null).ToList();

    /// <summary>Places a building on a point (special or not) and lets it finish growing.</summary>
    public Loop_Building Build(Loop_BuildingCard card, bool special, int point = 0)
    {
        var target = special ? Placer.availableSpecialPoints[point] : Placer.availablePlacementPoints[point];
        Assert.True(DragCardTo(card, ScreenOf(target)));
        Host.RunSeconds(1.2f);
        return Buildings.Single(b => Flat(b.Transform.Position) == Flat(target));
    }

    public static Vector2 Flat(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Z, 3));
}
