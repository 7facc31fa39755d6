using System.Numerics;

namespace Lapwarden.Game.Core;

/// <summary>A position in a form the JSON writer can store and read back.</summary>
public record struct SerializableVector3(float X, float Y, float Z)
{
    public SerializableVector3(Vector3 vector) : this(vector.X, vector.Y, vector.Z) { }

    public readonly Vector3 Get() => new(X, Y, Z);
}
