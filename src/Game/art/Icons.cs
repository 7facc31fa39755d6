/*
 * Pairs icon names with drawing methods from ItemIcons and ControlIcons, and keeps one Sprite for
 * each pair. Screens can use the properties directly, while content goes through TryGet, which
 * searches All. Initialisers run from top to bottom, so All must stay below the icons it lists.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Game.Art;

/// <summary>
/// The game's icons, each drawn once in a 128×128 box with a centred pivot and shared by every screen that shows it.
/// </summary>
public static class Icons
{
    /// <summary>
    /// The drawings use literal coordinates for a 128 box, so changing this alone resizes the box
    /// without moving the artwork inside it.
    /// </summary>
    public const float BoxSize = 128;

    /// <summary>
    /// The string, not the property name, is what TryGet compares, so altering it breaks content
    /// that uses the old name.
    /// </summary>
    public static Sprite Sword { get; } = Make("Sword", ItemIcons.Sword);
    public static Sprite Shield { get; } = Make("Shield", ItemIcons.Shield);
    public static Sprite Heart { get; } = Make("Heart", ItemIcons.Heart);
    public static Sprite Coin { get; } = Make("Coin", ItemIcons.Coin);
    public static Sprite Gem { get; } = Make("Gem", ItemIcons.Gem);
    public static Sprite Mana { get; } = Make("Mana", ItemIcons.Mana);
    public static Sprite Lightning { get; } = Make("Lightning", ItemIcons.Lightning);
    public static Sprite Boot { get; } = Make("Boot", ItemIcons.Boot);
    public static Sprite Star { get; } = Make("Star", ItemIcons.Star);
    public static Sprite Lock { get; } = Make("Lock", ItemIcons.Lock);
    public static Sprite Chest { get; } = Make("Chest", ItemIcons.Chest);
    public static Sprite Skull { get; } = Make("Skull", ItemIcons.Skull);
    public static Sprite Trophy { get; } = Make("Trophy", ItemIcons.Trophy);
    public static Sprite Crown { get; } = Make("Crown", ItemIcons.Crown);
    public static Sprite Hourglass { get; } = Make("Hourglass", ItemIcons.Hourglass);
    public static Sprite Fire { get; } = Make("Fire", ItemIcons.Fire);
    public static Sprite Card { get; } = Make("Card", ItemIcons.Card);
    public static Sprite Gear { get; } = Make("Gear", ControlIcons.Gear);
    public static Sprite Play { get; } = Make("Play", ControlIcons.Play);
    public static Sprite Pause { get; } = Make("Pause", ControlIcons.Pause);
    public static Sprite FastForward { get; } = Make("FastForward", ControlIcons.FastForward);
    public static Sprite Home { get; } = Make("Home", ControlIcons.Home);
    public static Sprite Check { get; } = Make("Check", ControlIcons.Check);
    public static Sprite Close { get; } = Make("Close", ControlIcons.Close);
    public static Sprite Plus { get; } = Make("Plus", ControlIcons.Plus);
    public static Sprite Arrow { get; } = Make("Arrow", ControlIcons.Arrow);
    public static Sprite Flag { get; } = Make("Flag", ControlIcons.Flag);
    public static Sprite Tower { get; } = Make("Tower", ControlIcons.Tower);
    public static Sprite House { get; } = Make("House", ControlIcons.House);

    /// <summary>
    /// A new icon must be added here as well as declared above, otherwise TryGet answers with the
    /// star for its name.
    /// </summary>
    public static IReadOnlyList<Sprite> All { get; } =
    [
        Sword, Shield, Heart, Coin, Gem, Mana, Lightning, Boot, Star, Lock, Chest, Skull, Trophy, Crown, Hourglass,
        Fire, Card, Gear, Play, Pause, FastForward, Home, Check, Close, Plus, Arrow, Flag, Tower, House,
    ];

    /// <summary>Finds an icon by name (as content files name them); an unknown name gets the star and a false result.</summary>
    public static bool TryGet(string name, out Sprite icon)
    {
        // A linear scan that ignores case, so "fastforward" finds FastForward. The comparison
        // accepts a null name, which matches no named icon and falls through to the star.
        foreach (var s in All)
        {
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                icon = s;
                return true;
            }
        }
        // The caller still gets something to draw; only the false result tells this apart from a
        // real request for "Star".
        icon = Star;
        return false;
    }

    /// <summary>
    /// The one-argument Vector2 constructor sets both width and height, which keeps the box square.
    /// </summary>
    private static Sprite Make(string name, Action<DrawList2D> draw) => new(name, new Vector2(BoxSize), draw);
}
