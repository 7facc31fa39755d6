using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Upgrade;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.LoopCards.Tutorial;

/// <summary>
/// The camp's fingers. The camp finger points at Upgrades until an upgrade is bought, then at Play; it sits under
/// the upgrade screen, whose own finger points at the first upgrade, then at the way back out.
/// </summary>
public static class CampTutorialBuilder
{
    /// <summary>Above the camp's buttons, below the upgrade screen.</summary>
    public const int CanvasOrder = 15;

    public static void Build(World world, Loop_Tutorial tutorial, UiButton upgrades, UiButton play, UpgradeScreenBuilder.Screen screen)
    {
        var canvas = UiKit.ScreenCanvas(world, "CampTutorialCanvas", CanvasOrder);
        tutorial.dedoApuntador = TutorialPanels.Finger(canvas);
        tutorial.puntoInicial = TutorialPanels.Point(canvas, "PuntoInicial");
        tutorial.puntoFinal = TutorialPanels.Point(canvas, "PuntoFinal");
        var upgradesRect = upgrades.GetComponent<UiRect>();
        var playRect = play.GetComponent<UiRect>();
        // The fingertips rest on the buttons' left ends, over their icons, so "Upgrades" and "Play" stay readable.
        tutorial.puntoInicial1 = TutorialPanels.Point(canvas, "PuntoInicial1", p => { p.screenTarget = upgradesRect; p.offset = new Vector2(-20, -220); });
        tutorial.puntoFinal1 = TutorialPanels.Point(canvas, "PuntoFinal1", p => { p.screenTarget = upgradesRect; p.offset = new Vector2(-180, 10); });
        tutorial.puntoInicial2 = TutorialPanels.Point(canvas, "PuntoInicial2", p => { p.screenTarget = playRect; p.offset = new Vector2(-20, -220); });
        tutorial.puntoFinal2 = TutorialPanels.Point(canvas, "PuntoFinal2", p => { p.screenTarget = playRect; p.offset = new Vector2(-190, 10); });

        if (screen.Ui.loop_Tuto is { } deck) BuildDeck(deck, screen);
        // Leaving the upgrade screen after a purchase moves the camp finger from Upgrades on to Play.
        screen.Close.OnClick.AddListener(() => Loop_GeneralManager.Instance?.showTutorial());
    }

    private static void BuildDeck(Loop_TutorialDeck deck, UpgradeScreenBuilder.Screen screen)
    {
        var holder = deck.SceneObject;
        if (holder.GetComponent<UiRect>() == null) holder.AddComponent<UiRect>(r => r.Stretch());
        deck.dedoApuntador = TutorialPanels.Finger(holder);
        deck.puntoInicial = TutorialPanels.Point(holder, "PuntoInicial");
        deck.puntoFinal = TutorialPanels.Point(holder, "PuntoFinal");
        var buy = screen.Ui.healthUpgradeButton?.GetComponent<UiRect>();
        var close = screen.Close.GetComponent<UiRect>();
        // The price button's fingertip rests on its coin, so the price beside it stays readable.
        deck.puntoInicial1 = TutorialPanels.Point(holder, "PuntoInicial1", p => { p.screenTarget = buy; p.offset = new Vector2(-300, 220); });
        deck.puntoFinal1 = TutorialPanels.Point(holder, "PuntoFinal1", p => { p.screenTarget = buy; p.offset = new Vector2(-100, 12); });
        deck.puntoInicial2 = TutorialPanels.Point(holder, "PuntoInicial2", p => { p.screenTarget = close; p.offset = new Vector2(-220, 240); });
        deck.puntoFinal2 = TutorialPanels.Point(holder, "PuntoFinal2", p => { p.screenTarget = close; p.offset = new Vector2(0, 10); });
    }
}
