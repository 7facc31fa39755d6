namespace Lapwarden.Game.Core;

/// <summary>The game's analytics vocabulary. (Minimal stand-in; the full helper replaces this file.)</summary>
public static class AnalyticsHelper
{
    public enum CurrencyTransactionType { Gameplay = 0, RV = 1, IAP = 2 }
}
