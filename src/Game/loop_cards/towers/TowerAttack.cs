namespace Lapwarden.Game.LoopCards.Towers;

/// <summary>How a tower attacks; its card's damage fields decide, the first that applies in this order.</summary>
public enum TowerAttack { None, Arrow, Cannon, Boomerang, Beam, Earthquake, Thunder, Hawk }
