using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Meta.Deck;

/// <summary>
/// An arena card: what it costs, how it looks in the screens, and its statistics by level. The troop, tower and
/// spell kinds add the templates they put on the field and the curves their statistics come from.
/// </summary>
// The content file sets the fields by name; this keeps every kind's fields in the trimmed release build.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)]
public abstract class DeckCardExampleConfig : ItemConfig
{
    /// <summary>Only activated cards go into the arena hand.</summary>
    public bool activated = true;
    /// <summary>The picture of the card in the chest, deck and shop screens.</summary>
    public Sprite? Icon;
    /// <summary>Owned and in the deck from the first start.</summary>
    public bool IsDefault;
    public Rarity Rarity;
    /// <summary>Mana the card costs in the arena.</summary>
    public int Mana;

    // Every card carries these (value from level 0 to the top level); nothing in the game reads them.
    public LevelCurve AtackImprovement = LevelCurve.Zero;
    public LevelCurve LifeImprovement = LevelCurve.Zero;
    public LevelCurve ArmorImprovement = LevelCurve.Zero;
    public LevelCurve SpeedImprovement = LevelCurve.Zero;
    public LevelCurve RangeImprovement = LevelCurve.Zero;

    /// <summary>The statistics this card's ID shows, in order; empty for an ID the kind does not know.</summary>
    public abstract IReadOnlyList<CardStat> StatTable { get; }

    /// <summary>The names of the templates the card puts on the field, by field: checked once they are registered.</summary>
    public abstract IEnumerable<(string Field, string Template)> TemplateNames { get; }

    /// <summary>Adds the copies to the player's collection and reports them, with where they came from.</summary>
    public override void Collect(int amount, Rarity rarity)
    {
        var manager = DeckManager.Ensure(GameContext.World);
        manager.CollectCards(ID, amount);
        if (manager.GetCardInstance(ID) is not { } card) return;
        var (placement, purchaseType) = DeckManager.CollectSource;
        BriskPackagesGlazeBridge.TrackCustomEvent("card_collected", new Dictionary<string, object>
        {
            ["card_name"] = ID,
            ["card_type"] = TypeToText(),
            ["card_rarity"] = Rarity.ToString(),
            ["nb_received"] = amount,
            ["placement"] = placement,
            ["purchase_type"] = purchaseType,
            ["current_balance"] = card.Save.Amount,
            ["total_cards_cumulated"] = card.TotalCardSpend() + card.Save.Amount,
            ["current_card_level"] = card.Save.Level,
            ["can_be_upgraded"] = card.CanUpgrade(),
        });
    }

    /// <summary>A new list of the card's statistics at <paramref name="level"/>, each with its value at the next level.</summary>
    public List<StatInfo> GetStats(int level) => new(GetSpecificStats(level));

    protected abstract IEnumerable<StatInfo> GetSpecificStats(int level);

    /// <summary>The statistics of <see cref="StatTable"/>; the kinds use this for their own.</summary>
    protected IEnumerable<StatInfo> StatsFromTable(int level)
    {
        foreach (var stat in StatTable) yield return StatFromValues(level, stat.Curve(this), stat.Type, stat.Title);
    }

    public static StatInfo StatFromValues(int level, LevelCurve curve, StatsInfoType statType, string desc) =>
        new(desc, Format(curve.Evaluate(level), statType), Format(curve.Evaluate(level + 1), statType));

    /// <summary>The arena reads these texts back as numbers, so they are written the same way on every machine.</summary>
    public static string Format(float value, StatsInfoType type) => type switch
    {
        StatsInfoType.Decimal => value.ToString("0.0", CultureInfo.InvariantCulture),
        StatsInfoType.Percent => ((int)(value * 100)).ToString(CultureInfo.InvariantCulture) + "%",
        _ => ((int)value).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The card type analytics is told; every kind reports the same.</summary>
    public string TypeToText() => "Characters";

    /// <summary>One statistic as the screens show it: its title, the value now and after the next upgrade.</summary>
    public sealed record StatInfo(string Title, string Current, string Next);
}
