/*
 * Describes a troop card and ties its ID to the hit point and damage curves that apply to it.
 * Curves for all the listed troop kinds sit on every card, but the static table, shared between
 * cards, selects one pair by ID. StatTable does that lookup, and GetSpecificStats hands the level
 * to StatsFromTable.
 */
namespace Lapwarden.Game.Meta.Deck;

/// <summary>A card that sends troops down a lane: how many, which figure, and each troop kind's hit points and damage.</summary>
public sealed class TroopCardConfig : DeckCardExampleConfig
{
    public string unitTemplate = "";
    /// <summary>Shown under the finger while the card is dragged.</summary>
    public string unitGhostTemplate = "";
    /// <summary>How many troops one card deploys.</summary>
    public int troopNumber = 1;

    // One pair per troop kind: hit points by level, then damage by level.
    public LevelCurve TroopLifeImprovementArrow = LevelCurve.Zero;
    /// <summary>
    /// Despite the Tower prefix, this is the troop's own damage, shown as "Arrow damage" for
    /// "TroopArcher". It is separate from the field of the same name on the tower card.
    /// </summary>
    public LevelCurve TowerDamageImprovementArrow = LevelCurve.Zero;
    public LevelCurve TroopLifeImprovementCatapult = LevelCurve.Zero;
    public LevelCurve TowerDamageImprovementCatapult = LevelCurve.Zero;
    public LevelCurve TroopLifeImprovementGiant = LevelCurve.Zero;
    public LevelCurve TowerDamageImprovementGiant = LevelCurve.Zero;
    /// <summary>
    /// The Warrior pair belongs to the card ID "TroopMilitia".
    /// </summary>
    public LevelCurve TroopLifeImprovementWarrior = LevelCurve.Zero;
    public LevelCurve TowerDamageImprovementWarrior = LevelCurve.Zero;
    /// <summary>
    /// The BombRunner pair belongs to the card ID "TroopSuicide"; its damage curve is labelled as
    /// the explosion's.
    /// </summary>
    public LevelCurve TroopLifeImprovementBombRunner = LevelCurve.Zero;
    public LevelCurve TowerDamageImprovementBombRunner = LevelCurve.Zero;

    /// <summary>
    /// A new troop kind needs its two curves and a row here under its exact ID; without the row its
    /// curves never reach StatTable. Row order is hit points, then damage. The deployed count,
    /// troopNumber, has no row, so these figures are not multiplied by it here.
    /// </summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<CardStat>> Stats { get; } = new Dictionary<string, IReadOnlyList<CardStat>>
    {
        ["TroopArcher"] =
        [
            new("Hitpoints", nameof(TroopLifeImprovementArrow), c => ((TroopCardConfig)c).TroopLifeImprovementArrow),
            new("Arrow damage", nameof(TowerDamageImprovementArrow), c => ((TroopCardConfig)c).TowerDamageImprovementArrow),
        ],
        ["TroopCatapult"] =
        [
            new("Hitpoints", nameof(TroopLifeImprovementCatapult), c => ((TroopCardConfig)c).TroopLifeImprovementCatapult),
            new("Rock damage", nameof(TowerDamageImprovementCatapult), c => ((TroopCardConfig)c).TowerDamageImprovementCatapult),
        ],
        ["TroopGiant"] =
        [
            new("Hitpoints", nameof(TroopLifeImprovementGiant), c => ((TroopCardConfig)c).TroopLifeImprovementGiant),
            new("Damage", nameof(TowerDamageImprovementGiant), c => ((TroopCardConfig)c).TowerDamageImprovementGiant),
        ],
        ["TroopMilitia"] =
        [
            new("Hitpoints", nameof(TroopLifeImprovementWarrior), c => ((TroopCardConfig)c).TroopLifeImprovementWarrior),
            new("Damage", nameof(TowerDamageImprovementWarrior), c => ((TroopCardConfig)c).TowerDamageImprovementWarrior),
        ],
        ["TroopSuicide"] =
        [
            new("Hitpoints", nameof(TroopLifeImprovementBombRunner), c => ((TroopCardConfig)c).TroopLifeImprovementBombRunner),
            new("Explosion Damage", nameof(TowerDamageImprovementBombRunner), c => ((TroopCardConfig)c).TowerDamageImprovementBombRunner),
        ],
    };

    /// <summary>
    /// The lookup uses the ID alone, so a misspelt ID shows up as a card with no table statistics,
    /// not as an error.
    /// </summary>
    public override IReadOnlyList<CardStat> StatTable => Stats.TryGetValue(ID, out var s) ? s : [];

    /// <summary>
    /// Pairs each template with its field's name, so a reader can tell which of the two a value
    /// came from.
    /// </summary>
    public override IEnumerable<(string Field, string Template)> TemplateNames =>
        [(nameof(unitTemplate), unitTemplate), (nameof(unitGhostTemplate), unitGhostTemplate)];

    protected override IEnumerable<StatInfo> GetSpecificStats(int level) => StatsFromTable(level);
}
