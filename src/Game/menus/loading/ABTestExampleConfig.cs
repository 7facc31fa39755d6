namespace Lapwarden.Game.Menus.Loading;

/// <summary>The example experiment's switch; the game ships with it off.</summary>
public sealed record ABTestExampleConfig(bool IsEnable);
