/*
 * Maps a tower card's ID to the pair of level curves that ID uses. The card carries curves for
 * several tower kinds, and the shared static table picks the two that count. A statistics request
 * for a level goes through StatsFromTable, while StatTable finds the row by ID.
 */
namespace Lapwarden.Game.Meta.Deck;

/// <summary>A card that raises a tower on the player's half: which model, and each tower kind's hit points and damage.</summary>
public sealed class TowerCardConfig : DeckCardExampleConfig
{
    public string towerTemplate = "";
    /// <summary>Shown under the finger while the card is dragged.</summary>
    public string towerGhostTemplate = "";

    // One pair per tower kind: hit points by level, then damage by level.
    public LevelCurve TowerHitPointsImprovementArrow = LevelCurve.Zero;
    /// <summary>
    /// A curve left at Zero evaluates to 0 at every level. With Linear(0, 100, 9, 280), level 4
    /// gives (100 × 5 + 280 × 4) / 9 = 180, and levels past 9 stay at 280.
    /// </summary>
    public LevelCurve TowerDamageImprovementArrow = LevelCurve.Zero;
    public LevelCurve TowerHitPointsImprovementBombard = LevelCurve.Zero;
    public LevelCurve TowerDamageImprovementBombard = LevelCurve.Zero;
    public LevelCurve TowerHitPointsImprovementEagle = LevelCurve.Zero;
    public LevelCurve TowerDamageImprovementEagle = LevelCurve.Zero;
    public LevelCurve TowerHitPointsImprovementVenom = LevelCurve.Zero;
    /// <summary>
    /// Read by the "TowerPoison" row, where it is labelled as damage per second.
    /// </summary>
    public LevelCurve TowerDamageImprovementVenom = LevelCurve.Zero;
    public LevelCurve TowerHitPointsImprovementRock = LevelCurve.Zero;
    public LevelCurve TowerDamageImprovementRock = LevelCurve.Zero;

    /// <summary>
    /// Keys must equal the card ID exactly, case included; they differ from the curve names, as
    /// "TowerBomb" reads the Bombard pair. Rows hold getters, so a curve assigned later is still
    /// seen. The cast throws for a card of another class.
    /// </summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<CardStat>> Stats { get; } = new Dictionary<string, IReadOnlyList<CardStat>>
    {
        ["TowerArcher"] =
        [
            new("Hitpoints", nameof(TowerHitPointsImprovementArrow), c => ((TowerCardConfig)c).TowerHitPointsImprovementArrow),
            new("Arrow damage", nameof(TowerDamageImprovementArrow), c => ((TowerCardConfig)c).TowerDamageImprovementArrow),
        ],
        ["TowerBomb"] =
        [
            new("Hitpoints", nameof(TowerHitPointsImprovementBombard), c => ((TowerCardConfig)c).TowerHitPointsImprovementBombard),
            new("Bomb damage", nameof(TowerDamageImprovementBombard), c => ((TowerCardConfig)c).TowerDamageImprovementBombard),
        ],
        ["TowerEagle"] =
        [
            new("Hitpoints", nameof(TowerHitPointsImprovementEagle), c => ((TowerCardConfig)c).TowerHitPointsImprovementEagle),
            new("Eagle damage", nameof(TowerDamageImprovementEagle), c => ((TowerCardConfig)c).TowerDamageImprovementEagle),
        ],
        ["TowerPoison"] =
        [
            new("Hitpoints", nameof(TowerHitPointsImprovementVenom), c => ((TowerCardConfig)c).TowerHitPointsImprovementVenom),
            new("Damage per second", nameof(TowerDamageImprovementVenom), c => ((TowerCardConfig)c).TowerDamageImprovementVenom),
        ],
        ["TowerRock"] =
        [
            new("Hitpoints", nameof(TowerHitPointsImprovementRock), c => ((TowerCardConfig)c).TowerHitPointsImprovementRock),
            new("Rock damage", nameof(TowerDamageImprovementRock), c => ((TowerCardConfig)c).TowerDamageImprovementRock),
        ],
    };

    /// <summary>
    /// An ID without a row, such as the default empty one, gives an empty list instead of an
    /// exception.
    /// </summary>
    public override IReadOnlyList<CardStat> StatTable => Stats.TryGetValue(ID, out var s) ? s : [];

    /// <summary>
    /// Built anew on each read, so it shows the current names; an unset template is still listed,
    /// with empty text.
    /// </summary>
    public override IEnumerable<(string Field, string Template)> TemplateNames =>
        [(nameof(towerTemplate), towerTemplate), (nameof(towerGhostTemplate), towerGhostTemplate)];

    protected override IEnumerable<StatInfo> GetSpecificStats(int level) => StatsFromTable(level);
}
