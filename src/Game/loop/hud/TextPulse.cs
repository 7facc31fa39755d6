using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Loop.Hud;

/// <summary>One stat text swelling green on the HUD: where it started and how far along it is.</summary>
internal struct TextPulse(UiText text, Vector3 baseScale, Color baseColor)
{
    public readonly UiText Text = text;
    public readonly Vector3 BaseScale = baseScale;
    public readonly Color BaseColor = baseColor;
    public float Time;
}
