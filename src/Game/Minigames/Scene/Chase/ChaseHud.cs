using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Minigames.Scene.Chase;

/// <summary>The chase's countdown: seconds of game time left until the run ends.</summary>
public sealed class ChaseHud : Component
{
    public UiText clock = null!;
    float _elapsed;
    int _shown = -1;

    protected override void OnFrame()
    {
        _elapsed += Time.DeltaTime;
        int left = (int)MathF.Ceiling(MathF.Max(0f, chaseFighter.RunSeconds - _elapsed));
        if (left == _shown) return;
        _shown = left;
        clock.Text = Numbers.Of(left);
    }
}
