using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Scenes;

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
