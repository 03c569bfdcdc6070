using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Scenes;
using HeroArcade.Game.Services;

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

        // Page one: the title, the tagline and Start, one under the other.
        var one = Page(menu.Transform, "Page one");
        var stack = one.AddComponent<UiStackLayout>();
        stack.Along = StackAlign.Start;
        stack.PadTop = 177.6f; // Start stays where it always was, 130 below the middle of the 720-high layout
        stack.Spacing = 40;
        SceneKit.Title(one.Transform, "HeroArcade", 0, 96);
        var tag = UiFactory.Label(one.Transform, "Tagline", "Fly over the city, fight, rescue, shoot.", SceneKit.Top, Vector2.Zero, new Vector2(1000, 50), 32);
        tag.Color = SceneKit.Soft;
        UiFactory.Button(one.Transform, "Start", "Start  [Enter]", SceneKit.Center, Vector2.Zero, new Vector2(360, 96),
            script.openSecond, SceneKit.Hero, Key.Enter);

        // Page two: the three games and More games in a column under the title.
        var two = Page(menu.Transform, "Page two");
        var choices = two.AddComponent<UiStackLayout>();
        choices.PadTop = 197;
        choices.Spacing = 25;
        KeepPlace(SceneKit.Title(two.Transform, "Choose your game", 90, 64));
        Choice(two.Transform, "City mission", "City mission  [1]", script.openLevel, SceneKit.Hero, Key.Digit1);
        Choice(two.Transform, "Fight level", "Street fight  [2]", script.openfight_Level, SceneKit.Mint, Key.Digit2);
        Choice(two.Transform, "Link page", "Maker's page  [3]", script.openLinktree, UiFactory.ButtonColor, Key.Digit3);

        var three = MoreGamesPage(menu.Transform, menu.AddComponent<promoGame>());
        var pages = menu.AddComponent<MenuPageSwitch>();
        pages.from = two;
        pages.to = three;
        // Last in the column, below the three choices.
        UiFactory.Button(two.Transform, "More games", "More games  [4]", SceneKit.Center, Vector2.Zero, new Vector2(300, 70),
            pages.Open, SceneKit.Sky, Key.Digit4);

        script.pageone = one;
        script.pagetwo = two;
        MusicFor(w, cam);
    }

    /// <summary>The maker's other games, one button per operation of <see cref="promoGame"/>, and a way back.</summary>
    static GameObject MoreGamesPage(Transform menu, promoGame promo)
    {
        // Two columns of games under the title, the way back below them.
        var page = Page(menu, "Page three");
        var grid = page.AddComponent<UiGridLayout>();
        grid.Columns = 2;
        grid.CellSize = new Vector2(320, 70);
        grid.Spacing = new Vector2(20, 14);
        grid.PadTop = 12;
        KeepPlace(SceneKit.Title(page.Transform, "More games", 90, 64));
        var open = new Action[] { promo.openGame1, promo.openGame2, promo.openGame3, promo.openGame4,
            promo.openGame5, promo.openGame6, promo.openGame7, promo.openGame8 };
        var games = Promoted.Games(menu.GameObject.World);
        for (int i = 0; i < open.Length && i < games.Count; i++)
        {
            UiFactory.Button(page.Transform, "openGame" + (i + 1), Promoted.Title(games[i]), SceneKit.Center, Vector2.Zero, new Vector2(320, 70),
                open[i], UiFactory.ButtonColor);
        }
        var back = page.AddComponent<MenuPageSwitch>();
        back.from = page;
        back.to = menu.Find("Page two")?.GameObject;
        KeepPlace(UiFactory.Button(page.Transform, "Back", "Back  [Esc]", SceneKit.Center, new Vector2(0, 250), new Vector2(300, 70),
            back.Open, SceneKit.Mint, Key.Escape));
        page.SetActive(false);
        return page;
    }

    static GameObject Page(Transform parent, string name)
    {
        var page = parent.GameObject.World.Create(name, parent);
        page.AddComponent<UiRect>().SetFill();
        return page;
    }

    static void Choice(Transform page, string name, string label, Action onClick, Rgba color, Key key) =>
        UiFactory.Button(page, name, label, SceneKit.Center, Vector2.Zero, new Vector2(460, 96), onClick, color, key);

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

/// <summary>Scene glue: a button that swaps one menu page for another.</summary>
public sealed class MenuPageSwitch : Component
{
    public GameObject? from;
    public GameObject? to;

    public void Open()
    {
        from?.SetActive(false);
        to?.SetActive(true);
    }
}
