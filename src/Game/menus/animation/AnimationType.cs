namespace Lapwarden.Game.Menus.Animation;

/// <summary>What one step of an interface preset moves.</summary>
public enum AnimationType
{
    Scale = 0,
    Position = 1,
    Fade = 2,
    Rotate = 3,
    PunchScale = 4,
    PunchRotation = 5,
    PunchPosition = 6,
}
