using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Routines;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Arena.Troops;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Arena.Opponent;

/// <summary>
/// Plays the opponent's side: its own mana, a deck of the cards the player's level allows, and a routine that picks
/// a card at random intervals and plays it once it can pay. While the player has troops out it answers them in turn
/// with troops and with a tower beside them or a spell on the one that has come furthest.
/// </summary>
public sealed class EnemyAIManager : Component, ITowerSlotKeeper
{
    private static EnemyAIManager? instance;

    public int initialMana = 5;
    public int maxMana = 10;
    public float manaGainRate = 3;
    public List<DeckCardExampleConfig> enemyDeck = new();
    public List<Transform> availableSpawnTowerPositions = new();
    public int currentMana;
    public DeckCardExampleConfig? nextCardToDeploy;
    public List<Transform> occupiedPositions = new();
    public bool alternateCardType = true;

    private readonly List<Transform> freeSlots = new();
    private readonly List<DeckCardExampleConfig> candidates = new();
    private readonly List<Tower> towers = new();

    public static EnemyAIManager? Instance =>
        Singleton.Live(instance) ?? (GameContext.IsAttached ? GameContext.World.FindObjectOfType<EnemyAIManager>() : null);

    /// <summary>Raised for every card the opponent plays, with the point it aimed at.</summary>
    public event Action<DeckCardExampleConfig, Vector3>? Played;

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        if (GameManager.Instance is { } manager) manager.towerSlotKeeper = this;
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    protected override void OnStart()
    {
        ApplyDifficulty(World.Store.GetInt("TotalVictorys", 0));
        FilterDeck(DataManager.PlayerLevel.Value);
        // Each card's template is looked up, and the working lists given their full size, before the battle rather
        // than at the first play that needs them.
        foreach (var card in enemyDeck) Template(card);
        occupiedPositions.EnsureCapacity(availableSpawnTowerPositions.Count);
        freeSlots.EnsureCapacity(availableSpawnTowerPositions.Count);
        candidates.EnsureCapacity(enemyDeck.Count);
        towers.EnsureCapacity(16);
        currentMana = initialMana;
        // A point at once, then one each time the rate has run out.
        GainMana(1);
        var now = World.Time.Time;
        nextManaAt = now + manaGainRate;
        nextDecisionAt = now + (World.Store.GetInt("IsTuto", 1) == 1 ? 0 : World.Random.Range(4f, 12f));
        chosenFirst = false;
    }

    // The mana and the decisions run on their own clocks, kept as times rather than routines: nothing to build per wait.
    private float nextManaAt, nextDecisionAt;
    private bool chosenFirst;

    protected override void OnUpdate()
    {
        var now = World.Time.Time;
        if (now >= nextManaAt - 1e-5f)
        {
            GainMana(1);
            // The rate at the moment the wait begins: a speed-up counts from the next point on.
            nextManaAt = now + manaGainRate;
        }
        if (now < nextDecisionAt - 1e-5f) return;
        if (!chosenFirst)
        {
            chosenFirst = true;
            nextCardToDeploy = ChooseNextCard();
        }
        if (nextCardToDeploy != null && currentMana >= nextCardToDeploy.Mana)
        {
            Deploy(nextCardToDeploy);
            nextCardToDeploy = ChooseNextCard();
        }
        nextDecisionAt = now + World.Random.Range(1f, 12f);
    }

    /// <summary>The first matches give the opponent less mana, so a new player can win them.</summary>
    public void ApplyDifficulty(int victories)
    {
        switch (victories)
        {
            case <= 0:
                initialMana = 5;
                manaGainRate = 6;
                break;
            case 1:
                initialMana = 3;
                manaGainRate = 4.5f;
                break;
            case 2:
                initialMana = 3;
                break;
        }
    }

    /// <summary>Keeps, in order, the cards the catalogue knows and the player's level has reached.</summary>
    public void FilterDeck(int playerLevel)
    {
        var deck = DeckManager.Ensure(World);
        enemyDeck.RemoveAll(c => deck.GetCardInstance(c.ID) == null || c.LevelRequired > playerLevel);
    }

    public void ManaSpeedUpX2() => manaGainRate *= 0.5f;

    public void GainMana(int amount) => currentMana = Math.Clamp(currentMana + amount, 0, maxMana);

    public void ReleasePosition(Transform? position)
    {
        if (position != null) occupiedPositions.Remove(position);
    }

    /// <summary>Picks the card to save for: troops while the player has none out, else troops and the rest in turn.</summary>
    public DeckCardExampleConfig? ChooseNextCard()
    {
        candidates.Clear();
        if (PlayerHasTroops())
        {
            var troops = alternateCardType;
            foreach (var c in enemyDeck)
                if (c is TroopCardConfig == troops) candidates.Add(c);
            alternateCardType = !alternateCardType;
        }
        else
        {
            foreach (var c in enemyDeck)
                if (c is TroopCardConfig) candidates.Add(c);
            alternateCardType = false;
        }
        if (candidates.Count == 0) candidates.AddRange(enemyDeck);
        return candidates.Count == 0 ? null : candidates[World.Random.Range(0, candidates.Count)];
    }

    /// <summary>Plays a card; its cost is paid even when no slot or target was found for it.</summary>
    public void Deploy(DeckCardExampleConfig card)
    {
        var at = Vector3.Zero;
        switch (card)
        {
            case TowerCardConfig:
                var slot = ChooseTowerSlot();
                if (slot != null && Template(card) is { } towerTemplate && TowerSpawner.Instance is { } spawner)
                {
                    at = slot.Position;
                    spawner.CreateTower(towerTemplate, at.X, at.Z, slot);
                    occupiedPositions.Add(slot);
                }
                break;
            case TroopCardConfig troop:
                if (Template(card) is { } unit && GameManager.Instance is { } manager)
                    manager.SpawnUnitEnemy(unit, troop.troopNumber, ArenaDeployer.TimeBetweenUnits);
                break;
            default:
                if (SpellTarget() is { } target && Template(card) is { } spell)
                {
                    at = target;
                    Pooling.ArenaPool.Spawn(World, spell, new Vector3(target.X, ArenaDeployer.SpellY, target.Z), Quaternion.Identity);
                }
                break;
        }
        currentMana -= card.Mana;
        Played?.Invoke(card, at);
    }

    /// <summary>The free slot nearest to the player's troops, or any free one with none out; null when all are taken.</summary>
    public Transform? ChooseTowerSlot()
    {
        freeSlots.Clear();
        foreach (var s in availableSpawnTowerPositions)
            if (!occupiedPositions.Contains(s)) freeSlots.Add(s);
        if (freeSlots.Count == 0) return null;
        if (!PlayerHasTroops()) return freeSlots[World.Random.Range(0, freeSlots.Count)];
        Transform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var s in freeSlots)
        {
            var d = NearestPlayerTroopDistance(s.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }
        return best;
    }

    /// <summary>The player's troop nearest the opponent's castle, else one of the player's towers at random.</summary>
    public Vector3? SpellTarget()
    {
        var castle = GameManager.Instance?.GetEnemyCastle();
        TroopAI? best = null;
        var bestDistance = float.MaxValue;
        var live = TroopAI.Live;
        for (int i = 0; i < live.Count; i++)
        {
            var t = live[i];
            if (t.IsDestroyed || !ArenaSide.IsAlly(t.SceneObject)) continue;
            var d = castle == null ? 0 : Vector3.Distance(t.Transform.Position, castle.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = t;
            }
        }
        if (best != null) return best.Transform.Position;
        towers.Clear();
        World.FindObjectsOfType(towers);
        towers.RemoveAll(NotThePlayers);
        return towers.Count == 0 ? null : towers[World.Random.Range(0, towers.Count)].Transform.Position;
    }

    private static readonly Predicate<Tower> NotThePlayers = t => !ArenaSide.IsAlly(t.SceneObject);

    // The troop list is walked by index: an enumerator through its read-only face would be an allocation per look.
    private static bool PlayerHasTroops()
    {
        var live = TroopAI.Live;
        for (int i = 0; i < live.Count; i++)
            if (!live[i].IsDestroyed && ArenaSide.IsAlly(live[i].SceneObject)) return true;
        return false;
    }

    private static float NearestPlayerTroopDistance(Vector3 p)
    {
        var best = float.MaxValue;
        var live = TroopAI.Live;
        for (int i = 0; i < live.Count; i++)
            if (!live[i].IsDestroyed && ArenaSide.IsAlly(live[i].SceneObject)) best = MathF.Min(best, Vector3.Distance(p, live[i].Transform.Position));
        return best;
    }

    // The template of each card, looked up once: its name is put together from the card's.
    private readonly Dictionary<DeckCardExampleConfig, Template?> templates = new();

    private Template? Template(DeckCardExampleConfig card)
    {
        if (!templates.TryGetValue(card, out var template))
            templates[card] = template = World.Templates.TryGet(ArenaDeployer.TemplateOf(card, card.ID, enemy: true), out var t) ? t : null;
        return template;
    }
}
