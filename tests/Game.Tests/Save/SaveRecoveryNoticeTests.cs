/*
 * Opens the camp on a save file that is not a database and checks the panel that tells the player
 * where the old file went. The store moves the file aside as it opens, and the path in
 * MovedAsideTo is what the panel's text is checked against. Shown follows one session: the panel
 * appears, Enter closes it without starting a run, and a reload of the camp does not bring it
 * back. A second test opens a sound save and expects no panel.
 */
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Menus.Recovery;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Tests.Save;

/// <summary>
/// A save that cannot be read is moved aside and a fresh one started; the camp says so once, naming the file kept,
/// in the player's language, and Enter closes it without starting a run.
/// </summary>
public sealed class SaveRecoveryNoticeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lapwarden-recovery-" + Guid.NewGuid().ToString("N"));

    public SaveRecoveryNoticeTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("en", "Your save could not be read", "It was kept as")]
    [InlineData("es", "No se pudo leer tu partida", "Se ha conservado como")]
    public void A_damaged_save_is_announced_once_with_the_file_it_was_kept_as(string language, string title, string opening)
    {
        // A fixed pattern of bytes, wrapping at 256: 11, 48, 85 and so on. A SQLite file starts
        // with the text "SQLite format 3", so this one is not recognised as a database.
        File.WriteAllBytes(Path.Combine(folder, SqliteSettingsStore.FileName), Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray());
        using var store = new SqliteSettingsStore(folder);
        Assert.NotNull(store.MovedAsideTo);
        var host = GameRunner.Start(SceneNames.Camp, store);
        try
        {
            Shown(host, store, language, title, opening);
        }
        finally
        {
            // Put back even when a check fails, so that Spanish does not stay set after the test.
            Strings.SetLanguage(host.World, Strings.English);
        }
    }

    private void Shown(Engine.Hosting.HeadlessHost host, SqliteSettingsStore store, string language, string title, string opening)
    {
        // Set before the first frames run, so the notice is already in the player's language when
        // its text is read.
        if (language == "es") Strings.SetLanguage(host.World, Strings.Spanish);
        host.Frames(3);
        var notice = host.World.FindObjectOfType<SaveRecoveryNotice>(true)!;
        Assert.True(notice.IsShown);
        // Looks the text up by the object's name under the panel; a renamed child fails here with
        // a null reference.
        var text = (string name) => host.World.Find("SaveRecoveryPanel")!.Transform.Find(name)!.SceneObject.GetComponent<UiText>()!.Text;
        Assert.Equal(title, text("Title"));
        Assert.StartsWith(opening, text("Body"));
        Assert.Contains(Path.GetFileName(store.MovedAsideTo!), text("Body"));
        Assert.Contains(folder, text("Body"));

        host.Settle();
        host.PressKey(Key.Enter);
        Assert.False(notice.IsShown);
        // A second passes first, so that a run started by the same key press would have time to
        // show.
        host.RunSeconds(1);
        Assert.False(Loop_GeneralManager.Instance!.IsPlayPending);

        // The camp opened again in the same session stays quiet.
        host.World.Scenes.Load(SceneNames.Camp);
        host.Frames(3);
        Assert.False(host.World.FindObjectOfType<SaveRecoveryNotice>(true)!.IsShown);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void A_save_that_opens_cleanly_shows_no_notice()
    {
        // Disposed before the second store opens the same file, which then finds a valid save.
        using (var first = new SqliteSettingsStore(folder)) first.SetInt("TB_Cur_Soft", 5);
        using var store = new SqliteSettingsStore(folder);
        var host = GameRunner.Start(SceneNames.Camp, store);
        host.Frames(3);
        Assert.False(host.World.FindObjectOfType<SaveRecoveryNotice>(true)!.IsShown);
    }
}
