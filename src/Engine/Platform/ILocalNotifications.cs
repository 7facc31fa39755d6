/*
 * Notification calls become log lines and a list of titles; nothing is displayed and no delay is
 * waited out.
 */
namespace Lapwarden.Engine.Platform;

/// <summary>Local notifications; the desktop has none, so the stand-in only writes to the log.</summary>
public interface ILocalNotifications
{
    bool HasPermission(string permission);
    void RequestPermission(string permission);
    void RegisterChannel(string id, string name, string description);
    void Schedule(string channelId, string title, string text, TimeSpan delay);
}

public sealed class LoggedNotifications : ILocalNotifications
{
    public GameLog? Log { get; set; }
    public List<string> Scheduled { get; } = new();

    public bool HasPermission(string permission) => true;
    public void RequestPermission(string permission) => Log?.Info($"Notification permission {permission} granted");
    public void RegisterChannel(string id, string name, string description) => Log?.Info($"Notification channel {id} registered");

    public void Schedule(string channelId, string title, string text, TimeSpan delay)
    {
        // Recorded even when Log is null; repeated titles stay, in call order.
        Scheduled.Add(title);
        // The delay is rounded to whole seconds, so 90.4 s is logged as 90.
        Log?.Info($"Notification '{title}' scheduled in {delay.TotalSeconds:0} s on {channelId}");
    }
}
