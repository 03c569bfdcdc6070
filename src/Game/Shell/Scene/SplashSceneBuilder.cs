/*
 * Builds the splash scene in code: a camera, a backdrop, a card with emblem, title, tagline and
 * loading bar, and one object that runs it all. That object carries the Animator, SplashScene and
 * SplashLoadingBar together, because the last two find their partners with GetComponent. The
 * animator poses the card through captured references and calls SplashScene by method name, while
 * SplashScene answers with the "Out" trigger. The bar reads the load operation that SplashScene
 * keeps in asy.
 */
using System.Numerics;
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Scenes;

namespace HeroArcade.Game.Shell.Scene;

/// <summary>
/// The title card. Its animation fades the card in, asks <see cref="SplashScene.CallLoadScene"/> to load
/// "Menu", waits for the "Out" trigger, fades out and then calls <see cref="SplashScene.GoToScene"/>.
/// </summary>
public static class SplashSceneBuilder
{
    /// <summary>
    /// The load is requested at the end of the intro, so even an instant load shows the card for at
    /// least 1.2 + 0.6 = 1.8 seconds.
    /// </summary>
    public const float IntroSeconds = 1.2f, OutroSeconds = 0.6f;

    public static void Build(World w)
    {
        SceneKit.CameraRig(w, new Vector3(0, 2, -10), Vector3.Zero);
        var canvas = SceneKit.Backdrop(w, "Canvas", SceneKit.Dusk, SceneKit.Night);
        var card = w.Create("Card", canvas.Transform);
        card.AddComponent<UiRect>().SetFill();
        var group = card.AddComponent<CanvasGroup>();
        // Starts invisible, so the card can't flash at full strength before the intro's first
        // pose.
        group.Alpha = 0;

        var emblem = UiFactory.Panel(card.Transform, "Emblem", SceneKit.Center, new Vector2(0, -150), new Vector2(150, 150), SceneKit.Hero, UiShape.Circle);
        emblem.GetComponent<UiImage>()!.OutlineColor = SceneKit.Gold;
        emblem.GetComponent<UiImage>()!.OutlineWidth = 8;
        var bolt = UiFactory.Panel(emblem.Transform, "Bolt", SceneKit.Center, new Vector2(0, 0), new Vector2(70, 90), SceneKit.Gold, UiShape.Triangle);
        bolt.GetComponent<UiImage>()!.RaycastTarget = false;
        var title = UiFactory.Label(card.Transform, "Title", "HeroArcade", SceneKit.Center, new Vector2(0, 10), new Vector2(1100, 130), 96);
        title.Bold = true;
        title.Color = SceneKit.Gold;
        var tagline = UiFactory.Label(card.Transform, "Tagline", "Fly. Fight. Rescue.", SceneKit.Center, new Vector2(0, 100), new Vector2(900, 50), 34);
        tagline.Color = SceneKit.Soft;
        // Sits on the canvas and not on the card, so the card's fades leave it alone.
        var version = UiFactory.Label(canvas.Transform, "Version", Config.version, SceneKit.BottomRight, new Vector2(-20, -20), new Vector2(200, 40), 22, TextAlign.Right);
        version.Color = SceneKit.Soft.WithAlpha(0.7f);
        var track = UiFactory.Panel(card.Transform, "Loading", SceneKit.Center, new Vector2(0, 190), new Vector2(420, 18), Rgba.Black.WithAlpha(0.5f));
        // 6 units smaller than its track both ways, which leaves a border of 3 on each side.
        var bar = UiFactory.Panel(track.Transform, "Bar", SceneKit.Center, Vector2.Zero, new Vector2(414, 12), SceneKit.Gold);
        var barImage = bar.GetComponent<UiImage>()!;
        barImage.FillMethod = UiFill.Horizontal;
        barImage.FillAmount = 0;

        var splashObject = w.Create("Splash", canvas.Transform);
        var animator = splashObject.AddComponent<Animator>();
        animator.Controller = Controller(group, title);
        splashObject.AddComponent<SplashScene>();
        var look = splashObject.AddComponent<SplashLoadingBar>();
        look.bar = barImage;
    }

    static AnimatorController Controller(CanvasGroup group, UiText title)
    {
        var c = new AnimatorController("Intro");
        // The size grows from 80 to 96, the middle of the pulse in Idle, so the title doesn't jump
        // between the two states.
        c.AddState("Intro", IntroSeconds)
            .WithPose((_, t) => { group.Alpha = t; title.FontSize = 80 + 16 * t; })
            .WithEvent(1f, nameof(SplashScene.CallLoadScene));
        // One full sine per loop: 96 at the start, 99 at a quarter, 93 at three quarters and 96
        // again at the end, so the loop has no seam. It repeats for as long as the load takes.
        c.AddState("Idle", 1.5f, loop: true)
            .WithPose((_, t) => title.FontSize = 96 + 3 * MathF.Sin(t * MathF.PI * 2));
        c.AddState("Out", OutroSeconds)
            .WithPose((_, t) => group.Alpha = 1 - t)
            .WithEvent(1f, nameof(SplashScene.GoToScene));
        c.TransitionAtEnd("Intro", "Idle");
        c.Transition("Idle", "Out", AnimatorController.Trigger("Out"));
        return c;
    }
}

/// <summary>Shows the background load's progress under the title.</summary>
public sealed class SplashLoadingBar : Component
{
    public UiImage? bar;
    SplashScene? _splash;

    protected override void OnStart() => _splash = GetComponent<SplashScene>();

    protected override void OnFrame()
    {
        // The operation is null until the intro's event has started the load, so the bar stays
        // empty until then.
        if (bar == null || _splash?.asy == null) return;
        // The splash waits for a progress of 0.9, so that counts as full: 0.45 fills half the bar.
        // The maximum keeps the bar from sliding back.
        bar.FillAmount = MathF.Max(bar.FillAmount, _splash.asy.Progress / 0.9f);
    }
}
