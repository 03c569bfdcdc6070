/*
 * Plays the street fight as a player would, through menus, keys, on-screen buttons and music, from
 * the first wave to the end screens and back out. Tests start either from the menu or straight in
 * the level through Level, which can fill the store first; they then press buttons or run scripts
 * and read the screen, the store and the FightDirector. Long fights are driven by Autopilot, or
 * cut short by Lose and Win, which deal huge blows directly. Pause, Lose and Win share one
 * signature, so the tests of the ways out can loop over them.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Tests.StreetFight;

using HeroArcade.Game.StreetFight;
using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.StreetFight.Template.Scene;
using HeroArcade.Game.Shell;
using HeroArcade.Game.Shared;

public class LevelPlayTests
{
    /// <summary>
    /// The seed is fixed by default so a fight runs the same way each time, and two frames let the
    /// level set itself up before it is read.
    /// </summary>
    static GameHarness Level(Action<World>? before = null, int seed = 1) => GameHarness.Open("5", before, seed).Frames(2);

    [Fact]
    public void Street_fight_in_the_menu_opens_the_level_with_both_bars_the_oranges_and_the_controls()
    {
        var game = GameHarness.Open("Menu").Frames(2).Press("Start").Frames(1).Press("Fight level").Frames(3);
        Assert.Equal("Level", game.Scene);
        var labels = game.ButtonLabels();
        // The labels carry their keys, so this list also pins which key does what.
        foreach (var l in new[] { "Left [←]", "Right [→]", "Up [↑]", "Down [↓]", "Punch [Z]", "Kick [X]", "Jump [C]", "Defend [V]", "Pick up [E]", "Power up [Q]", "Pause [Esc]" })
            Assert.Contains(l, labels);
        var texts = game.VisibleTexts();
        Assert.Contains("Anthony", texts);
        Assert.Contains("Level 1 · Wave 1/2 · 0%", texts);
        Assert.Contains(FightScreens.StartPrompt, texts);
        game.AssertNoErrors();
    }

    [Fact]
    public void The_arrows_walk_along_and_across_the_street_and_Z_punches()
    {
        var game = Level();
        var p = game.Single<FightDirector>().Player!;
        var start = p.Transform.Position;
        game.Script("key Right 1");
        Assert.True(p.Transform.Position.Z > start.Z + 3f);
        Assert.Equal(1, p.Facing);
        game.Script("key Up 0.5");
        // Up leads across the street towards smaller X.
        Assert.True(p.Transform.Position.X < start.X - 0.5f);
        game.Script("key Left 0.2");
        Assert.Equal(-1, p.Facing);
        game.Script("key Z\nframes 2");
        Assert.Equal(FighterAnimState.ATTACK, p.State);
        // The punch needs its second to end first, as the jump is asked for from a standing
        // fighter; the 1.5 s further on let him land before the guard.
        game.Run(1f).Script("key C\nframes 3");
        Assert.True(p.Airborne);
        game.Run(1.5f).Script("key V 0.3");
        // Drive keeps the guard held over the check until it is called again with false.
        game.World.Input.Actions.Drive(PlayerControls.Defend, true);
        game.Frames(3);
        Assert.Equal(FighterAnimState.DEFENCE, p.State);
        game.World.Input.Actions.Drive(PlayerControls.Defend, false);
        game.Frames(3);
        Assert.Equal(FighterAnimState.IDLE, p.State);
    }

    [Fact]
    public void The_on_screen_buttons_hold_to_walk_and_tap_to_punch()
    {
        var game = Level();
        var p = game.Single<FightDirector>().Player!;
        float z = p.Transform.Position.Z;
        var right = UiSystem.For(game.World).VisibleButtons().First(b => b.GameObject.Name == "Move right");
        // The centre in canvas units is what the script line below uses as its touch point.
        var c = right.GetComponent<UiRect>()!.GetCanvasRect().Center;
        // A drag from a point to itself is a finger held still. The invariant format keeps a
        // decimal point in the numbers under any culture, which the script needs.
        game.Script(FormattableString.Invariant($"drag {c.X} {c.Y} {c.X} {c.Y} 1"));
        Assert.True(p.Transform.Position.Z > z + 2f);
        game.Press("Punch").Frames(2);
        Assert.Equal(FighterAnimState.ATTACK, p.State);
    }

    [Fact]
    public void A_new_player_fights_through_both_waves_and_the_boss_and_level_2_opens()
    {
        var game = Level();
        var d = game.Single<FightDirector>();
        Assert.Equal("Game", Track(game));
        bool sawBoss = false;
        Autopilot.Play(game, 400f, x =>
        {
            // Looks at the boss's music once, on first seeing him, and leaves it out if the player
            // is powered up, since that state has music of its own. The flag is set only after
            // this line, or the check would never run.
            if (x.Phase == FightPhase.Boss && !x.Player!.PoweredUp && !sawBoss) Assert.Equal("Boss", Track(game));
            sawBoss |= x.Phase == FightPhase.Boss;
            // Stopping on a loss too lets the phase check below report it, rather than a time
            // limit running out.
            return x.Phase is FightPhase.Completed or FightPhase.Over;
        }, kick: true);
        Assert.Equal(FightPhase.Completed, d.Phase);
        Assert.True(sawBoss);
        Assert.Equal("GameOver", Track(game));
        Assert.Equal(100f, d.Percent);
        Assert.True(d.CollectedOranges > 0);
        var texts = game.VisibleTexts();
        Assert.Contains("Level 1 completed!", texts);
        Assert.Contains("Level 2 is open", texts);
        Assert.Equal(2, game.World.Store.GetInt("CityLVL"));
        Assert.Equal(2, game.World.Store.GetInt("CityLVLOpened"));
        // The total on the director and the bank in the store must agree once the level is over.
        Assert.Equal(d.TotalOranges, game.World.Store.GetInt("OC"));

        game.Press("Next level").Frames(3);
        Assert.Equal("Level", game.Scene);
        Assert.Equal(2, game.Single<FightDirector>().design._level);
        game.Press("Pause").Frames(1).Press("Fight menu").Frames(2);
        Assert.Contains("Level 2  (2 of 24 open)", game.VisibleTexts());
        game.AssertNoErrors();
    }

    [Fact]
    public void Beaten_once_the_player_revives_for_oranges_and_a_second_loss_offers_no_revival()
    {
        // 12 oranges pay the price of 10 once and leave 2.
        var game = Level(w => w.Store.SetInt("OC", 12));
        var d = game.Single<FightDirector>();
        var p = d.Player!;
        // He strikes himself for far more than his health, a sure loss that waits for no enemy.
        p.TakeBlow(p, Moves.Punches[0], 999f);
        game.Run(3f);
        Assert.Equal(FightPhase.Over, d.Phase);
        var texts = game.VisibleTexts();
        Assert.Contains("Revive for\n10 Oranges", texts);
        Assert.Contains("% 0.0", texts);
        Assert.Contains("12", texts);
        // The message is picked from a list, so any entry will do.
        Assert.Contains(texts, t => d.gameOver!.GetupMessagesEarly.Contains(t));
        // Nothing is paid for being shown the offer, only for pressing Revive.
        Assert.Equal(12, game.World.Store.GetInt("OC"));
        Assert.Equal("GameOver", Track(game));

        game.Press("Revive").Run(1.5f);
        Assert.Equal("Game", Track(game));
        Assert.True(d.Playing);
        Assert.False(p.Dead);
        Assert.Equal(p.MaxHealth, p.Health);
        Assert.Equal(2, game.World.Store.GetInt("OC"));
        Assert.Contains("Punch [Z]", game.ButtonLabels());

        p.TakeBlow(p, Moves.Punches[0], 999f);
        game.Run(3f);
        Assert.Equal(FightPhase.Over, d.Phase);
        // The whole side with the offer is gone. Too few oranges alone would only disable the
        // button, as the next test shows.
        Assert.False(d.gameOver!._leftSide!.ActiveSelf);
        Assert.DoesNotContain("Revive [Y]", game.ButtonLabels());
    }

    [Fact]
    public void Without_enough_oranges_the_revival_button_is_shown_disabled()
    {
        // One orange short of the price.
        var game = Level(w => w.Store.SetInt("OC", 9));
        var d = game.Single<FightDirector>();
        d.Player!.TakeBlow(d.Player, Moves.Punches[0], 999f);
        game.Run(3f);
        var revive = d.gameOver!._reviveForOrangeBtn!;
        Assert.False(revive.Interactable);
        // The key must respect the disabled button as well: no revival and no oranges spent.
        game.Script("key Y\nframes 2");
        Assert.Equal(FightPhase.Over, d.Phase);
        Assert.Equal(9, game.World.Store.GetInt("OC"));
    }

    public static TheoryData<string, string> WaysOut() => new()
    {
        { "Restart", "Level" }, { "Fight menu", "Menu" }, { "Back to city", "City mission" }, { "Title screen", "Splash" },
    };

    [Theory, MemberData(nameof(WaysOut))]
    public void Every_end_screen_and_the_pause_screen_lead_back_out(string button, string scene)
    {
        // A fresh level for each of the three ends, as the button leaves the scene.
        foreach (var end in new Action<GameHarness>[] { Pause, Lose, Win })
        {
            var game = Level();
            end(game);
            game.Press(button).Frames(3);
            Assert.Equal(scene, game.Scene);
            // Pausing sets the time scale to 0; if that were carried along, the next scene would
            // stand still.
            Assert.Equal(1f, game.World.Time.TimeScale);
        }
    }

    [Fact]
    public void Fight_menu_opens_the_fight_setup_and_Title_screen_the_title_page()
    {
        foreach (var end in new Action<GameHarness>[] { Pause, Lose, Win })
        {
            var game = Level();
            end(game);
            game.Press("Fight menu").Frames(3);
            Assert.Equal("Menu", game.Scene);
            var labels = game.ButtonLabels();
            Assert.Contains("Fight! [Enter]", labels);
            Assert.Contains("Upgrades [U]", labels);
            Assert.DoesNotContain("Start  [Enter]", labels);
            // The set-up page's way back is the menu's page of games.
            game.Press("Back").Frames(1);
            Assert.Contains("City mission  [1]", game.ButtonLabels());
        }

        // Asked once, the set-up page does not stick: the next way into the menu is its title page.
        var again = Level();
        // The same game goes on here, since what is tested is whether a request for the set-up
        // page outlives its first use.
        Pause(again);
        again.Press("Fight menu").Frames(3).Press("Fight").Frames(3);
        Assert.Equal("Level", again.Scene);
        Pause(again);
        // The title is reached by way of the splash, which moves on to the menu by itself, so the
        // test waits for that scene.
        again.Press("Title screen").RunUntil(() => again.Scene == "Menu", 30f, "the splash hands over to the menu").Frames(2);
        Assert.Contains("Start  [Enter]", again.ButtonLabels());
        Assert.DoesNotContain("Fight! [Enter]", again.ButtonLabels());
        again.AssertNoErrors();
    }

    /// <summary>
    /// Checks the pause as well as causing it, so tests that use it know the world has stopped and
    /// the fight's buttons are hidden.
    /// </summary>
    static void Pause(GameHarness game)
    {
        game.Script("key Escape\nframes 2");
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Contains("Resume [Esc]", game.ButtonLabels());
        Assert.DoesNotContain("Punch [Z]", game.ButtonLabels());
    }

    static void Lose(GameHarness game)
    {
        var p = game.Single<FightDirector>().Player!;
        p.TakeBlow(p, Moves.Punches[0], 999f);
        game.Run(3f);
    }

    static void Win(GameHarness game) => Win(game, 120f);

    /// <summary>
    /// The time limit is a parameter so that longer levels can be given more than the 120 s of the
    /// short form.
    /// </summary>
    internal static void Win(GameHarness game, float maxSeconds)
    {
        var d = game.Single<FightDirector>();
        // Every enemy falls to one blow as it comes; the player walks on to each fight.
        game.RunUntil(() =>
        {
            // Loops over a copy, because a beaten enemy may leave the list during the loop and
            // changing a list while it is walked throws.
            foreach (var e in d.ActiveEnemies.ToArray())
                if (!e.Untouchable) e.TakeBlow(d.Player!, Moves.Punches[0], 9999f);
            // Between waves there is no current one and the player stays put; otherwise he is set
            // 3 units before its end, which brings on the next fight without walking.
            if (d.CurrentWave is { } wave) d.Player!.Transform.Position = new Vector3(0, 0, wave._endPoint - 3f);
            return d.Phase == FightPhase.Completed;
        }, maxSeconds, "the level ends");
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_nothing_moves_while_paused()
    {
        var game = Level();
        // Gives the enemies time to get moving, so that standing still afterwards means something.
        game.Run(3f);
        var d = game.Single<FightDirector>();
        var positions = d.ActiveEnemies.Select(e => e.Transform.Position).ToArray();
        Pause(game);
        // Game time is stopped, so the wait has to be measured in real time.
        game.RunForReal(2f);
        Assert.Equal(positions, d.ActiveEnemies.Select(e => e.Transform.Position).ToArray());
        game.Script("key Escape\nframes 2");
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Contains("Punch [Z]", game.ButtonLabels());
    }

    [Fact]
    public void Hits_fill_the_bar_and_Q_powers_the_player_up_with_the_power_up_music()
    {
        var game = Level();
        var d = game.Single<FightDirector>();
        var button = UiSystem.For(game.World).VisibleButtons().Single(b => b.GameObject.Name == "Power up");
        Assert.False(button.Interactable);
        // Ends as soon as the bar is full, before the autopilot would use it.
        Autopilot.Play(game, 120f, x => x.Player!.ReadyToPowerUp);
        game.Frames(1);
        Assert.True(button.Interactable);
        // The autopilot presses Q at once when ready; here the press comes from the key.
        Assert.Contains(FightScreens.PowerReadyText, game.VisibleTexts());
        // He may still be in the middle of a blow, and Q has to come when he is free to act.
        game.RunUntil(() => d.Player!.CanAct, 3f, "the last blow ends");
        game.Script("key Q\nframes 2");
        Assert.Equal(FighterAnimState.POWERINGUP, d.Player!.State);
        Assert.Equal("PowerUp", Track(game));
        // Powering up is a state of its own first; the power itself is there after 1.3 s.
        game.Run(1.3f);
        Assert.True(d.Player.PoweredUp);
        Assert.Contains(FightScreens.PoweredText, game.VisibleTexts());
        game.RunUntil(() => !d.Player.PoweredUp, 30f, "the bar runs out");
        // Which track returns depends on how far the fight has come, so only the end of the
        // power-up music is asked for.
        Assert.NotEqual("PowerUp", Track(game));
    }

    /// <summary>
    /// Translates what is playing into its name in the list: the first entry whose clip contains
    /// the current clip's text. With no match First throws, and the test fails.
    /// </summary>
    static string Track(GameHarness game)
    {
        var music = game.World.FindSingle<GiveMeTheMusic>()!;
        return music.AudioList.First(t => t.clip.Contains(music._currentClip)).name;
    }

    [Fact]
    public void An_upgrade_bought_with_oranges_makes_the_fighter_punch_harder()
    {
        var game = GameHarness.Open("Menu", w => w.Store.SetInt("OC", 7)).Frames(2)
            .Press("Start").Frames(1).Press("Fight setup").Frames(1).Press("Upgrades").Frames(1);
        Assert.Contains("Oranges: 7", game.VisibleTexts());
        game.Press("Buy Punch").Frames(1);
        // The first punch upgrade costs 5, so 7 oranges become 2.
        Assert.Contains("Oranges: 2", game.VisibleTexts());
        Assert.Equal(1, game.World.Store.GetInt("0.ChPPUC"));
        // The 2 oranges left do not pay for another, so the button must go dead at once.
        Assert.False(game.World.FindAll<UiButton>().First(b => b.GameObject.Name == "Buy Punch").Interactable);
        game.Press("Back").Frames(1).Press("Fight").Frames(3);
        Assert.Equal("Level", game.Scene);
        var p = game.Single<FightDirector>().Player!;
        // One upgrade of five adds a fifth of the way from the base to the maximum, while the kick
        // stays at its base.
        Assert.Equal(FightSave.BasePunch + (Config.MaximumPlayerPunchPower - FightSave.BasePunch) / 5f, p.PunchPower, 3);
        Assert.Equal(FightSave.BaseKick, p.KickPower);
    }

    [Theory]
    [InlineData("Normal", 1, "CityLVLn")]
    [InlineData("Insane", 3, "CityLVLi")]
    public void The_difficulty_chosen_in_the_menu_sets_the_levels_key_and_strength(string name, int difficulty, string key)
    {
        var game = GameHarness.Open("Menu", w =>
        {
            // Three open levels give Next level room to go from 1 to 2.
            w.Store.SetInt("CityLVLOpened", 3);
        }).Frames(2).Press("Start").Frames(1).Press("Fight setup").Frames(1).Press(name).Frames(1).Press("Next level").Frames(1);
        Assert.Equal(difficulty, game.World.Store.GetInt("DIFF"));
        // The chosen level is kept under a key that differs by difficulty, here CityLVLn or
        // CityLVLi.
        Assert.Equal(2, game.World.Store.GetInt(key));
        game.Press("Next fighter").Frames(1);
        Assert.Equal(1, game.World.Store.GetInt("SelectedCHid"));
        game.Press("Fight").Frames(3);
        var d = game.Single<FightDirector>();
        Assert.Equal((difficulty, 2), (d.design._diffuculty, d.design._level));
        // The fighter with number 1 is the first of the female names.
        Assert.Equal(Config.FemaleNames[0], d.Player!.DisplayName);
        Assert.Equal(Config.DiffucultyMultiplayers[difficulty], d.Multiplier);
    }

    [Theory]
    [InlineData(1, false, "Boss", 2)]
    [InlineData(6, true, "SPBoss", 2)]
    [InlineData(12, true, "SPBoss", 3)]
    [InlineData(24, true, "SPBoss", 4)]
    public void Every_sixth_level_ends_with_the_special_boss_and_its_music(int level, bool special, string track, int waves)
    {
        var game = Level(w => w.Store.SetInt("CityLVL", level));
        var d = game.Single<FightDirector>();
        Assert.Equal(special, d.SpecialBossScene);
        Assert.Equal(waves, d.design._waves.Length);
        // Like Win, but bosses are spared, because the test needs this one alive to read his
        // strength.
        game.RunUntil(() =>
        {
            foreach (var e in d.ActiveEnemies.ToArray())
                if (!e.Untouchable && !e.IsBoss) e.TakeBlow(d.Player!, Moves.Punches[0], 1e6f);
            if (d.CurrentWave is { } wave) d.Player!.Transform.Position = new Vector3(0, 0, wave._endPoint - 3f);
            return d.Phase == FightPhase.Boss;
        }, 200f, "the boss comes");
        Assert.Equal(track, Track(game));
        var boss = d.ActiveEnemies.Single(e => e.IsBoss);
        Assert.Equal(special ? FighterKind.SpecialBoss : FighterKind.Boss, boss.Kind);
        // Five per cent for each level after the first: 1 at level 1, and 1 + 0.05 × 23 = 2.15 at
        // level 24.
        float growth = 1f + 0.05f * (level - 1);
        // On Easy a punch is the kind's power (3, the special boss 6) times 1.3, grown by the level.
        Assert.Equal((special ? 6f : 3f) * 1.3f * growth, boss.PunchPower, 3);
        // The wait ends on the very change to the boss phase, so the screen gets one more frame to
        // show its prompt.
        game.Frames(1);
        Assert.Contains(FightScreens.BossPrompt, game.VisibleTexts());
    }
}
