/*
 * Registers a ghost template for each troop, tower and spell card under a name derived from its
 * card id. CardDragHandler looks a ghost up by that name when a drag begins, takes it from the
 * arena's pool, moves its root with the pointer or to the lane start, and releases it afterwards.
 * Each builder starts from Root and adds a look, a ground ring or both.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Arena.Effects;
using Lapwarden.Game.Arena.Spells;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Arena.Troops;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Arena.Ghosts;

/// <summary>
/// What follows the finger while a card is dragged over the field: a see-through copy of the troop, tower or wall
/// with a ring of its reach on the ground. Ghosts do nothing and nothing finds them.
/// </summary>
public static class ArenaGhostTemplates
{
    public const string Suffix = "_Ghost";
    /// <summary>
    /// Used for the troop sprite only; tower and wall meshes take the alpha set in Fade.
    /// </summary>
    public const float Alpha = 0.55f;

    /// <summary>
    /// CardDragHandler falls back to this name when a card's config names no ghost. If no template
    /// has the name, the drag shows nothing and the card can't be played, so registration must use
    /// the same rule.
    /// </summary>
    public static string NameFor(string cardId) => TroopTemplates.NameFor(cardId, false) + Suffix;

    public static void RegisterAll(World world)
    {
        foreach (var t in TroopTemplates.All) world.Templates.Register(NameFor(t.CardId), w => Troop(w, t));
        foreach (var t in ArenaTowerTemplates.All) world.Templates.Register(NameFor(t.CardId), w => Tower(w, t));
        // The two area spells have no figure, only a ring sized by the spell's own radius
        // constant, so the ring follows when that constant changes.
        world.Templates.Register(NameFor(SpellTemplates.Frozen), w => Ring(w, NameFor(SpellTemplates.Frozen), SpellTemplates.FrozenRadius, ArenaEffects.Frost));
        world.Templates.Register(NameFor(SpellTemplates.Meteor), w => Ring(w, NameFor(SpellTemplates.Meteor), SpellTemplates.MeteorRadius, Palette.HealthRed));
        world.Templates.Register(NameFor(SpellTemplates.WallRock), Wall);
    }

    /// <summary>A pale ring on the ground, <paramref name="radius"/> across its middle.</summary>
    public static Sprite RingSprite { get; } = new("Arena.GhostRing", new Vector2(128, 128), d =>
    {
        d.Circle(new Vector2(64, 64), 62, Palette.White.WithAlpha(0.18f));
        d.CircleOutline(new Vector2(64, 64), 60, Palette.White.WithAlpha(0.9f), 5);
    });

    private static SceneObject Root(World w, string name)
    {
        var o = w.CreateObject(name);
        o.Layer = Layers.IgnoreRaycast;
        return o;
    }

    /// <summary>
    /// Lays the shared ring sprite flat by turning off billboarding and tilting it 90 degrees, and
    /// lifts it 0.05 to clear the lane road's sand at 0.036.
    /// </summary>
    private static void AddRing(World w, Transform parent, float radius, Color color)
    {
        var ring = w.CreateObject("Reach", parent).AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = RingSprite;
            s.Billboard = false;
            s.Color = color.WithAlpha(0.8f);
            s.SortOrder = -3;
        });
        ring.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        ring.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        // Scale is a diameter: a radius of 3 gives 6. The disc is drawn with radius 62 in a 128
        // image, so its edge falls just inside the radius, at about 2.9.
        ring.Transform.LocalScale = new Vector3(radius * 2);
    }

    private static SceneObject Troop(World w, TroopTemplates.Tuning t)
    {
        var o = Root(w, NameFor(t.CardId));
        var body = w.CreateObject("Figure", o.Transform).AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = TroopArt.Body(t.Kind, false);
            s.Color = Color.White.WithAlpha(Alpha);
        });
        body.Transform.LocalScale = new Vector3(t.Height);
        // A fixed 0.6 for each troop, so this ring marks the drop spot and says nothing of attack
        // range, unlike the tower's ring.
        AddRing(w, o.Transform, 0.6f, TroopArt.AllyCloth);
        return o;
    }

    private static SceneObject Tower(World w, ArenaTowerTemplates.Tuning t)
    {
        var o = Root(w, NameFor(t.CardId));
        var model = w.CreateObject("Model", o.Transform);
        t.Model(w, model.Transform, false);
        Fade(model);
        AddRing(w, o.Transform, t.Range, TroopArt.AllyCloth);
        return o;
    }

    private static SceneObject Ring(World w, string name, float radius, Color color)
    {
        var o = Root(w, name);
        AddRing(w, o.Transform, radius, color);
        return o;
    }

    private static SceneObject Wall(World w)
    {
        var o = Root(w, NameFor(SpellTemplates.WallRock));
        // Copies the real wall template, so that template must be registered by the time this
        // builder runs.
        var wall = w.Instantiate(SpellTemplates.NameFor(SpellTemplates.Wall, false), null, null, o.Transform);
        // The copy is only for its look: what would make it a wall is taken away.
        foreach (var c in wall.GetComponentsInChildren<Component>(true))
            if (c is not MeshRenderer) w.Destroy(c);
        foreach (var bar in wall.GetComponentsInChildren<Bars.ArenaHealthBar>(true)) w.Destroy(bar.SceneObject);
        Fade(wall);
        // Root sets the layer on its own object only, so the copied wall needs it set separately.
        ArenaSideLayer(wall, Layers.IgnoreRaycast);
        return o;
    }

    private static void Fade(SceneObject root)
    {
        // Sets the alpha outright instead of multiplying it, so parts that were already
        // see-through end up at 0.45 too.
        foreach (var m in root.GetComponentsInChildren<MeshRenderer>(true)) m.Color = m.Color.WithAlpha(0.45f);
        foreach (var e in root.GetComponentsInChildren<ParticleEmitter>(true)) e.Enabled = false;
    }

    private static void ArenaSideLayer(SceneObject root, int layer) => Battle.ArenaSide.SetLayer(root, layer);
}
