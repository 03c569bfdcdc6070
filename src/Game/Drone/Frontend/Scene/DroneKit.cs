using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Frontend.Scene.Look;
using HeroArcade.Game.StreetFight.Template;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.Drone.Frontend.Scene;

/// <summary>What every drone screen carries: the save defaults, the surviving data, sound and ads objects, the backdrop and the counters.</summary>
public static class DroneKit
{
    /// <summary>The objects that write the defaults and survive scene changes; copies arriving with a later scene remove themselves.</summary>
    public static void Services(World w)
    {
        w.Create("FirstSave").AddComponent<FirstSave>();
        var check = w.Create("Save check").AddComponent<DroneSaveCheck>();
        check.ladderLengths = HangarPlanes.LadderLengths;
        check.levelCount = MapLevels.Count;
        w.Create("Data").AddComponent<Data>();
        w.Create("StreetFightAds").AddComponent<StreetFightAds>();
        Sound(w);
    }

    static void Sound(World w)
    {
        var go = w.Create("SoundManager");
        var sm = go.AddComponent<SoundManager>();
        sm.audioSource = go.AddComponent<AudioSource>();
        var music = w.Create("Music", go.Transform).AddComponent<AudioSource>();
        music.Clip = DroneSounds.Music;
        music.Loop = true;
        music.Channel = AudioChannel.Music;
        sm.backGroundSound = music;
        sm.shoot_1 = DroneSounds.Shot(0);
        sm.shoot_2 = DroneSounds.Shot(1);
        sm.shoot_3 = DroneSounds.Shot(2);
        sm.shoot_4 = DroneSounds.Shot(3);
        sm.shoot_5 = DroneSounds.Shot(4);
        sm.shoot_6 = DroneSounds.Shot(5);
        sm.endGame = DroneSounds.EndGame;
        sm.Explode_1 = DroneSounds.Explode1;
        sm.Explode_2 = DroneSounds.Explode2;
        sm.planeHit = DroneSounds.PlaneHit;
    }

    /// <summary>Camera, sky backdrop, and a page under it that dialogs can make inert while they show.</summary>
    public static (GameObject Canvas, GameObject Page) Screen(World w, string title)
    {
        CameraRig(w, new Vector3(0, 0, -10), Vector3.Zero);
        var canvas = Backdrop(w, "Canvas", DroneLook.SkyTop, DroneLook.SkyLow);
        var page = w.Create("Page", canvas.Transform);
        page.AddComponent<UiRect>().SetFill();
        page.AddComponent<CanvasGroup>();
        Title(page.Transform, title, 70, 60);
        return (canvas, page);
    }

    /// <summary>The coin and bomb counters at the top left, with their icons.</summary>
    public static (UiText Coins, UiText Bombs) Counters(Transform parent)
    {
        var coins = Counter(parent, "Coins", 20, DroneLook.Coin, "$");
        var bombs = Counter(parent, "Bombs", 20 + CounterWidth + 20, DroneLook.Bomb, "B");
        return (coins, bombs);
    }

    /// <summary>Wide enough for the longest counter text ("-2.14B") at its size right of the icon.</summary>
    public const float CounterWidth = 200;

    static UiText Counter(Transform parent, string name, float x, Rgba color, string mark)
    {
        var box = UiFactory.Panel(parent, name, TopLeft, new Vector2(x, 20), new Vector2(CounterWidth, 56), DroneLook.Panel);
        box.GetComponent<UiImage>()!.RaycastTarget = false;
        var icon = UiFactory.Panel(box.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(40, 40), color, UiShape.Circle);
        icon.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0.5f);
        icon.GetComponent<UiImage>()!.RaycastTarget = false;
        var m = UiFactory.Label(icon.Transform, "Mark", mark, Center, Vector2.Zero, new Vector2(40, 40), 24);
        m.Bold = true;
        m.Color = Rgba.Hex(0x1B1F2A);
        m.Shadow = false;
        var value = UiFactory.Label(box.Transform, name + " value", "0", new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(CounterWidth - 70, 44), 32, TextAlign.Right);
        value.GetComponent<UiRect>()!.Pivot = new Vector2(1, 0.5f);
        value.Bold = true;
        return value;
    }

    /// <summary>A full-screen dim with a centred panel: a dialog, hidden until something shows it.</summary>
    public static GameObject Dialog(Transform canvas, string name, Vector2 size, string title)
    {
        var dim = UiFactory.FullPanel(canvas, name, DroneLook.Dim);
        var panel = UiFactory.Panel(dim.Transform, "Panel", Center, Vector2.Zero, size, Rgba.Hex(0x14213D));
        var img = panel.GetComponent<UiImage>()!;
        img.OutlineColor = DroneLook.Coin.WithAlpha(0.8f);
        img.OutlineWidth = 3f;
        var t = UiFactory.Label(panel.Transform, "Title", title, Top, new Vector2(0, 18), new Vector2(size.X - 40, 50), 36);
        t.Bold = true;
        t.Color = Gold;
        dim.SetActive(false);
        return dim;
    }

    /// <summary>A labelled rating bar: a dark track and a fill image whose fill amount is the rating.</summary>
    public static UiImage Bar(Transform parent, string name, Vector2 at, float width, Rgba color)
    {
        var label = UiFactory.Label(parent, name + " label", name, Top, at + new Vector2(-width / 2 - 10, 0), new Vector2(90, 26), 20, TextAlign.Right);
        label.GetComponent<UiRect>()!.Pivot = new Vector2(1, 0);
        label.Color = Soft;
        var track = UiFactory.Panel(parent, name, Top, at, new Vector2(width, 18), DroneLook.Track);
        track.GetComponent<UiRect>()!.AnchoredPosition = at + new Vector2(0, 4);
        track.GetComponent<UiImage>()!.RaycastTarget = false;
        var fillGo = parent.GameObject.World.Create("Fill", track.Transform);
        fillGo.AddComponent<UiRect>().SetFill(2f);
        var fill = fillGo.AddComponent<UiImage>();
        fill.Shape = UiShape.RoundedRect;
        fill.CornerRadius = 7f;
        fill.Color = color;
        fill.FillMethod = UiFill.Horizontal;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>A picture holder whose shapes a <see cref="ShapeImage"/> draws.</summary>
    public static ShapeImage Picture(Transform parent, string name, Vector2 anchor, Vector2 at, float size)
    {
        var go = parent.GameObject.World.Create(name, parent);
        go.AddComponent<UiRect>().Place(anchor, at, new Vector2(size, size));
        return go.AddComponent<ShapeImage>();
    }
}
