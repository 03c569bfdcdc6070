using HeroArcade.Engine.Core;
using HeroArcade.Game.Scenes;
using HeroArcade.Game.Services;

namespace HeroArcade.Game.Shell;

/// <summary>The main menu: a title page, then a page with the city, the fight level and the maker's page; the fight's own way back opens it on the fight set-up.</summary>
public sealed class mainMenuscript : Component
{
    public GameObject? pageone;
    public GameObject? pagetwo;
    /// <summary>The street fight's set-up page, where the fight's "Fight menu" leads.</summary>
    public GameObject? fightSetup;

    protected override void OnStart()
    {
        bool setup = MenuStart.TakeFightSetup(World) && fightSetup != null;
        pageone?.SetActive(!setup);
        pagetwo?.SetActive(false);
        if (setup) fightSetup!.SetActive(true);
    }

    public void openSecond()
    {
        pageone?.SetActive(false);
        pagetwo?.SetActive(true);
    }

    public void openLevel() => World.Scenes.Load(1);

    public void openfight_Level() => World.Scenes.Load(5);

    public void openLinktree() => ExternalLinks.Open(World, ExternalLinks.LinkPage(World));
}
