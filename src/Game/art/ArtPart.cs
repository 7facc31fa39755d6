using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Game.Art;

/// <summary>
/// One moving piece of a character. <see cref="Offset"/> is where the sprite's pivot (its joint) rests, in character
/// units (the figure is 1 unit tall, feet at 0, x towards the way it faces, y up), measured from the parent's joint,
/// or from the feet when there is no parent. Higher <see cref="Order"/> draws in front.
/// </summary>
public sealed record ArtPart(string Name, Sprite Sprite, Vector2 Offset, int Order, string? Parent = null);
