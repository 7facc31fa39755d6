using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Meta.Chests;

/// <summary>One kind of chest: what it holds for a player level, how it looks and how long a chest slot needs to unlock it.</summary>
public sealed partial class ChestConfig
{
    public string ID = "";
    public string Name = "";
    public bool CanIncreaseRarity = true;
    public LevelCurve CardAmountCurve = LevelCurve.Constant(0);
    public LevelCurve SoftAmountCurve = LevelCurve.Constant(0);
    public int MinHard, MaxHard;
    public int DifferentCardsCount;
    public Sprite? IconClosed, IconOpened;
    public List<ForcedRarity> ForcedRarities = [];
    /// <summary>Fixed contents, for tutorial chests; when there are any, nothing is generated.</summary>
    public List<ChestLoot.Loot> ForcedLoot = [];
    public bool CanRVMore;
    /// <summary>Minutes; 0 or less is ready at once.</summary>
    public float Duration;
    /// <summary>The chest's look, drawn in code.</summary>
    public ChestKind Kind;

    public override string ToString() => ID;
}
