using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Menus.Animation;

/// <summary>One pooled flying icon.</summary>
public sealed record ImageAnimationItem(UiImage Img, UiRect Tr);
