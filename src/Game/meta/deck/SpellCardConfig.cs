namespace Lapwarden.Game.Meta.Deck;

/// <summary>A card cast on a point of the field: its effect and the one strength each spell grows by level.</summary>
public sealed class SpellCardConfig : DeckCardExampleConfig
{
    public string spellTemplate = "";
    /// <summary>Shown under the finger while the card is dragged.</summary>
    public string spellGhostTemplate = "";

    /// <summary>Seconds a freeze holds.</summary>
    public LevelCurve SpellDurationImprovementFrozen = LevelCurve.Zero;
    public LevelCurve SpellDamageImprovementMeteor = LevelCurve.Zero;
    /// <summary>Hit points of each stone of a wall.</summary>
    public LevelCurve SpellHitpointsImprovementWallRock = LevelCurve.Zero;

    public static IReadOnlyDictionary<string, IReadOnlyList<CardStat>> Stats { get; } = new Dictionary<string, IReadOnlyList<CardStat>>
    {
        ["SpellFrozen"] =
        [
            new("Duration", nameof(SpellDurationImprovementFrozen), c => ((SpellCardConfig)c).SpellDurationImprovementFrozen, StatsInfoType.Decimal),
        ],
        ["SpellMeteor"] =
        [
            new("Damage", nameof(SpellDamageImprovementMeteor), c => ((SpellCardConfig)c).SpellDamageImprovementMeteor),
        ],
        ["SpellWallRock"] =
        [
            new("Hitpoints", nameof(SpellHitpointsImprovementWallRock), c => ((SpellCardConfig)c).SpellHitpointsImprovementWallRock),
        ],
    };

    public override IReadOnlyList<CardStat> StatTable => Stats.TryGetValue(ID, out var s) ? s : [];

    public override IEnumerable<(string Field, string Template)> TemplateNames =>
        [(nameof(spellTemplate), spellTemplate), (nameof(spellGhostTemplate), spellGhostTemplate)];

    protected override IEnumerable<StatInfo> GetSpecificStats(int level) => StatsFromTable(level);
}
