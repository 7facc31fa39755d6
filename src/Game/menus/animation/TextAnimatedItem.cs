using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Menus.Animation;

/// <summary>One pooled floating "+ n" text.</summary>
public sealed record TextAnimatedItem(UiText Text, UiRect Tr);
