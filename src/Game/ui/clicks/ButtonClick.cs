using Lapwarden.Engine;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.UI.Clicks;

/// <summary>
/// Makes its button click when pressed, by pointer or by key, before the button's own handlers run; a handler that
/// asks for the click as well is heard once (see <see cref="ClickCue"/>).
/// </summary>
public sealed class ButtonClick : Component
{
    protected override void OnCreate() => GetComponent<UiButton>()?.OnClick.AddListener(Click);

    private void Click() => ClickCue.Play(World);
}
