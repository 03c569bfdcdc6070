using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.City.Scene.Look.News;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.City.Scene;

/// <summary>The newspaper, info page, fight challenge and drop button: present in the scene, shown by city events.</summary>
public static class CityPanels
{
    /// <summary>The info page and the challenge sit right of centre, clear of the medium-rectangle ad at the left.</summary>
    static readonly Vector2 BesideAd = new(170, 0);
    static readonly Vector2 Narrow = new(600, 520);

    public static void Build(Transform root, PlayerScript p, ButtonTable buttons)
    {
        // The paper fills the screen: the city dims behind a broadsheet held up in front of it.
        p.newsPaperUI = UiFactory.FullPanel(root, "newsPaperUI", Night.WithAlpha(0.8f));
        var paper = Card(p.newsPaperUI.Transform, "Paper", "City Herald", Rgba.Hex(0xF4EBD0), Rgba.Hex(0x2B2B2B), Vector2.Zero, new Vector2(820, 580)).Transform;
        p.news_hostage = Page(paper, "news_hostage", "HERO SAVES HOSTAGE!", NewsPictures.Hostage);
        p.news_missile = Page(paper, "news_missile", "MISSILE STOPPED MID-AIR!", NewsPictures.Missile);
        p.news_fire = Page(paper, "news_fire", "BLAZE PUT OUT IN SECONDS!", NewsPictures.Fire);
        p.news_monster = Page(paper, "news_monster", "MONSTER DRIVEN OFF!", NewsPictures.Monster);
        p.news_robber = Page(paper, "news_robber", "ROBBERS CAUGHT!", NewsPictures.Robber);
        buttons.Make(paper, "closeNewsPaper", Bottom, new Vector2(0, -22), new Vector2(300, 64), Rgba.Hex(0x2B2B2B));

        p.InfopageUI = Card(root, "InfopageUI", "How to play", Night.WithAlpha(0.97f), Soft, BesideAd, Narrow);
        Lines(p.InfopageUI.Transform, new[]
        {
            "The mission is timed: keep the city safe till it ends.",
            "Touch a waiting hostage to carry it; drop it anywhere.",
            "Laser burns missiles and helicopters; powers put out fires.",
            "Turret shots cost health: below 1 the game is over.",
            "Fly into the glowing ring to meet a challenger.",
            "Steer the toy car in the park with W A S D.",
        });
        buttons.Make(p.InfopageUI.Transform, "closeInfo", Bottom, new Vector2(0, -22), new Vector2(280, 64), UiFactory.ButtonColor);

        p.fightChallengeUI = Card(root, "fightChallengeUI", "A challenger appears!", Rgba.Hex(0x3A0A0A, 0.97f), Gold, BesideAd, Narrow);
        Lines(p.fightChallengeUI.Transform, new[]
        {
            "A giant waits for you in the arena.",
            "Accept to fight him now,",
            "or reject and lose 2 s of the mission.",
        });
        buttons.Make(p.fightChallengeUI.Transform, "Accept_FightChallenge", Bottom, new Vector2(-140, -26), new Vector2(240, 72), Mint);
        buttons.Make(p.fightChallengeUI.Transform, "Reject_FightChallenge", Bottom, new Vector2(140, -26), new Vector2(240, 72), Hero);

        if (p.controlUI != null)
            buttons.Make(p.controlUI.Transform, "openInfoPage", TopRight, new Vector2(-20, 20), new Vector2(150, 60), Rgba.Hex(0x5C6B8A));
    }

    /// <summary>Made before the interval and game-over screens, so they cover it while a hostage is carried.</summary>
    public static void DropButton(Transform root, PlayerScript p, ButtonTable buttons)
    {
        var drop = buttons.Make(root, "dropHostageBTN", Bottom, new Vector2(0, -20), new Vector2(300, 70), Gold);
        p.dropHostageBTN = drop.GameObject;
    }

    static GameObject Card(Transform root, string name, string heading, Rgba paper, Rgba ink, Vector2 at, Vector2 size)
    {
        var card = UiFactory.Panel(root, name, Center, at, size, paper);
        var title = UiFactory.Label(card.Transform, "Heading", heading, Top, new Vector2(0, 24), new Vector2(size.X - 40, 70), 48);
        title.Bold = true;
        title.Color = ink;
        title.Shadow = false;
        return card;
    }

    static GameObject Page(Transform paper, string name, string headline, Action<Transform> picture)
    {
        var page = paper.GameObject.World.Create(name, paper);
        // Below the masthead, so each page's sheet leaves the paper's name showing.
        var rect = page.AddComponent<UiRect>();
        rect.SetFill();
        rect.SizeDelta = new Vector2(-60, -125);
        rect.AnchoredPosition = new Vector2(0, 32.5f);
        // Opaque, so a later kind opened over an earlier one covers it rather than printing on top.
        var sheet = page.AddComponent<UiImage>();
        sheet.Color = Rgba.Hex(0xF4EBD0);
        sheet.RaycastTarget = false;
        var line = UiFactory.Label(page.Transform, "Headline", headline, Top, new Vector2(0, 5), new Vector2(680, 60), 40);
        line.Color = Rgba.Hex(0x2B2B2B);
        line.Bold = true;
        line.Shadow = false;
        picture(page.Transform);
        return page;
    }

    static void Lines(Transform card, string[] lines)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            var t = UiFactory.Label(card, "Line " + (i + 1), lines[i], Top, new Vector2(0, 120 + i * 48), new Vector2(560, 44), 24);
            t.Color = Soft;
        }
    }
}
