using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Picker;
using Lapwarden.Game.LoopCards.Placer;
using Lapwarden.Game.LoopCards.Tutorial;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.LoopCards.Tutorial;

/// <summary>The real run scene with the tutorial built into it, at a chosen area of the first world.</summary>
internal sealed class TutorialRun
{
    public const string SceneName = "TutorialLoopScene";

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public MemorySettingsStore Store { get; } = new();
    public Loop_GameManager Run => World.FindObjectOfType<Loop_GameManager>()!;
    public Loop_Tutorial Tutorial => World.FindObjectOfType<Loop_Tutorial>()!;
    public Loop_CardManager Hand => World.FindObjectOfType<Loop_CardManager>()!;
    public Loop_BuildingPlacer Placer => World.FindObjectOfType<Loop_BuildingPlacer>()!;

    public TutorialRun(int area)
    {
        Store.SetInt("WorldNumber", 1);
        Store.SetInt("AreaNumber", area);
        Host = GameRunner.Host(Store, seed: 3).WithGame();
        Host.World.Scenes.Register(SceneName, 60, w =>
        {
            LoopSceneBuilder.Build(w);
            LoopTutorialBuilder.Build(w);
        });
        Host.Boot(SceneName);
        Host.Frames(3);
    }

    public bool Shown(string name) => World.Find(name) is { ActiveInHierarchy: true };

    public bool ContinueShown => Shown("ContinueLoopButton");

    /// <summary>Presses the named button (found only while it shows) and lets a frame pass.</summary>
    public void Press(string name)
    {
        var button = World.Find(name);
        Assert.True(button is { ActiveInHierarchy: true }, name + " is not showing");
        Host.Click(button!);
        Host.Frames(1);
    }

    /// <summary>Runs the current lap to its end and waits for the between-lap stop the lap ends in.</summary>
    public void WalkLap(int lapCounterAfter)
    {
        Assert.True(Host.RunUntil(() => Run.currentLoop == lapCounterAfter, 120), $"lap counter never reached {lapCounterAfter}");
        Host.RunSeconds(Loop_GameManager.PickerDelay + 0.1f);
    }

    public CardsPicker? OpenPicker => World.FindObjectOfType<CardsPicker>() is { } p && p.SceneObject.ActiveInHierarchy ? p : null;

    /// <summary>Takes card A of the open picker and waits until it is in the hand.</summary>
    public void TakeCardA()
    {
        var picker = OpenPicker;
        Assert.NotNull(picker);
        Host.RunSeconds(1.2f); // the cards fly in
        Host.Click(picker!.buttonA!.SceneObject);
        Assert.True(Host.RunUntil(() => OpenPicker == null, 5));
        Host.RunSeconds(0.6f); // the card lands in the hand
    }

    /// <summary>The window rectangle an element covers.</summary>
    public static (Vector2 Min, Vector2 Max) Box(UiRect rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Assert.True(rect.GetScreenCorners(c));
        return (Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3])), Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3])));
    }

    public static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>Window pixels of a point of the finger's canvas.</summary>
    public Vector2 ScreenOf(SceneObject point)
    {
        var canvas = point.GetComponent<UiRect>()!.Canvas!;
        var p = PointingFinger.PositionOf(point);
        Assert.True(canvas.CanvasToScreen(new Vector2(p.X, p.Y), out var screen));
        return screen;
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = World.MainCamera!.WorldToScreen(world, World.ScreenSize);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Drags the newest hand card to a window point and lets go.</summary>
    public void DragNewestCardTo(Vector2 to)
    {
        var card = Hand.cardObjects.Last(o => !o.IsDestroyed);
        Host.Drag(Host.ScreenCenterOf(card), to, steps: 12);
        Host.Frames(3);
    }

    /// <summary>Open grass to the right of the board, beyond the snap reach of every point.</summary>
    public Vector2 OpenGrass => ScreenOf(new Vector3(11.5f, 0, 2));
}
