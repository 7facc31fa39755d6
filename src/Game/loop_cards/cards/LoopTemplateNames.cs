namespace Lapwarden.Game.LoopCards.Cards;

/// <summary>
/// The templates the loop cards raise on the board. The card set in the content file names them; the building and
/// tower builders register one template under each name.
/// </summary>
public static class LoopTemplateNames
{
    // Buildings, one for each kind of effect a building can have.
    public const string Forge = "Building_Forge";                   // attack
    public const string Armory = "Building_Armory";                 // defence
    public const string Well = "Building_Well";                     // healing
    public const string Shrine = "Building_Shrine";                 // maximum health
    public const string Totem = "Building_Totem";                   // a random effect
    public const string Windmill = "Building_Windmill";             // dodge
    public const string Altar = "Building_Altar";                   // coins for health
    public const string Mine = "Building_Mine";                     // coins
    public const string Chapel = "Building_Chapel";                 // revives the hero
    public const string BloodFountain = "Building_BloodFountain";   // vampirism
    public const string ThornGarden = "Building_ThornGarden";       // spike
    public const string WarDrum = "Building_WarDrum";               // fury
    public const string Dojo = "Building_Dojo";                     // next strike critical

    // Towers, one for each way a tower attacks.
    public const string ArcherTower = "Tower_Archer";
    public const string CannonTower = "Tower_Cannon";
    public const string BoomerangTower = "Tower_Boomerang";
    public const string BeamTower = "Tower_Beam";
    public const string QuakeTower = "Tower_Quake";
    public const string ThunderTower = "Tower_Thunder";
    public const string HawkTower = "Tower_Hawk";

    public static readonly string[] Buildings = [Forge, Armory, Well, Shrine, Totem, Windmill, Altar, Mine, Chapel, BloodFountain, ThornGarden, WarDrum, Dojo];
    public static readonly string[] Towers = [ArcherTower, CannonTower, BoomerangTower, BeamTower, QuakeTower, ThunderTower, HawkTower];
}
