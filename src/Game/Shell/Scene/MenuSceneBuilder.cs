using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Scenes;
using HeroArcade.Game.Services;
using HeroArcade.Game.StreetFight.Template.Scene;
using HeroArcade.Game.Shared;

namespace HeroArcade.Game.Shell.Scene;

/// <summary>The main menu: a title page with Start, the page with the three games, and a page of more games.</summary>
public static class MenuSceneBuilder
{
    public static void Build(World w)
    {
        var cam = SceneKit.CameraRig(w, new Vector3(0, 2, -10), Vector3.Zero);
        var canvas = SceneKit.Backdrop(w, "Canvas", SceneKit.Dusk, SceneKit.Night);
        var menu = w.Create("Menu", canvas.Transform);
        menu.AddComponent<UiRect>().SetFill();
        var script = menu.AddComponent<mainMenuscript>();
        var promo = menu.AddComponent<promoGame>();
        var toMore = menu.AddComponent<MenuPageSwitch>();
        var back = menu.AddComponent<MenuPageSwitch>();
        var toFight = menu.AddComponent<MenuPageSwitch>();

        // The promoted games come from the settings; the page shows the first eight, one per operation.
        var open = new Action[] { promo.openGame1, promo.openGame2, promo.openGame3, promo.openGame4,
            promo.openGame5, promo.openGame6, promo.openGame7, promo.openGame8 };
        var games = Promoted.Games(w);
        var promoted = Enumerable.Range(0, Math.Min(open.Length, games.Count))
            .Select(i => new ButtonRow("openGame" + (i + 1), Promoted.Title(games[i]), open[i]));
        var buttons = new ButtonTable(w, new ButtonRow[]
        {
            new("Start", "Start", script.openSecond, Key.Enter),
            new("City mission", "City mission", script.openLevel, Key.Digit1),
            new("Fight level", "Street fight", script.openfight_Level, Key.Digit2),
            new("Link page", "Maker's page", script.openLinktree, Key.Digit3),
            new("More games", "More games", toMore.Open, Key.Digit4),
            new("Fight setup", "Fight setup", toFight.Open, Key.Digit5),
            new("Back", "Back", back.Open, Key.Escape),
            new("Options", "Options", () => OptionsScreen.Open(w), Key.O),
            new("Records", "Records", () => RecordsScreen.Open(w), Key.R),
        }.Concat(promoted).Concat(FightSetupPages.Rows(menu.Transform)), hintGap: "  ");

        // Page one: the title, the tagline and Start, one under the other.
        var one = Page(menu.Transform, "Page one");
        // Centred as a group, so Start stays where it always was: 130 below the middle at any window size.
        var stack = one.AddComponent<UiStackLayout>();
        stack.PadBottom = 4.4f;
        stack.Spacing = 40;
        SceneKit.Title(one.Transform, "HeroArcade", 0, 96);
        var tag = UiFactory.Label(one.Transform, "Tagline", "Fly over the city, fight, rescue, shoot.", SceneKit.Top, Vector2.Zero, new Vector2(1000, 50), 32);
        tag.Color = SceneKit.Soft;
        buttons.Make(one.Transform, "Start", SceneKit.Center, Vector2.Zero, new Vector2(360, 96), SceneKit.Hero);
        // Beside the title page's column, so Start keeps its place.
        KeepPlace(buttons.Make(one.Transform, "Options", SceneKit.Bottom, new Vector2(-140, -70), new Vector2(260, 64), SceneKit.Sky));
        KeepPlace(buttons.Make(one.Transform, "Records", SceneKit.Bottom, new Vector2(140, -70), new Vector2(260, 64), SceneKit.Gold));

        // Page two: the three games and More games in a column under the title.
        var two = Page(menu.Transform, "Page two");
        var choices = two.AddComponent<UiStackLayout>();
        // Under the title and clear of the bottom edge by the menu's margin, as the set-up pages' bottom rows are.
        choices.PadTop = 190;
        choices.PadBottom = 30;
        choices.Spacing = 20;
        KeepPlace(SceneKit.Title(two.Transform, "Choose your game", 90, 64));
        var choice = new Vector2(460, 90);
        buttons.Make(two.Transform, "City mission", SceneKit.Center, Vector2.Zero, choice, SceneKit.Hero);
        buttons.Make(two.Transform, "Fight level", SceneKit.Center, Vector2.Zero, choice, SceneKit.Mint);
        buttons.Make(two.Transform, "Link page", SceneKit.Center, Vector2.Zero, choice, UiFactory.ButtonColor);
        buttons.Make(two.Transform, "More games", SceneKit.Center, Vector2.Zero, new Vector2(300, 70), SceneKit.Sky);
        buttons.Make(two.Transform, "Fight setup", SceneKit.Center, Vector2.Zero, new Vector2(300, 70), SceneKit.Gold);

        var three = MoreGamesPage(menu.Transform, buttons);
        toMore.from = two;
        toMore.to = three;
        back.from = three;
        back.to = two;
        // The street fight's own pages: difficulty, level, fighter, and the upgrades.
        var fight = FightSetupPages.Build(menu.Transform, two, buttons);
        toFight.from = two;
        toFight.to = fight;

        script.pageone = one;
        script.pagetwo = two;
        script.fightSetup = fight;
        MusicFor(w, cam);
    }

    /// <summary>The maker's other games, one button per operation of <see cref="promoGame"/>, and a way back.</summary>
    static GameObject MoreGamesPage(Transform menu, ButtonTable buttons)
    {
        // Two columns of games under the title, the way back below them.
        var page = Page(menu, "Page three");
        var grid = page.AddComponent<UiGridLayout>();
        grid.Columns = 2;
        grid.CellSize = new Vector2(320, 70);
        grid.Spacing = new Vector2(20, 14);
        grid.PadTop = 12;
        KeepPlace(SceneKit.Title(page.Transform, "More games", 90, 64));
        foreach (var row in buttons.Rows.Where(r => r.Name.StartsWith("openGame", StringComparison.Ordinal)))
            buttons.Make(page.Transform, row.Name, SceneKit.Center, Vector2.Zero, grid.CellSize, UiFactory.ButtonColor);
        KeepPlace(buttons.Make(page.Transform, "Back", SceneKit.Center, new Vector2(0, 250), new Vector2(300, 70), SceneKit.Mint));
        page.SetActive(false);
        return page;
    }

    static GameObject Page(Transform parent, string name)
    {
        var page = parent.GameObject.World.Create(name, parent);
        page.AddComponent<UiRect>().SetFill();
        return page;
    }

    static void KeepPlace(Component c) => c.GetComponent<UiRect>()!.IgnoreLayout = true;

    /// <summary>The menu plays the "Game" track through the music player.</summary>
    static void MusicFor(World w, GameObject camera)
    {
        var source = w.CreateTemplate("Music source");
        source.AddComponent<AudioSource>();
        var player = w.Create("Music");
        var music = player.AddComponent<GiveMeTheMusic>();
        music._sourcePrefab = source;
        music.AudioList = new[] { MusicLibrary.Track("Game", MusicLibrary.MenuTheme, loop: true, volume: 0.8f) };
        player.AddComponent<PlayTrackOnStart>().track = "Game";
    }
}

/// <summary>Scene glue: asks the scene's music player for a track once the scene runs.</summary>
public sealed class PlayTrackOnStart : Component
{
    public string track = "";
    protected override void OnStart() => GetComponent<GiveMeTheMusic>()?.PlayMusic(track);
}
