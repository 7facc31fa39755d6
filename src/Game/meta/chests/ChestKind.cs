namespace Lapwarden.Game.Meta.Chests;

/// <summary>How a chest is drawn: each kind has its own wood, metal and gem colours and its own shape.</summary>
public enum ChestKind { Wooden = 0, Silver = 1, Golden = 2, Magic = 3, Legendary = 4 }
