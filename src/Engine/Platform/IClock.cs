/*
 * Time comes from the system or from a clock that moves only when set or advanced.
 */
namespace Lapwarden.Engine.Platform;

/// <summary>The device's wall clock; tests set their own.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

public sealed class ManualClock(DateTime utcNow) : IClock
{
    /// <summary>
    /// SpecifyKind relabels without converting: a local 10:00 becomes 10:00 UTC.
    /// </summary>
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
    public DateTime Now => UtcNow.ToLocalTime();
    public void Advance(TimeSpan by) => UtcNow += by;
}
