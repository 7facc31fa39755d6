/*
 * Checks the saved value types on their own: when they read the store, when they write to it and
 * how they print. Each takes a key and a default, and a flag can turn off writing on every change,
 * which leaves that to Save. Construction touches nothing; the first read loads the value, so a
 * test may fill the store after creating the object.
 */
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Tests.Core;

public sealed class SavedValueTests : CoreTestBase
{
    [Fact]
    public void Without_write_through_the_store_changes_only_on_save()
    {
        var raised = 0;
        // False turns write-through off. The callback still runs when the value is set, before
        // anything is saved.
        var count = new SavedInt("count", 5, false, () => raised++);
        var ratio = new SavedFloat("ratio", 0.5f, false);
        var on = new SavedBool("on", false, false);
        var name = new SavedString("name", "ana", false);

        count.Value = 8;
        ratio.Value = 0.25f;
        on.Value = true;
        name.Value = "bea";
        Assert.Empty(Store.Values);
        Assert.Equal(1, raised);

        count.Save();
        ratio.Save();
        on.Save();
        name.Save();
        // The switch is stored as the integer 1, as the store is read with GetInt for it.
        Assert.Equal((8, 0.25f, 1, "bea"), (Store.GetInt("count"), Store.GetFloat("ratio"), Store.GetInt("on"), Store.GetString("name")));
    }

    [Fact]
    public void Nothing_is_read_at_construction_and_save_of_an_unread_value_keeps_the_stored_one()
    {
        var level = new SavedInt("level", 1);
        Store.SetInt("level", 4);
        // Nothing has been read yet, so writing the default of 1 here would destroy the stored 4.
        level.Save();
        Assert.Equal(4, Store.GetInt("level"));
        Assert.Equal(4, (int)level);
    }

    [Fact]
    public void The_float_marker_is_read_again_like_the_integer_one()
    {
        var speed = new SavedFloat("speed", 1f);
        // −float.MaxValue marks a float as not loaded, so it is never held in the cache and the
        // next read finds 2.5.
        Store.SetFloat("speed", -float.MaxValue);
        Assert.Equal(-float.MaxValue, speed.Value);
        Store.SetFloat("speed", 2.5f);
        Assert.Equal(2.5f, (float)speed);
    }

    [Fact]
    public void Text_forms_of_the_values()
    {
        Assert.Equal(["-12", "1.5", "True", "False", "hola"], new[]
        {
            new SavedInt("a", -12).ToString(), new SavedFloat("b", 1.5f).ToString(), new SavedBool("c", true).ToString(),
            new SavedBool("d", false).ToString(), new SavedString("e", "hola").ToString(),
        });
    }
}
