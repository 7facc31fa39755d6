/*
 * Puts the Deck button on the camp canvas and wires it to a deck screen built in the same call.
 * The manager is ensured first, then the view, since the button's click, the dot and the dot's
 * watcher refer to that view. The caller gets the view back, not the button.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Deck.Screen;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Menus;

/// <summary>The camp's way to the arena cards: a Deck button beside Battle, with a dot when something there wants a look.</summary>
public static class DeckButtonBuilder
{
    public static DeckCollectionView Build(World world, SceneObject canvas)
    {
        DeckManager.Ensure(world);
        var view = DeckScreenBuilder.Build(world);
        var button = UiKit.Button(canvas, "DeckButton", "deck.button", UiKit.BottomLeft, new Vector2(370, 140), new Vector2(525, -290),
            Palette.ButtonSecondary, Icons.Card, 56);
        var dot = UiKit.Panel(button.SceneObject, "DeckNotif", UiKit.TopRight, new Vector2(44, 44), new Vector2(10, -10), Palette.HealthRed, 22).SceneObject;
        // In y-down units this pivot is the dot's own top-right corner, so the offset (10, -10)
        // pushes it past the button's edge.
        dot.GetComponent<UiRect>()!.Pivot = new Vector2(1, 0);
        dot.GetComponent<UiImage>()!.OutlineColor = Palette.Outline;
        dot.GetComponent<UiImage>()!.OutlineThickness = 4;
        UiKit.Label(dot, "Mark", "!", 30, UiKit.Center, new Vector2(40, 40), new Vector2(0, -1));
        view.DeckNotif = dot;
        button.SceneObject.AddComponent<DeckNotifWatcher>(w => w.View = view);
        button.OnClick.AddListener(view.Open);
        return view;
    }
}
