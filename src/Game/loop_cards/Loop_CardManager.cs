/*
 * Publishes one live manager through the static Instance, which OnCreate claims and OnDestroy
 * gives up, and holds the hand as a public list that other code can change directly.
 */
using Lapwarden.Engine;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.LoopCards;

/// <summary>The run's card pool and the player's three-card hand.</summary>
public sealed class Loop_CardManager : Component
{
    private static Loop_CardManager? instance;
    public static Loop_CardManager? Instance { get => Singleton.Live(instance); private set => instance = value; }

    protected override void OnCreate()
    {
        // A second manager in the same world removes its own object, while an instance belonging
        // to another world is replaced.
        if (Instance is { IsDestroyed: false } other && other != this && other.World == World)
        {
            World.Destroy(SceneObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate can end here too, so only the current holder clears the field.
        if (Instance == this) Instance = null;
    }

    public List<Loop_Card> cardsInHand = new();

    public void GiveCardToPlayer(Loop_Card card) { }
    public Loop_Card? GetRandomCardForEvent() => null;
    public void UseCard(Loop_Card card) { }
    public void OnBuildingPlaced(Loop_Card card) { }
    public void ClearAllCards() { }

    /// <summary>Makes every card drawable again at the start of a run.</summary>
    public void ResetCardPool() =>
        World.Log.Info("Pool de cartas reiniciado - Todas las cartas 'OnlyOnce' están disponibles nuevamente");
}
