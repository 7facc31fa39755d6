using Lapwarden.Engine;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>The dimmed layer behind the dialog: a click anywhere on it is a click on the dialog.</summary>
public sealed class NarrativeClickCatcher : Component, IPointerClickHandler
{
    public NarrativeView? View { get; set; }

    public void OnPointerClick(PointerEventData e) => View?.OnClick();
}
