using HeroArcade.Engine.Core;
using HeroArcade.Game.Services;

namespace HeroArcade.Game.Shell;

/// <summary>The main menu: a title page, then a page with the city, the fight level and the maker's page.</summary>
public sealed class mainMenuscript : Component
{
    public GameObject? pageone;
    public GameObject? pagetwo;

    protected override void OnStart()
    {
        pageone?.SetActive(true);
        pagetwo?.SetActive(false);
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
