using Lapwarden.Engine;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Meta.Deck.Screen;

/// <summary>A tap on an empty part of a screen, which the cards and buttons on it do not catch.</summary>
public sealed class BackgroundTap : Component, IPointerClickHandler
{
    public Action? OnTap;

    public void OnPointerClick(PointerEventData e) => OnTap?.Invoke();
}
