namespace Lapwarden.Engine.Rendering;

/// <summary>Unit-sized solids; the transform's scale sizes them. Plane is 1×1 on X–Z.</summary>
public enum PrimitiveShape { Box, Sphere, Cylinder, Cone, Capsule, Plane }
