using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Drone.Frontend;

/// <summary>Shows a map level's stars from its last won run; sits beside the level's <see cref="Unlock"/>.</summary>
public sealed class StarLevel : Component
{
    public GameObject? oneStar;
    public GameObject? twoStar;
    public GameObject? threeStar;
    public int countStar;

    protected override void OnStart()
    {
        int level = GetComponent<Unlock>()?.numberlevel ?? 0;
        countStar = World.Store.GetInt(MenuScript.STAR_KEY + level);
        bool known = countStar is >= 1 and <= 3;
        oneStar?.SetActive(known && countStar >= 1);
        twoStar?.SetActive(known && countStar >= 2);
        threeStar?.SetActive(known && countStar >= 3);
    }

    protected override void OnFrame() { }
}
