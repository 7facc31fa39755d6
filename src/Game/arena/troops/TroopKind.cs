namespace Lapwarden.Game.Arena.Troops;

/// <summary>The five troop figures of the arena, one per troop card.</summary>
public enum TroopKind { Archer, Catapult, Giant, Militia, Suicide }
