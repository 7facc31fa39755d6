using Lapwarden.Game.Core;

namespace Lapwarden.Game.Menus.Animation;

/// <summary>
/// Coins won away from the camp (an arena match) that the camp has not yet shown arriving. The match's result screen
/// books them; the next camp flies them into its coin counter and forgets them.
/// </summary>
public static class RewardArrivals
{
    private static int soft;

    static RewardArrivals() => GameContext.WorldReset += () => soft = 0;

    public static void AddSoft(int amount)
    {
        if (amount > 0) soft += amount;
    }

    /// <summary>The coins waiting to be shown; asking clears them.</summary>
    public static int TakeSoft()
    {
        var coins = soft;
        soft = 0;
        return coins;
    }
}
