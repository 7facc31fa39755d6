using Lapwarden.Engine;

namespace Lapwarden.Game.Menus.Loading;

/// <summary>
/// A reminder scheduled at start-up, to try the platform's local notifications: on this computer they go to the
/// stand-in, which only writes them to the log.
/// </summary>
public sealed class TestNotification : Component
{
    public const string Permission = "android.permission.POST_NOTIFICATIONS";
    public const string ChannelId = "test_channel";
    public static readonly TimeSpan Delay = TimeSpan.FromSeconds(30);

    protected override void OnStart()
    {
        var notifications = World.Services.Notifications;
        if (!notifications.HasPermission(Permission)) notifications.RequestPermission(Permission);
        notifications.RegisterChannel(ChannelId, "Test Channel", "Notificaciones de prueba");
        World.Log.Info("Canal de notificación registrado.");
        notifications.Schedule(ChannelId, "¡Recordatorio!", "Esta es una notificación incluso si cierras la app.", Delay);
        World.Log.Info("Notificación programada.");
    }
}
