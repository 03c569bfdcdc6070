/*
 * Drives the game from screen to screen at several window shapes and measures what is shown. A
 * test opens a scene, brings up a screen by a press, a direct call or a changed field, and hands
 * the world to ScreenLayout.Check, which compares the visible buttons with each other, the window
 * and the hit test. Panels are not buttons, so PanelsApart, Apart and AssertOnScreen measure
 * those. Steps within a test share a running world, so their order matters: a check sees whatever
 * the steps before it left open.
 */
using CsCheck;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;
using HeroArcade.Game.City.Scene;
using HeroArcade.Game.City;
using HeroArcade.Game.Minigames;

namespace HeroArcade.Game.Tests.Layout;

/// <summary>Every screen a player reaches keeps its buttons apart, inside the window and clickable, at any window shape.</summary>
public class ScreenLayoutTests
{
    /// <summary>
    /// The five shapes run from square to 3.2 to 1 (1280 by 400). EverySceneAtEverySize repeats the
    /// same pairs in its own array, so a shape added here has to be added there too.
    /// </summary>
    public static readonly TheoryData<int, int> Sizes = new()
    {
        { 1280, 720 }, { 960, 720 }, { 720, 720 }, { 1280, 400 }, { 2560, 1080 },
    };

    /// <summary>
    /// One city session is carried through its screens in order, so a panel has to be closed before
    /// the next check, or it would catch the probe clicks. The exception is the pop-up left open on
    /// purpose before the interval.
    /// </summary>
    [Theory, MemberData(nameof(Sizes))]
    public void City_screens_keep_their_buttons_apart_and_on_screen(int width, int height)
    {
        // A few seconds in, so the banner ad has loaded and shows over the city as it does in play.
        var game = GameHarness.Open("1", w => Resize(w, width, height)).Run(3f);
        var p = game.Single<PlayerScript>();
        // Shows that the ad is really up before anything is measured; without it Check could pass
        // on a city with nothing laid over its buttons.
        Assert.Contains(UiSystem.For(game.World).VisibleTexts(), t => t.Transform.Path.StartsWith("AdCanvas/"));
        ScreenLayout.Check(game.World, "controls", "Fly", "Laser", "Turn", "Height", "Tornado", "Snow", "openInfoPage");

        // Carrying a hostage adds the drop button to the controls.
        p.dropHostageBTN!.SetActive(true);
        ScreenLayout.Check(game.World, "controls while carrying", "dropHostageBTN", "Fly", "Snow", "openInfoPage");
        p.dropHostageBTN.SetActive(false);

        // Each event panel opened the way play opens it: the controls step aside for it.
        p.openNewsPaper(1);
        game.Run(2.1f);
        ScreenLayout.Check(game.World, "newspaper", "closeNewsPaper");
        // Check looks at buttons alone, so the panel's own image is measured separately, here and
        // for the panels that follow.
        ScreenLayout.AssertOnScreen(game.World, p.newsPaperUI!.GetComponent<UiImage>()!.ScreenRect, "newspaper");
        game.Press("closeNewsPaper");
        game.Press("openInfoPage");
        ScreenLayout.Check(game.World, "info page", "closeInfo");
        ScreenLayout.AssertOnScreen(game.World, p.InfopageUI!.GetComponent<UiImage>()!.ScreenRect, "info page");
        game.Press("closeInfo");
        game.Single<ChallengeRing>().Open();
        ScreenLayout.Check(game.World, "fight challenge", "Accept_FightChallenge", "Reject_FightChallenge");
        ScreenLayout.AssertOnScreen(game.World, p.fightChallengeUI!.GetComponent<UiImage>()!.ScreenRect, "fight challenge");
        game.Press("Reject_FightChallenge");
        ScreenLayout.AssertClearOfBanner(game.World, "controls");

        // The pop-up and its ad left open as the clock runs out: the interval screen is still the one on top.
        game.Single<ChallengeRing>().Open();
        RunToInterval(game, p);
        // The probe clicks must land on the interval's own buttons, so a pop-up still drawn over
        // one of them fails here.
        ScreenLayout.Check(game.World, "interval", "openFightAttack", "DroneLevel", "openAlienAttack", "SuperheroTeamOpen",
            "QuantumWarScene", "EscapeRun", "StreetFight", "Applink_openLinktree", "OpenYoutubeChannel", "PromoteGame1", "RestartGame");
        ScreenLayout.AssertClearOfBanner(game.World, "interval");
        ScreenLayout.AssertOnScreen(game.World, game.World.Find("More games")!.GetComponent<UiImage>()!.ScreenRect, "More games");

        // Nothing in play lowers health to zero yet; the screen is raised as the city's own health rule would.
        p.interval!.SetActive(false);
        p.GameOverUI!.SetActive(true);
        ScreenLayout.Check(game.World, "game over", "Revive");
        ScreenLayout.AssertClearOfBanner(game.World, "game over");
        game.AssertNoErrors();
    }

    // The set-up pages' bottom rows stand this far above the window's bottom edge, in canvas units.
    const float MenuMargin = 30f;

    [Theory, MemberData(nameof(Sizes))]
    public void Every_menu_page_keeps_their_buttons_apart_and_on_screen(int width, int height)
    {
        var game = GameHarness.Open("Menu", w => Resize(w, width, height)).Frames(1);
        ScreenLayout.Check(game.World, "menu page one", "Start");
        game.Press("Start").Frames(1);
        ScreenLayout.Check(game.World, "menu page two", "City mission", "Fight level", "Link page", "More games", "Fight setup");
        // The margin is in canvas units: on a canvas scaled by 1.5, 30 units are 45 window pixels.
        // AssertBottomMargin divides the pixel gap by the scale factor and allows half a unit, so
        // 29.5 still passes.
        ScreenLayout.AssertBottomMargin(game.World, "menu page two", MenuMargin);
        game.Press("More games").Frames(1);
        ScreenLayout.Check(game.World, "menu's more games", "openGame1", "Back");
        game.Press("Back").Frames(1);
        ScreenLayout.Check(game.World, "menu page two, back from more games", "City mission", "Fight level", "Link page", "More games");
        ScreenLayout.AssertBottomMargin(game.World, "menu's more games", MenuMargin);
        game.Press("Fight setup").Frames(1);
        ScreenLayout.AssertBottomMargin(game.World, "fight setup", MenuMargin);
        game.AssertNoErrors();
    }

    /// <summary>
    /// Scene indexes 0 to 10 times five sizes give 55 cases. The index travels as text because
    /// GameHarness.Open takes a scene as a string; BannerLayoutTests uses the same rows and parses
    /// it back to a number.
    /// </summary>
    public static TheoryData<string, int, int> EverySceneAtEverySize()
    {
        var data = new TheoryData<string, int, int>();
        for (int scene = 0; scene <= 10; scene++)
            foreach (var (w, h) in new[] { (1280, 720), (960, 720), (720, 720), (1280, 400), (2560, 1080) })
                data.Add(scene.ToString(System.Globalization.CultureInfo.InvariantCulture), w, h);
        return data;
    }

    /// <summary>
    /// No button names are given, so Check only compares whatever buttons the scene shows after
    /// half a second; a scene that shows none passes.
    /// </summary>
    [Theory, MemberData(nameof(EverySceneAtEverySize))]
    public void Every_scene_opens_with_its_buttons_apart_and_on_screen(string scene, int width, int height)
    {
        var game = GameHarness.Open(scene, w => Resize(w, width, height)).Run(0.5f);
        ScreenLayout.Check(game.World, $"scene {scene} ({game.Scene})");
    }

    /// <summary>
    /// One city world is resized again and again instead of being reopened, so positions left over
    /// from an earlier size would show up, first on the controls and then on the interval.
    /// </summary>
    [Fact]
    public void Resizing_the_window_while_playing_lays_every_city_screen_out_again()
    {
        var game = GameHarness.Open("1").Run(3f);
        var p = game.Single<PlayerScript>();
        var sizes = Gen.Select(Gen.Int[240, 4096], Gen.Int[240, 2400]);
        // The samples share one game, so they must run on a single thread. Each also steps a
        // frame: 150 of them use 2.5 seconds of the mission clock at 60 frames a second, and the
        // controls have to stay up until the last.
        sizes.Sample((w, h) => ResizeAndCheck(game, w, h, "controls", "Fly", "Snow"), iter: 150, threads: 1);
        RunToInterval(game, p);
        sizes.Sample((w, h) => ResizeAndCheck(game, w, h, "interval", "openFightAttack", "PromoteGame1", "RestartGame"), iter: 150, threads: 1);

        // A button pressed right after a resize is found where the new layout put it.
        Resize(game.World, 720, 720);
        game.Press("openFightAttack").Run(1f);
        Assert.NotEqual(1, game.World.Scenes.ActiveIndex);
    }

    [Fact]
    public void The_menu_follows_a_resize_at_the_next_frame()
    {
        var game = GameHarness.Open("Menu").Frames(1);
        var start = ButtonRect(game, "Start");
        Resize(game.World, 2560, 1080);
        game.Frames(1);
        var wide = ButtonRect(game, "Start");
        // The larger window scales the canvas by 1.5 against the one the menu opened in. Start's
        // centre is then half of 2560, or 1280, across, and 130 units below the middle: 540 + 195
        // = 735 pixels down.
        Assert.Equal(1.5f, wide.W / start.W, 3);
        Assert.Equal(1280f, wide.Center.X, 1);
        Assert.Equal(540f + 130f * 1.5f, wide.Center.Y, 1);
    }

    /// <summary>
    /// Each mini-game runs in its own world, so an end screen forced in one cannot disturb another.
    /// PanelsApart adds the boxes and bars, which Check does not compare.
    /// </summary>
    [Theory, MemberData(nameof(Sizes))]
    public void Mini_game_screens_keep_their_buttons_and_panels_apart(int width, int height)
    {
        var duel = GameHarness.Open("2", w => Resize(w, width, height)).Frames(2);
        ScreenLayout.Check(duel.World, "duel", "Power 1", "Power 2", "Power 3");
        PanelsApart(duel.World, "duel", "ClockBox", "EnemyHealth", "Power 1", "Power 2", "Power 3");
        duel.Single<playerFighter>().GameOverx();
        duel.Frames(1);
        ScreenLayout.Check(duel.World, "duel finished", "Back to city");
        PanelsApart(duel.World, "duel finished", "ClockBox", "EnemyHealth", "Card");

        var escape = GameHarness.Open("7", w => Resize(w, width, height)).Frames(2);
        ScreenLayout.Check(escape.World, "escape", "Shoot left", "Shoot right");
        var player = escape.Single<escapeScript>();
        // Both end screens at once, as a last hit and a closed second portal can bring about together.
        player.Health = 0;
        // With the player at zero health and both portals gone, WinUI and OverUI have to be up
        // together, so their buttons are compared with each other as well.
        escape.World.Destroy(player.leftPortal!.GameObject);
        escape.World.Destroy(player.rightPortal!.GameObject);
        escape.Frames(2);
        ScreenLayout.Check(escape.World, "escape won and lost", "Shoot left", "Shoot right", "Restart", "Back to city");
        PanelsApart(escape.World, "escape won and lost", "LeftHealth", "PlayerHealth", "RightHealth", "WinUI", "OverUI",
            "Shoot left", "Shoot right", "Restart", "Back to city");
        var chase = GameHarness.Open("4", w => Resize(w, width, height)).Run(3f);
        ScreenLayout.Check(chase.World, "chase", "Fire");
        PanelsApart(chase.World, "chase", "ClockBox", "Fire");
        duel.AssertNoErrors();
        escape.AssertNoErrors();
        chase.AssertNoErrors();
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Street_fight_screens_keep_their_buttons_and_panels_apart(int width, int height)
    {
        var menu = GameHarness.Open("Menu", w => Resize(w, width, height)).Frames(1).Press("Start").Frames(1).Press("Fight setup").Frames(1);
        ScreenLayout.Check(menu.World, "fight setup", "Difficulty Easy", "Difficulty Insane", "Prev level", "Next level",
            "Prev fighter", "Next fighter", "Upgrades", "Fight", "Back");
        menu.Press("Upgrades").Frames(1);
        ScreenLayout.Check(menu.World, "fight upgrades", "Buy Health", "Buy Punch", "Buy Kick", "Buy Weapon", "Back");

        var fight = GameHarness.Open("5", w =>
        {
            Resize(w, width, height);
            w.Store.SetInt("OC", 50);
        }).Frames(2);
        var d = fight.Single<HeroArcade.Game.StreetFight.Template.FightDirector>();
        // FoePanel is measured below; setting the last foe by hand and stepping a frame brings it
        // up without a blow being struck.
        d.LastFoe = d.ActiveEnemies[0];
        fight.Frames(1);
        ScreenLayout.Check(fight.World, "fight", "Move left", "Move right", "Move up", "Move down", "Punch", "Kick", "Jump",
            "Defend", "Pick up", "Power up", "Pause");
        PanelsApart(fight.World, "fight", "PlayerPanel", "FoePanel", "Oranges", "Move up", "Move left", "Punch", "Defend", "Pause");
        fight.Press("Pause").Frames(1);
        ScreenLayout.Check(fight.World, "fight paused", "Resume", "Options", "Records", "Quit", "Restart", "Fight menu", "Back to city", "Title screen");
        fight.Press("Resume").Frames(1);
        d.Player!.TakeBlow(d.Player, HeroArcade.Game.StreetFight.Template.Moves.Punches[0], 999f);
        fight.Run(3f);
        ScreenLayout.Check(fight.World, "fight over", "Revive", "Restart", "Fight menu", "Back to city", "Title screen");
        PanelsApart(fight.World, "fight over", "LeftSide", "RightSide", "Restart", "Title screen");
        fight.Press("Revive").Run(2f);   // standing up again, and for the grace after it, he cannot be hit
        d.Player.TakeBlow(d.Player, HeroArcade.Game.StreetFight.Template.Moves.Punches[0], 999f);
        fight.Run(3f);
        ScreenLayout.Check(fight.World, "fight over, revival used", "Restart", "Fight menu", "Back to city", "Title screen");
        PanelsApart(fight.World, "fight over, revival used", "RightSide", "Restart", "Title screen");

        var won = GameHarness.Open("5", w => Resize(w, width, height)).Frames(2);
        var wd = won.Single<HeroArcade.Game.StreetFight.Template.FightDirector>();
        // The condition does the playing. On each call it strikes every enemy that can be hit,
        // looping over a copy so that ActiveEnemies may change meanwhile. It then puts the player
        // 3 units short of the current wave's end point, at z 37 for an end point of 40, so he
        // need not walk there.
        won.RunUntil(() =>
        {
            foreach (var e in wd.ActiveEnemies.ToArray())
                if (!e.Untouchable) e.TakeBlow(wd.Player!, HeroArcade.Game.StreetFight.Template.Moves.Punches[0], 9999f);
            if (wd.CurrentWave is { } wave) wd.Player!.Transform.Position = new System.Numerics.Vector3(0, 0, wave._endPoint - 3f);
            return wd.Phase == HeroArcade.Game.StreetFight.Template.FightPhase.Completed;
        }, 120f, "the level ends");
        ScreenLayout.Check(won.World, "level completed", "Next level", "Restart", "Fight menu", "Back to city", "Title screen");
        menu.AssertNoErrors();
        fight.AssertNoErrors();
        won.AssertNoErrors();
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Drone_run_panels_and_HUD_pieces_keep_apart_and_on_screen(int width, int height)
    {
        var game = HeroArcade.Game.Tests.Drone.Combat.CombatKit.Level(world: w => Resize(w, width, height));
        ScreenLayout.Check(game.World, "drone start panel", "Start", "Menu", "Back to city");
        // The start panel's help, the eight pickups' icons and lines, and its buttons: inside the panel, none over another.
        var panel = game.World.Find("Start panel")!.Transform.Find("Panel")!;
        var panelRect = panel.GameObject.GetComponent<UiImage>()!.ScreenRect;
        // Found by name among the shown objects: the other panels, with their own Menu buttons, are hidden now.
        var parts = new List<(string, RectF)> { ("How to play", Rect(game.World.Find("How to play")!)) };
        for (int i = 1; i <= 8; i++)
        {
            parts.Add(($"Pickup {i}", Rect(game.World.Find($"Pickup {i}")!)));
            parts.Add(($"Pickup text {i}", Rect(game.World.Find($"Pickup text {i}")!)));
        }
        foreach (var name in new[] { "Start", "Menu", "Back to city" }) parts.Add((name, Rect(game.World.Find(name)!)));
        foreach (var (n, r) in parts)
            Assert.True(r.X >= panelRect.X && r.Y >= panelRect.Y && r.Right <= panelRect.Right && r.Bottom <= panelRect.Bottom,
                $"start panel: {n} {r} leaves the panel {panelRect}");
        // Twenty rectangles go in: the help text, eight icons, eight lines and three buttons,
        // which makes 190 pairs.
        Apart("start panel", parts);

        // In play, with the boss bar up as in a boss fight: the HUD's pieces apart and inside the window.
        game.Press("Start").Frames(1);
        var watch = game.Single<HeroArcade.Game.Drone.Combat.Scene.BossBarWatch>();
        // The watch is switched off first so that its own update cannot undo the bar being shown
        // while there is no boss.
        watch.Enabled = false;
        watch.bar!.panel!.SetActive(true);
        // No frame has run since the bar was raised, so the layout is brought up to date by hand
        // before any rectangle is read.
        UiSystem.For(game.World).Refresh();
        ScreenLayout.Check(game.World, "drone run", "Pause", "Bomb");
        var hud = new[] { "Status", "Score", "Kill count", "Boss bar", "Pause", "Bomb" }.Select(n => (n, Rect(game.World.Find(n)!))).ToList();
        foreach (var (n, r) in hud) ScreenLayout.AssertOnScreen(game.World, r, $"drone run: {n}");
        Apart("drone run", hud);
        var status = Rect(game.World.Find("Status")!);
        // Two spare planes at the start: their icons sit in the status box.
        for (int i = 1; i <= 2; i++)
        {
            // The icons lie on the status box by design, so they are tested for containment here
            // and kept out of the list given to Apart, where they would count as overlaps.
            var icon = Rect(game.World.Find($"Spare plane {i}")!);
            Assert.True(icon.X >= status.X && icon.Right <= status.Right && icon.Y >= status.Y && icon.Bottom <= status.Bottom,
                $"drone run: spare plane {i} {icon} leaves the status box {status}");
        }

        game.Press("Pause").Frames(1);
        ScreenLayout.Check(game.World, "drone pause", "Resume", "Retry", "Menu", "Back to city", "Options", "Quit");
        game.AssertNoErrors();
    }

    /// <summary>
    /// A UiComponent's own rectangle comes first; an object with only a UiRect falls back to that
    /// one's window rectangle. An object with neither fails on the null.
    /// </summary>
    static RectF Rect(GameObject o) => o.GetComponent<UiComponent>()?.ScreenRect ?? o.GetComponent<UiRect>()!.GetWindowRect();

    static void Apart(string screen, List<(string, RectF)> rects)
    {
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].Item2.Overlaps(rects[j].Item2), $"{screen}: {rects[i].Item1} {rects[i].Item2} overlaps {rects[j].Item1} {rects[j].Item2}");
    }

    /// <summary>
    /// Each named object must exist and carry a UiImage, or the lookup fails on a null. Buttons can
    /// be named beside panels.
    /// </summary>
    static void PanelsApart(World w, string screen, params string[] names)
    {
        var rects = names.Select(n => (n, w.Find(n)!.GetComponent<UiImage>()!.ScreenRect)).ToList();
        foreach (var (n, r) in rects) ScreenLayout.AssertOnScreen(w, r, $"{screen}: {n}");
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].Item2.Overlaps(rects[j].Item2), $"{screen}: {rects[i].n} overlaps {rects[j].n}");
    }

    /// <summary>
    /// The frame lets the screen lay itself out again. The size goes into the label, so a failing
    /// sample reports its window.
    /// </summary>
    static void ResizeAndCheck(GameHarness game, int w, int h, string screen, params string[] expected)
    {
        Resize(game.World, w, h);
        game.Frames(1);
        ScreenLayout.Check(game.World, $"{screen} at {w}x{h}", expected);
    }

    static RectF ButtonRect(GameHarness game, string name) =>
        UiSystem.For(game.World).VisibleButtons().Single(b => b.GameObject.Name == name).ScreenRect;

    /// <summary>
    /// Steps the game until the player's GameOver flag is set, then one frame more so that the
    /// interval screen is up before it is measured. The guard allows 3600 frames, a minute at 60 a
    /// second, so a stopped clock fails the test instead of hanging it.
    /// </summary>
    static void RunToInterval(GameHarness game, PlayerScript p)
    {
        for (int guard = 0; !p.GameOver; guard++)
        {
            Assert.True(guard < 60 * 60, "the mission clock did not run out within a minute");
            game.Frames(1);
        }
        game.Frames(1);
    }

    /// <summary>
    /// Changes only the two numbers; the layout follows at the next frame or press. Passed to
    /// GameHarness.Open as set-up, it gives the scene its size from the start.
    /// </summary>
    static void Resize(World w, int width, int height)
    {
        w.Screen.Width = width;
        w.Screen.Height = height;
    }
}
