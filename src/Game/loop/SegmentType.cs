namespace Lapwarden.Game.Loop;

/// <summary>What a stretch of the road is: a straight between its two points or a half circle on their chord.</summary>
public enum SegmentType { Straight = 0, Curve = 1 }
