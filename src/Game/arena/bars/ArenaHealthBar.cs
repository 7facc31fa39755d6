using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Arena.Bars;

/// <summary>
/// A health bar floating over a unit, tower or castle, facing the camera: a dark track and a fill that shrinks from
/// the right and runs from green to red. Its <see cref="ImageBarFollowCamera"/> keeps it square to the camera when
/// its owner turns, so the fill never slides off the track.
/// </summary>
public sealed class ArenaHealthBar : Component
{
    private float fillAmount = 1;
    private Vector3 fillRest;

    public SpriteRenderer? back, fill;
    public float width = 1f;
    public Color fullColor = Palette.HealGreen;
    public Color lowColor = Palette.HealthRed;

    /// <summary>Current share of health shown, 0..1; anything that is not a number shows empty.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0;
            fillAmount = v;
            if (fill == null) return;
            var s = fill.Transform.LocalScale;
            fill.Transform.LocalScale = new Vector3(MathF.Max(1e-4f, v) * InnerWidth / BarSprites.FillAspect, s.Y, s.Z);
            // Green to gold over the upper half, gold to red below it: a brownish mix in between reads as neither.
            fill.Color = v >= 0.5f ? Color.Lerp(Palette.Gold, fullColor, (v - 0.5f) * 2) : Color.Lerp(lowColor, Palette.Gold, v * 2);
            fill.SceneObject.SetActive(v > 0);
        }
    }

    private float InnerWidth => width * 112f / 120f;

    protected override void OnCreate()
    {
        if (fill != null) fillRest = fill.Transform.LocalPosition;
        FillAmount = fillAmount;
    }

    protected override void OnLateUpdate()
    {
        if (fill != null && fill.Transform.LocalPosition != fillRest) fill.Transform.LocalPosition = fillRest;
    }

    /// <summary>A bar <paramref name="width"/> wide at <paramref name="offset"/> above <paramref name="parent"/>.</summary>
    public static ArenaHealthBar Create(World world, Transform parent, Vector3 offset, float width, bool visible = false)
    {
        var height = width / BarSprites.BackAspect;
        var root = world.CreateObject("HealthBar", parent);
        root.Transform.LocalPosition = offset;
        var back = world.CreateObject("Track", root.Transform).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = BarSprites.Back;
            r.SortOrder = 20;
        });
        back.Transform.LocalScale = new Vector3(height, height, height);
        var inner = width * 112f / 120f;
        var fillHeight = height * 14f / 22f;
        var fill = world.CreateObject("Fill", root.Transform).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = BarSprites.Fill;
            r.SortOrder = 21;
        });
        // A hair towards the camera, so the fill always draws over its track.
        fill.Transform.LocalPosition = new Vector3(-inner / 2, 0, -0.01f);
        fill.Transform.LocalScale = new Vector3(fillHeight, fillHeight, fillHeight);
        var bar = root.AddComponent<ArenaHealthBar>(b =>
        {
            b.back = back;
            b.fill = fill;
            b.width = width;
        });
        root.AddComponent<ImageBarFollowCamera>();
        root.SetActive(visible);
        return bar;
    }
}
