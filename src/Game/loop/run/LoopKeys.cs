namespace Lapwarden.Game.Loop.Run;

/// <summary>The stored settings the loop game owns; the texts are what the save holds, so they never change.</summary>
public static class LoopKeys
{
    public const string HealthLevel = "HealthLevel";
    public const string AttackLevel = "AttackLevel";
    public const string DefenseLevel = "DefenseLevel";
    public const string SpecialSkillLevel = "SpecialSkillLevel";
    public const string TowerSkillLevel = "TowerSkillLevel";
    public const string WorldNumber = "WorldNumber";
    public const string AreaNumber = "AreaNumber";
    public const string ChooseCard = "ChooseCard";
    public const string HeroUpgraded = "HeroUpgraded";
    public const string JustLose = "JustLose";
    public const string HighestLoop = "HighestLoop";
    public const string FX = "FX";
    public const string Music = "Music";
    /// <summary>The volume sliders beside the switches, 0 to 1; the switches still decide whether anything plays.</summary>
    public const string MusicVolume = "MusicVolume";
    public const string FXVolume = "FXVolume";
    public const string HandicapLevel = "HandicapLevel";
}
