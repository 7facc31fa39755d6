using Lapwarden.Engine;

namespace Lapwarden.Game.LoopCards;

/// <summary>The between-lap picker of three cards; shown by activating its object.</summary>
public sealed class CardsPicker : Component
{
}
