using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Battle;

namespace Lapwarden.Game.Arena.Match;

/// <summary>Leaves the match for the camp; nothing is counted and nothing is paid.</summary>
public sealed class LeaveGameButton : Component
{
    protected override void OnCreate() => GetComponent<UiButton>()?.OnClick.AddListener(OnClick);

    public void OnClick() => GameManager.Instance?.LoadMenu();
}
