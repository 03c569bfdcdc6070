using System.Numerics;
using HeroArcade.Engine;

namespace HeroArcade.Game.Scenes;

/// <summary>The main menu: a title page with Start, then the page with the three games.</summary>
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

        script.pageone = one;
        script.pagetwo = two;
        MusicFor(w, cam);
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
