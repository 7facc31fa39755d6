/*
 * Builds the shop's pictures from vector shapes and finds them by name. Pile places scaled copies
 * of an icon and Cards fans out rotated cards; both draw in the box given by Size. Static
 * initializers run from top to bottom, so Size must stay above the sprites that use it, and All
 * below the sprites it lists.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>
/// The pictures of the shop tiles, in a 200×160 box: piles of coins and gems that grow with the pack, a fanned hand
/// of cards and a whole deck. Content files name them.
/// </summary>
public static class ShopArt
{
    public static readonly Vector2 Size = new(200, 160);

    /// <summary>
    /// Each item is a centre x, a centre y and a scale.
    /// </summary>
    public static Sprite CoinsSmall { get; } = Pile("CoinsSmall", Icons.Coin, [(100, 80, 1f)]);
    public static Sprite CoinsMedium { get; } = Pile("CoinsMedium", Icons.Coin, [(70, 96, 0.8f), (128, 96, 0.8f), (100, 58, 0.85f)]);
    public static Sprite CoinsLarge { get; } = Pile("CoinsLarge", Icons.Coin,
        [(46, 110, 0.7f), (100, 112, 0.7f), (154, 110, 0.7f), (72, 72, 0.72f), (128, 72, 0.72f), (100, 36, 0.72f)]);
    public static Sprite GemsSmall { get; } = Pile("GemsSmall", Icons.Gem, [(100, 80, 1f)]);
    public static Sprite GemsMedium { get; } = Pile("GemsMedium", Icons.Gem, [(68, 96, 0.8f), (132, 96, 0.8f), (100, 60, 0.9f)]);
    public static Sprite GemsLarge { get; } = Pile("GemsLarge", Icons.Gem,
        [(46, 112, 0.7f), (100, 114, 0.7f), (154, 112, 0.7f), (72, 74, 0.75f), (128, 74, 0.75f), (100, 38, 0.78f)]);
    public static Sprite CardPack { get; } = new("CardPack", Size, d => Cards(d, 3));
    public static Sprite AllCards { get; } = new("AllCards", Size, d => Cards(d, 5));

    public static IReadOnlyList<Sprite> All { get; } = [CoinsSmall, CoinsMedium, CoinsLarge, GemsSmall, GemsMedium, GemsLarge, CardPack, AllCards];

    /// <summary>
    /// Shop pictures win over icons of the same name; a name unknown to both gives null.
    /// </summary>
    public static Sprite? Find(string name) =>
        All.FirstOrDefault(s => s.Name == name) ?? (Icons.TryGet(name, out var icon) ? icon : null);

    /// <summary>Copies of an icon stacked back to front, each at its centre and scale.</summary>
    private static Sprite Pile(string name, Sprite icon, (float X, float Y, float Scale)[] items) => new(name, Size, d =>
    {
        // Drawn first, so the ground shadow lies under the pile.
        d.Ellipse(V(100, 148), V(80, 10), Palette.Outline.WithAlpha(0.25f));
        foreach (var (x, y, k) in items)
        {
            var size = icon.Size * k;
            // Turns the centre into a top-left corner: an icon 100 wide at scale 0.8 is 80 wide,
            // so centred on x 70 it starts at 30.
            d.AppendTransformed(icon.Shapes, new Vector2(x, y) - size / 2, new Vector2(k), Color.White);
        }
    });

    private static void Cards(DrawList2D d, int count)
    {
        Color[] faces = [Palette.ButtonSecondary, Palette.HealthRed, Palette.HealGreen, Palette.GemPurple, Palette.ButtonOrange];
        // The fan runs from -24 to 24 whatever the count: three cards stand at -24, 0 and 24, five
        // stand 12 apart. One card needs the special case to avoid dividing by zero.
        var spread = count == 1 ? 0 : 48f / (count - 1);
        for (int i = 0; i < count; i++)
        {
            var angle = -24 + i * spread;
            // The pivot lies 30 below the cards' lower edge, so their tops spread while their
            // bottoms stay close. Outline, inner face and star turn by the same pivot and angle to
            // stay aligned.
            var about = V(100, 150);
            Vector2[] card = [V(70, 30), V(130, 30), V(130, 120), V(70, 120)];
            var pts = Rotated(card, about, angle);
            Shape(d, pts, faces[i % faces.Length], 4);
            var inner = Rotated([V(78, 38), V(122, 38), V(122, 112), V(78, 112)], about, angle);
            d.Polygon(inner, Light(faces[i % faces.Length], 0.25f));
            var star = Rotated(ArtKit.Star(V(100, 75), 16, 7, 5), about, angle);
            d.Polygon(star, Palette.Gold);
        }
    }
}
