using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Minigames.Scene;

/// <summary>Shows the game's own animator bools (a shot being fired) with the hero's power pose.</summary>
public sealed class FighterPose : Component
{
    public Animator anim = null!;
    public string[] from = { "p1", "p2", "p3" };

    protected override void OnFrame()
    {
        bool any = false;
        for (int i = 0; i < from.Length; i++) any |= anim.GetBool(from[i]);
        anim.SetBool("power", any);
    }
}
