using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Meta.Deck.Screen;

/// <summary>One statistic in the card popup: its name, the value now and, when an upgrade would change it, the next one.</summary>
public sealed class DeckCardStatInfos : Component
{
    public UiText? Title;
    public UiText? Current;
    public UiText? Next;
    public SceneObject? Arrow;

    public void Refresh(DeckCardExampleConfig.StatInfo stat, bool useArrow)
    {
        SceneObject.SetActive(!string.IsNullOrEmpty(stat.Title));
        if (Title != null) Title.Text = Strings.Localize(stat.Title);
        if (Current != null) Current.Text = stat.Current;
        var showNext = useArrow && stat.Next != stat.Current;
        if (Next != null) Next.Text = showNext ? stat.Next : "";
        Arrow?.SetActive(showNext);
    }
}
