using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;

namespace Lapwarden.Engine;

/// <summary>The platform a world runs on: log, random source, clock, save, sound and text metrics.</summary>
public sealed class WorldServices
{
    public GameLog Log { get; init; } = new();
    public GameRandom Random { get; init; } = new(1);

    private GameRandom? effectsRandom;

    /// <summary>
    /// The source of what only looks random: particles, shakes, a body's fall. It is kept apart from
    /// <see cref="Random"/>, so however many sparks fly, the game's own draws and a seeded replay stay the same.
    /// Unless given, it is seeded from the game's seed.
    /// </summary>
    public GameRandom EffectsRandom
    {
        get => effectsRandom ??= new GameRandom(unchecked(Random.Seed * 31 + 0x5F3759DF));
        init => effectsRandom = value;
    }
    public IClock Clock { get; init; } = new SystemClock();
    public ISettingsStore Store { get; init; } = new MemorySettingsStore();
    public IAudioOutput Audio { get; init; } = new RecordingAudioOutput();
    public ITextMeasurer TextMeasurer { get; init; } = new ApproximateTextMeasurer();
    public IPurchaseService Purchases { get; init; } = new StorelessPurchaseService();
    public ILocalNotifications Notifications { get; init; } = new LoggedNotifications();
}
