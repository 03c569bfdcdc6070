/*
 * Starts the game on a real folder and checks what the player is told when saved data cannot be
 * written, is in use by another copy, or is too damaged to read. Start builds a world over the
 * temp folder and can be called again in one test to play a restart, provided the earlier store
 * was disposed, since a folder in use brings up a notice of its own. Write failures are found by
 * their prefix with Notices; the afresh messages are read from the notice kit's Shown list.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Services;
using HeroArcade.TestSupport;

namespace HeroArcade.Game.Tests.Services;

/// <summary>While saved data is not reaching the disk the player sees "Progress is not being saved: …".</summary>
public sealed class SaveNoticeTests : IDisposable
{
    readonly TempFolder _folder = new("heroarcade-notice-");
    string _dir => _folder.Path;
    public void Dispose() => _folder.Dispose();

    TestWorld Start()
    {
        var t = new TestWorld(GameApp.CreateWorld(new GameOptions { DataDir = _dir, Headless = true }));
        GameApp.Start(t.World, t.World.Scenes.Lookup("Menu")!);
        t.Frames(2);
        return t;
    }

    /// <summary>
    /// Refreshes the interface before reading, then keeps just the texts starting with the save
    /// prefix, so menu labels do not count.
    /// </summary>
    static List<string> Notices(World w)
    {
        var ui = UiSystem.For(w);
        ui.Refresh();
        return ui.VisibleTexts().Select(t => t.Text).Where(t => t.StartsWith(SaveNotice.Prefix)).ToList();
    }

    [Fact]
    public void Failed_write_shows_the_notice_until_a_write_gets_through()
    {
        var t = Start();
        Assert.Empty(Notices(t.World));

        // A folder where the temp file must go makes the write fail, also for root.
        Directory.CreateDirectory(Path.Combine(_dir, FileStore.FileName + ".tmp"));
        t.World.Store.SetInt("Money", 10);
        t.Frames(300);
        Assert.Contains(FileStore.FileName + ".tmp", Assert.Single(Notices(t.World)));

        Directory.Delete(Path.Combine(_dir, FileStore.FileName + ".tmp"));
        t.World.Store.SetInt("Money", 11);
        // One frame is enough here: with the temp path free again the write goes through, and the
        // notice leaves with it.
        t.Frames(1);
        Assert.Empty(Notices(t.World));
        ((FileStore)t.World.Store).Dispose();
    }

    [Fact]
    public void Second_copy_on_the_same_folder_shows_the_notice_from_the_start()
    {
        using var first = FileStore.Open(_dir, new EngineLog());
        var t = Start();
        Assert.Equal(SaveNotice.Prefix + $"another copy of the game is using {_dir}", Assert.Single(Notices(t.World)));
    }

    /// <summary>
    /// The second row is valid JSON with a version the store does not accept; the third damages the
    /// backup while no store.json exists.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "not JSON", "store.json" },
        { "{\"version\":9}", "store.json" },
        { "not JSON either", "store.json.bak" },
    };

    [Theory, MemberData(nameof(Damaged))]
    public void Saved_data_too_damaged_to_read_says_on_screen_that_the_game_starts_afresh_and_where_the_copy_is(string content, string file)
    {
        File.WriteAllText(Path.Combine(_dir, file), content);
        var t = Start();
        // In this class the bare name Notices means the method above, so the type is written out
        // in full.
        var shown = global::HeroArcade.Kits.Notices.Notices.For(t.World).Shown;
        Assert.Equal(2, shown.Count);
        Assert.Equal(SaveNotice.AfreshText, shown[0]);
        Assert.StartsWith(Path.Combine(_dir, file) + ".damaged-", shown[1]);
        Assert.True(File.Exists(shown[1]), $"no copy at {shown[1]}");
        Assert.Contains(shown[0], VisibleTexts(t.World));
        t.RunForReal(SaveNotice.AfreshSeconds + 1f);
        Assert.Empty(global::HeroArcade.Kits.Notices.Notices.For(t.World).Shown);
        ((FileStore)t.World.Store).Dispose();
    }

    [Fact]
    public void A_first_start_and_a_store_loaded_from_its_backup_show_no_such_notice()
    {
        var t = Start();
        Assert.Empty(global::HeroArcade.Kits.Notices.Notices.For(t.World).Shown);
        // Two writes leave 4 in the main file and 3 in the backup; with the main file damaged
        // below, the restart must read 3 and stay silent.
        t.World.Store.SetInt("money", 3);
        t.World.Store.SetInt("money", 4);
        ((FileStore)t.World.Store).Dispose();
        File.WriteAllText(Path.Combine(_dir, FileStore.FileName), "damaged");
        t = Start();
        Assert.Empty(global::HeroArcade.Kits.Notices.Notices.For(t.World).Shown);
        Assert.Equal(3, t.World.Store.GetInt("money"));
        ((FileStore)t.World.Store).Dispose();
    }

    static List<string> VisibleTexts(World w)
    {
        var ui = UiSystem.For(w);
        ui.Refresh();
        return ui.VisibleTexts().Select(t => t.Text).ToList();
    }
}
