using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Shared;

/// <summary>Slow motion: drops the time scale at once, then pulls it back to 1 in real time.</summary>
public sealed class TimeManager : Component
{
    public float slowdownFactor = 0.05f;
    public float slowdownLength = 2f;

    public void DoSlowmotion()
    {
        Time.TimeScale = slowdownFactor;
        Time.FixedDeltaTime = Time.TimeScale * 0.02f;
    }

    protected override void OnFrame()
    {
        float scale = Time.TimeScale + (1f / slowdownLength) * Time.UnscaledDeltaTime;
        Time.TimeScale = Math.Clamp(scale, 0f, 1f);
    }
}
