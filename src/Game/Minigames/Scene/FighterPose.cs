using HeroArcade.Engine;

namespace HeroArcade.Game;

/// <summary>Shows any of the three power shots with the hero's power pose.</summary>
public sealed class FighterPose : Component
{
    public Animator anim = null!;

    protected override void OnFrame() =>
        anim.SetBool("power", anim.GetBool("p1") || anim.GetBool("p2") || anim.GetBool("p3"));
}
