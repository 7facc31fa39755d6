/*
 * Builds the result panel hidden and fills it in when the referee raises Decided. Build must run
 * before that event, since a later subscriber would miss it and the panel would stay hidden.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Game.Art;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Arena.Skirmish;

/// <summary>The skirmish's outcome, popped in at the top of the screen once a main castle has fallen.</summary>
public static class SkirmishBanner
{
    public const string Won = "Victory!", Lost = "Defeat", WonLine = "The enemy castle has fallen", LostLine = "Your castle has fallen";

    public static void Build(SceneObject canvas, SkirmishReferee referee)
    {
        var panel = UiKit.Panel(canvas, "SkirmishResult", UiKit.Center, new Vector2(620, 170), new Vector2(0, -40));
        var title = UiKit.Label(panel.SceneObject, "Title", "", 72, UiKit.Top, new Vector2(560, 84), new Vector2(0, 52));
        var line = UiKit.Label(panel.SceneObject, "Line", "", 34, UiKit.Top, new Vector2(560, 44), new Vector2(0, 124), bold: false);
        panel.SceneObject.SetActive(false);
        // The referee raises this once, as it stops checking after a result. If both castles fall
        // in the same update, it reports a win for the player.
        referee.Decided += playerWon =>
        {
            title.Text = playerWon ? Won : Lost;
            title.Color = playerWon ? Palette.Gold : Palette.HealthRed;
            line.Text = playerWon ? WonLine : LostLine;
            panel.SceneObject.SetActive(true);
            // Starts at 0.3 and grows to 1 in 0.45 seconds; the OutBack ease overshoots slightly
            // before settling, which gives the pop.
            panel.Transform.LocalScale = new Vector3(0.3f);
            panel.Transform.ScaleTo(1f, 0.45f).SetEase(Ease.OutBack);
            GameSounds.Play(panel.World, GameSounds.Start);
        };
    }
}
