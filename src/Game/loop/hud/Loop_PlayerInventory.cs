using Lapwarden.Engine;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Loop.Hud;

/// <summary>
/// The consumable cards the player holds during a run. Until loop cards exist as their own type a card is any
/// object, and the consumable test is given by whoever creates the inventory.
/// </summary>
public sealed class Loop_PlayerInventory : Component
{
    private static Loop_PlayerInventory? instance;
    public static Loop_PlayerInventory? Instance { get => Singleton.Live(instance); private set => instance = value; }
    public static readonly GameEvent OnInventoryChanged = new();

    public readonly List<object> consumableCards = new();

    /// <summary>Which cards count as consumable; none until it is set.</summary>
    public Func<object, bool> isConsumable = static _ => false;

    protected override void OnCreate()
    {
        if (Singleton.In(World, Instance) is { } other && other != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void AddCard(object? card)
    {
        if (card == null || !isConsumable(card)) return;
        consumableCards.Add(card);
        OnInventoryChanged.Invoke();
    }

    public void RemoveCard(object? card)
    {
        if (card == null || !consumableCards.Remove(card)) return;
        OnInventoryChanged.Invoke();
    }

    public List<object> GetConsumableCards() => new(consumableCards);
}
