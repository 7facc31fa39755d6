/*
 * Boots the camp scene on a real SqliteSettingsStore, to check that a damaged save file does not
 * stop the game and that earned currency outlives the store that recorded it. xUnit builds a new
 * instance for each test, so each gets its own temporary folder, which Dispose deletes afterwards.
 * The balances are read through the static DataManager, so a scene has to be booted on the store
 * first.
 */
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Scenes;

public sealed class SavePersistenceTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lapwarden-save-" + Guid.NewGuid().ToString("N"));

    public SavePersistenceTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A folder that can't be deleted must not fail a test whose checks have passed.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_damaged_save_is_moved_aside_and_the_camp_opens_on_a_fresh_profile()
    {
        var save = Path.Combine(folder, "save.db");
        // The bad bytes must be in place before the store is constructed on the folder.
        File.WriteAllBytes(save, "this is not a database, just some text the disk mangled"u8.ToArray());

        using var store = new SqliteSettingsStore(folder);
        var host = GameRunner.Start(SceneNames.Camp, store);
        host.Frames(3);

        Assert.NotNull(store.MovedAsideTo);
        Assert.True(File.Exists(store.MovedAsideTo));
        Assert.Equal(0, DataManager.Soft);
        Assert.Equal("0", host.World.Find("SoftCurrency")!.Transform.Find("Value")!.SceneObject.GetComponent<UiText>()!.Text);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Coins_earned_in_one_session_are_there_in_the_next()
    {
        // The block disposes the first store before another opens the same folder, so the second
        // session has only the disk to learn the balances from.
        using (var store = new SqliteSettingsStore(folder))
        {
            GameRunner.Start(SceneNames.Camp, store).Frames(2);
            DataManager.AddSoft(1250, "Default", AnalyticsHelper.CurrencyTransactionType.Gameplay);
            DataManager.AddHard(3, "Shop", AnalyticsHelper.CurrencyTransactionType.IAP);
        }
        using (var store = new SqliteSettingsStore(folder))
        {
            var host = GameRunner.Start(SceneNames.Camp, store);
            host.Frames(2);
            Assert.Equal(1250, DataManager.Soft);
            Assert.Equal(3, DataManager.Hard);
            // The label groups thousands, so 1250 reads "1 250".
            Assert.Equal("1 250", host.World.Find("SoftCurrency")!.Transform.Find("Value")!.SceneObject.GetComponent<UiText>()!.Text);
        }
    }
}
