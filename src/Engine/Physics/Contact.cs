namespace Lapwarden.Engine.Physics;

/// <summary>
/// Two colliders touching during one step, the lower creation number first. The generations pin the contact to the
/// lives of both colliders, so a collider that was disabled and enabled again starts a new contact.
/// </summary>
internal struct Contact : IComparable<Contact>
{
    public Collider A;
    public Collider B;
    public int GenerationA;
    public int GenerationB;
    /// <summary>As a contact of this step: it went on from the last step.</summary>
    public bool Continued;
    /// <summary>As a contact of the last step: this step goes on with it.</summary>
    public bool Matched;

    public Contact(Collider a, Collider b)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        A = a;
        B = b;
        GenerationA = a.Generation;
        GenerationB = b.Generation;
        Continued = false;
        Matched = false;
    }

    public readonly long Key => (long)A.Id << 32 | (uint)B.Id;

    public readonly bool SameLives(in Contact o) => GenerationA == o.GenerationA && GenerationB == o.GenerationB;

    public readonly int CompareTo(Contact other) => Key.CompareTo(other.Key);
}
