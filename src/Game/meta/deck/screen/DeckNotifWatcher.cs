using Lapwarden.Engine;

namespace Lapwarden.Game.Meta.Deck.Screen;

/// <summary>
/// Keeps the deck button's dot true while the deck screen is closed, when coins or chests change what can be
/// upgraded; a few looks a second are enough for a mark.
/// </summary>
public sealed class DeckNotifWatcher : Component
{
    public const float Interval = 0.5f;

    public DeckCollectionView? View;
    private float nextLook;

    protected override void OnEnable() => nextLook = 0;

    protected override void OnUpdate()
    {
        var now = World.Time.RealTime;
        if (now < nextLook || View == null) return;
        nextLook = now + Interval;
        View.Refresh();
    }
}
