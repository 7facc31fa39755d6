using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Battle;

namespace Lapwarden.Game.Arena.Match;

/// <summary>
/// Leaves the match for the camp; nothing is counted and nothing is paid. A match left is lost for good, so the
/// button and Esc first ask "Leave the match?" over the running match, whose opponent does not wait meanwhile.
/// </summary>
public sealed class LeaveGameButton : Component
{
    /// <summary>The question; without one the button leaves at once.</summary>
    public SceneObject? confirmPanel;

    private bool left;

    public bool Asking => confirmPanel is { ActiveSelf: true };

    protected override void OnCreate()
    {
        GetComponent<UiButton>()?.OnClick.AddListener(OnClick);
        // A result ends the match under the question, and its screen takes over.
        ExampleUIEvents.OnWinView.Subscribe(CloseOnResult, this);
        ExampleUIEvents.OnLooseView.Subscribe(CloseOnResult, this);
    }

    protected override void OnDestroy()
    {
        ExampleUIEvents.OnWinView.Unsubscribe(CloseOnResult);
        ExampleUIEvents.OnLooseView.Unsubscribe(CloseOnResult);
    }

    public void OnClick()
    {
        if (confirmPanel == null) Leave();
        else confirmPanel.SetActive(true);
    }

    public void Stay() => confirmPanel?.SetActive(false);

    public void Leave()
    {
        // A second press while the camp loads would load it again.
        if (left) return;
        left = true;
        confirmPanel?.SetActive(false);
        GameManager.Instance?.LoadMenu();
    }

    private void CloseOnResult(bool shown)
    {
        if (shown) Stay();
    }
}
