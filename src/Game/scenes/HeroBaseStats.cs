using Lapwarden.Game.Loop.Run;


namespace Lapwarden.Game.Scenes;

/// <summary>
/// The hero's stats at level 1, as the camp and the run set them on the campaign manager. Attack and defence grow
/// 3.5 % a level, so from a base of 29 or more every level bought adds at least one point, and the upgrade screen's
/// "+n" is never "+0".
/// </summary>
public static class HeroBaseStats
{
    public const int MaxHealth = 560, Attack = 90, Defense = 30;

    public static void Apply(Loop_GeneralManager m)
    {
        m.baseMaxHealth = MaxHealth;
        m.baseAttack = Attack;
        m.baseDefense = Defense;
    }
}
