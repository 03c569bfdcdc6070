using System.Numerics;
using HeroArcade.Engine;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.Scenes;

/// <summary>The newspaper, info page, fight challenge and drop button: present in the scene, shown by city events.</summary>
public static class CityPanels
{
    public static void Build(Transform root, PlayerScript p)
    {
        p.newsPaperUI = Card(root, "newsPaperUI", "City Herald", Rgba.Hex(0xF4EBD0), Rgba.Hex(0x2B2B2B));
        p.news_hostage = Page(p.newsPaperUI.Transform, "news_hostage", "HERO SAVES HOSTAGE!");
        p.news_missile = Page(p.newsPaperUI.Transform, "news_missile", "MISSILE STOPPED MID-AIR!");
        p.news_fire = Page(p.newsPaperUI.Transform, "news_fire", "BLAZE PUT OUT IN SECONDS!");
        p.news_monster = Page(p.newsPaperUI.Transform, "news_monster", "MONSTER DRIVEN OFF!");
        p.news_robber = Page(p.newsPaperUI.Transform, "news_robber", "ROBBERS CAUGHT!");
        p.InfopageUI = Card(root, "InfopageUI", "How to play", Night.WithAlpha(0.95f), Soft);
        p.fightChallengeUI = Card(root, "fightChallengeUI", "A challenger appears!", Rgba.Hex(0x3A0A0A, 0.95f), Gold);
        var drop = UiFactory.Button(root, "dropHostageBTN", "Drop hostage [G]", Bottom, new Vector2(0, -20), new Vector2(300, 70), null, Gold, Key.G);
        p.dropHostageBTN = drop.GameObject;
    }

    static GameObject Card(Transform root, string name, string heading, Rgba paper, Rgba ink)
    {
        var card = UiFactory.Panel(root, name, Center, Vector2.Zero, new Vector2(760, 520), paper);
        var title = UiFactory.Label(card.Transform, "Heading", heading, Top, new Vector2(0, 24), new Vector2(720, 70), 48);
        title.Bold = true;
        title.Color = ink;
        title.Shadow = false;
        return card;
    }

    static GameObject Page(Transform paper, string name, string headline)
    {
        var page = paper.GameObject.World.Create(name, paper);
        page.AddComponent<UiRect>().SetFill(30);
        var line = UiFactory.Label(page.Transform, "Headline", headline, Center, new Vector2(0, 10), new Vector2(680, 80), 40);
        line.Color = Rgba.Hex(0x2B2B2B);
        line.Bold = true;
        line.Shadow = false;
        return page;
    }
}
