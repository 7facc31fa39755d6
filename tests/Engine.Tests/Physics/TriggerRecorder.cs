using Lapwarden.Engine.Physics;

namespace Lapwarden.Engine.Tests.Physics;

/// <summary>Writes every trigger hook it receives as "Enter other", "Stay other" or "Exit other".</summary>
internal sealed class TriggerRecorder : Component
{
    public List<string> Events { get; } = new();
    public Action<Collider>? OnEnter { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Events.Add("Enter " + other.Name);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Events.Add("Stay " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("Exit " + other.Name);

    /// <summary>The events with runs of "Stay" folded into one, which is what the sequences care about.</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        foreach (var e in Events)
            if (folded.Count == 0 || folded[^1] != e || !e.StartsWith("Stay")) folded.Add(e);
        return folded;
    }
}
