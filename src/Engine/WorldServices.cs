using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;

namespace Lapwarden.Engine;

/// <summary>The platform a world runs on: log, random source, clock, save, sound and text metrics.</summary>
public sealed class WorldServices
{
    public GameLog Log { get; init; } = new();
    public GameRandom Random { get; init; } = new(1);
    public IClock Clock { get; init; } = new SystemClock();
    public ISettingsStore Store { get; init; } = new MemorySettingsStore();
    public IAudioOutput Audio { get; init; } = new RecordingAudioOutput();
    public ITextMeasurer TextMeasurer { get; init; } = new ApproximateTextMeasurer();
    public IPurchaseService Purchases { get; init; } = new StorelessPurchaseService();
    public ILocalNotifications Notifications { get; init; } = new LoggedNotifications();
}
