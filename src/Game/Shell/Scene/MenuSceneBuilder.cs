using System.Numerics;
using HeroArcade.Engine;

namespace HeroArcade.Game.Scenes;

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

        var one = Page(menu.Transform, "Page one");
        SceneKit.Title(one.Transform, "HeroArcade", 170, 96);
        var tag = UiFactory.Label(one.Transform, "Tagline", "Fly over the city, fight, rescue, shoot.", SceneKit.Top, new Vector2(0, 300), new Vector2(1000, 50), 32);
        tag.Color = SceneKit.Soft;
        UiFactory.Button(one.Transform, "Start", "Start  [Enter]", SceneKit.Center, new Vector2(0, 130), new Vector2(360, 96),
            script.openSecond, SceneKit.Hero, Key.Enter);

        var two = Page(menu.Transform, "Page two");
        SceneKit.Title(two.Transform, "Choose your game", 90, 64);
        Choice(two.Transform, "City mission", "City mission  [1]", -70, script.openLevel, SceneKit.Hero, Key.Digit1);
        Choice(two.Transform, "Fight level", "Street fight  [2]", 50, script.openfight_Level, SceneKit.Mint, Key.Digit2);
        Choice(two.Transform, "Link page", "Maker's page  [3]", 170, script.openLinktree, UiFactory.ButtonColor, Key.Digit3);

        var three = MoreGamesPage(menu.Transform, menu.AddComponent<promoGame>());
        var pages = menu.AddComponent<MenuPageSwitch>();
        pages.from = two;
        pages.to = three;
        // Below the three choices, so those keep their places.
        UiFactory.Button(two.Transform, "More games", "More games  [4]", SceneKit.Center, new Vector2(-170, 280), new Vector2(300, 70),
            pages.Open, SceneKit.Sky, Key.Digit4);
        var fight = StreetFight.Template.FightSetupPages.Build(menu.Transform, two);
        var toFight = menu.AddComponent<MenuPageSwitch>();
        toFight.from = two;
        toFight.to = fight;
        UiFactory.Button(two.Transform, "Fight setup", "Fight setup  [5]", SceneKit.Center, new Vector2(170, 280), new Vector2(300, 70),
            toFight.Open, SceneKit.Gold, Key.Digit5);

        script.pageone = one;
        script.pagetwo = two;
        MusicFor(w, cam);
    }

    /// <summary>The maker's other games, one button per operation of <see cref="promoGame"/>, and a way back.</summary>
    static GameObject MoreGamesPage(Transform menu, promoGame promo)
    {
        var page = Page(menu, "Page three");
        SceneKit.Title(page.Transform, "More games", 90, 64);
        var open = new Action[] { promo.openGame1, promo.openGame2, promo.openGame3, promo.openGame4,
            promo.openGame5, promo.openGame6, promo.openGame7, promo.openGame8 };
        var games = Promoted.Games(menu.GameObject.World);
        for (int i = 0; i < open.Length && i < games.Count; i++)
        {
            var at = new Vector2(-170 + (i % 2) * 340, -120 + (i / 2) * 84);
            UiFactory.Button(page.Transform, "openGame" + (i + 1), Promoted.Title(games[i]), SceneKit.Center, at, new Vector2(320, 70),
                open[i], UiFactory.ButtonColor);
        }
        var back = page.AddComponent<MenuPageSwitch>();
        back.from = page;
        back.to = menu.Find("Page two")?.GameObject;
        UiFactory.Button(page.Transform, "Back", "Back  [Esc]", SceneKit.Center, new Vector2(0, 250), new Vector2(300, 70),
            back.Open, SceneKit.Mint, Key.Escape);
        page.SetActive(false);
        return page;
    }

    static GameObject Page(Transform parent, string name)
    {
        var page = parent.GameObject.World.Create(name, parent);
        page.AddComponent<UiRect>().SetFill();
        return page;
    }

    static void Choice(Transform page, string name, string label, float y, Action onClick, Rgba color, Key key) =>
        UiFactory.Button(page, name, label, SceneKit.Center, new Vector2(0, y), new Vector2(460, 96), onClick, color, key);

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
