namespace Lapwarden.Engine;

/// <summary>An event that can let go of the handlers whose owners are gone.</summary>
internal interface IPrunableEvent
{
    void Prune();
}
