/*
 * Holds the shared colours as read-only values parsed once from hex strings when the type is first
 * initialised. The art classes read them while drawing or while setting up their own static
 * fields. Nothing here depends on those classes, so their initialisers can use it freely.
 */
using Lapwarden.Engine;

namespace Lapwarden.Game.Art;

/// <summary>The game's colours. Every sprite and panel takes its colours from here so the look stays consistent.</summary>
public static class Palette
{
    /// <summary>
    /// The shade and light variants are separate values, not computed from this one, so a new grass
    /// colour means choosing all three again.
    /// </summary>
    public static readonly Color Grass = Color.FromHex("#6DBE45");
    public static readonly Color GrassShade = Color.FromHex("#4E9A32");
    public static readonly Color GrassLight = Color.FromHex("#94D66A");
    public static readonly Color PathSand = Color.FromHex("#D8B47A");
    public static readonly Color Curb = Color.FromHex("#8C6B3E");
    public static readonly Color Water = Color.FromHex("#4FB3E8");
    public static readonly Color SkyTop = Color.FromHex("#8FD3FF");
    public static readonly Color SkyBottom = Color.FromHex("#E6F6FF");

    /// <summary>
    /// The last two digits are opacity: EB is 235 of 255, about 92 percent. The other six match
    /// PanelSolid, so change both together to keep the panels alike.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#2B2F4AEB");
    /// <summary>The face of a panel that holds the player's attention: nothing of the board shows through it.</summary>
    public static readonly Color PanelSolid = Color.FromHex("#2B2F4A");
    /// <summary>The dark veil spread over the screen behind a modal panel.</summary>
    public static readonly Color Veil = Color.FromHex("#070912C0");
    public static readonly Color PanelLight = Color.FromHex("#3E4468");
    public static readonly Color PanelDark = Color.FromHex("#1D2034");
    /// <summary>
    /// Black at 55 hex, 85 of 255, so about a third opaque.
    /// </summary>
    public static readonly Color PanelShadow = Color.FromHex("#00000055");

    /// <summary>
    /// Used well beyond coins: the goblin's eyes, sword fittings, the knight's emblem and the lock
    /// take it too, so a change here shows in all of them.
    /// </summary>
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color HealthRed = Color.FromHex("#E5484D");
    public static readonly Color HealGreen = Color.FromHex("#46C56B");
    public static readonly Color ManaBlue = Color.FromHex("#4C8DFF");
    public static readonly Color GemPurple = Color.FromHex("#A86BFF");

    /// <summary>
    /// Equal to White but kept separate, so lettering can be recoloured without touching eyes,
    /// teeth or highlights in the artwork.
    /// </summary>
    public static readonly Color Text = Color.FromHex("#FFFFFF");
    /// <summary>
    /// The colour of outlines. Art code that imports ArtKit also uses a bare Outline, which is a
    /// line width, so the Palette prefix matters.
    /// </summary>
    public static readonly Color Outline = Color.FromHex("#1E1B2E");

    public static readonly Color ButtonPrimary = Color.FromHex("#4CC35A");
    public static readonly Color ButtonOrange = Color.FromHex("#FF9A2E");
    public static readonly Color ButtonSecondary = Color.FromHex("#3F8CFF");
    public static readonly Color ButtonDisabled = Color.FromHex("#8A8FA3");

    public static readonly Color Steel = Color.FromHex("#C9D3E0");
    public static readonly Color Iron = Color.FromHex("#7D8799");
    /// <summary>
    /// Also the goblin's tunic and the head of the ogre's club, not just the chest and hourglass.
    /// </summary>
    public static readonly Color Wood = Color.FromHex("#A8713A");
    public static readonly Color WoodDark = Color.FromHex("#7A4E27");
    public static readonly Color Stone = Color.FromHex("#9AA0AE");
    public static readonly Color Bone = Color.FromHex("#F1EAD6");
    public static readonly Color Skin = Color.FromHex("#FFCFA3");
    public static readonly Color Fire = Color.FromHex("#FF7A2E");
    public static readonly Color FireCore = Color.FromHex("#FFE066");
    public static readonly Color White = Color.FromHex("#FFFFFF");

    /// <summary>The hero's tabard and plume, kept apart from every enemy hue.</summary>
    public static readonly Color HeroBlue = Color.FromHex("#3A6FE0");
    public static readonly Color SlimeGreen = Color.FromHex("#7ED957");
    public static readonly Color GoblinGreen = Color.FromHex("#8CBF3F");
    public static readonly Color BatViolet = Color.FromHex("#6B4C9A");
    public static readonly Color OgreSkin = Color.FromHex("#C9875A");
    /// <summary>
    /// Colours the ogre's eyes; the goblin's use Gold instead.
    /// </summary>
    public static readonly Color EnemyEye = Color.FromHex("#FF4D4D");

    public static readonly Color NightSky = Color.FromHex("#3B3A6B");
    public static readonly Color NightSkyLow = Color.FromHex("#7D6FA8");
    public static readonly Color GraveGrass = Color.FromHex("#5E8A4A");
    public static readonly Color Moon = Color.FromHex("#FFF3C4");
}
