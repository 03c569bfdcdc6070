/*
 * Checks how the level treats saved numbers that are full, out of range or of the wrong type. The
 * tests write to the store in the callback given to GameHarness.Open, run two frames so the level
 * has read it, then look at the bank, the log or the screen. Bad values must cost one warning and
 * leave the level playable, and good ones must pass in silence.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Storage;

namespace HeroArcade.Game.Tests.StreetFight;

using HeroArcade.Game.StreetFight.Template;

public class FightSaveTests
{
    /// <summary>
    /// Only warnings among the log's kept lines count, so a warning given twice would return 2.
    /// </summary>
    static int Warnings(GameHarness g, string containing) =>
        g.World.Log.Last(EngineLog.KeptLines).Count(l => l.Level == LogLevel.Warning && l.Text.Contains(containing, StringComparison.Ordinal));

    /// <summary>Oranges picked up on a full or odd bank: held at the largest int, never wrapped to a loss.</summary>
    [Theory]
    [InlineData(2147483647, 3, 2147483647, "2.14B")]
    [InlineData(2147483646, 3, 2147483647, "2.14B")]
    [InlineData(-5, 3, 3, "3")]
    [InlineData(40, 3, 43, "43")]
    public void Picked_oranges_are_added_to_the_bank_without_wrapping(int saved, int worth, int after, string shown)
    {
        // 2147483646 + 3 would pass the largest int by 2, so the bank stops there; -5 counts as 0,
        // so 3 oranges give 3.
        var game = GameHarness.Open("5", w => w.Store.SetInt("OC", saved)).Frames(2);
        var d = game.Single<FightDirector>();
        d.ThrowOrange(d.Player!.Transform.Position + new Vector3(0, 1f, 0), worth);
        var orange = d.Oranges[^1];
        game.RunUntil(() => !orange.GameObject.ActiveSelf, 4f, "the orange is taken");
        game.Frames(1);
        Assert.Equal(after, game.World.Store.GetInt("OC"));
        Assert.Equal(after, d.TotalOranges);
        // The level's own count stays 3 even where the full bank could not grow.
        Assert.Equal(worth, d.CollectedOranges);
        Assert.Contains(shown, game.VisibleTexts());
    }

    /// <summary>
    /// A row spoils one key only, because the test expects exactly one warning.
    /// </summary>
    public static TheoryData<string, Action<IKeyValueStore>> OddStores() => new()
    {
        { "OC -5 (0 or more)", s => s.SetInt("OC", -5) },
        { "OC 2.5 (a float, read as 0)", s => s.SetFloat("OC", 2.5f) },
        { "DIFF 9 (0 to 3)", s => s.SetInt("DIFF", 9) },
        { "CityLVLh 30 (levels 1 to 24)", s => s.SetInt("CityLVLh", 30) },
        { "CityLVLOpened -1 (levels 1 to 24)", s => s.SetInt("CityLVLOpened", -1) },
        { "SelectedCHid 4 (4 fighters)", s => s.SetInt("SelectedCHid", 4) },
        { "2.ChKPUC 7 (0 to 5 upgrades)", s => s.SetInt("2.ChKPUC", 7) },
        { "0.ChHUC \"lots\" (text, read as 0)", s => s.SetString("0.ChHUC", "lots") },
    };

    [Theory, MemberData(nameof(OddStores))]
    public void An_odd_saved_value_gets_one_warning_line_naming_its_key_and_the_level_plays(string odd, Action<IKeyValueStore> spoil)
    {
        var game = GameHarness.Open("5", w => spoil(w.Store)).Frames(2);
        Assert.Equal(1, Warnings(game, "street fight save holds odd values"));
        Assert.Equal(1, Warnings(game, odd));
        game.Script("key Right 1\nkey Z\nframes 30");
        Assert.Contains("Punch [Z]", game.ButtonLabels());
        game.AssertNoErrors();
    }

    [Fact]
    public void A_sound_save_gets_no_warning()
    {
        // The limited values sit at their upper ends (3, 24, 3, 5), where a bound one too low
        // would warn.
        var game = GameHarness.Open("5", w =>
        {
            w.Store.SetInt("OC", 12);
            w.Store.SetInt("DIFF", 3);
            w.Store.SetInt("CityLVLi", 24);
            w.Store.SetInt("CityLVLOpened", 24);
            w.Store.SetInt("SelectedCHid", 3);
            w.Store.SetInt("3.ChWTUC", 5);
        }).Frames(2);
        Assert.Equal(0, Warnings(game, "odd values"));
    }
}
