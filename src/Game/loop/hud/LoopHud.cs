using Lapwarden.Engine;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Loop.Hud;

/// <summary>What <see cref="LoopHudBuilder.Build"/> made, for the scene builder to hand to the run manager.</summary>
public sealed record LoopHud(
    SceneObject Canvas,
    Loop_UIManager Manager,
    SceneObject StartLoopButton,
    SceneObject ContinueLoopButton,
    SceneObject BackToCampButton,
    Canvas CoinCanvas,
    UiRect CoinTarget,
    UiRect HealthTarget,
    UiRect SwordTarget,
    UiRect ShieldTarget,
    Loop_WinScreen WinScreen,
    Loop_LoseScreen LoseScreen,
    SceneObject SettingsPanel,
    SceneObject SettingsButton);
