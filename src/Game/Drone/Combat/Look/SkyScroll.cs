using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Game.Drone.Combat.Look;

/// <summary>
/// The background's scrolling: its panels (10 units a side, in the parent's scale) slide down and wrap,
/// with stars and clouds riding on them. It moves only while enabled.
/// </summary>
public sealed class SkyScroll : Component
{
    public float speed = 0.6f;
    public List<Transform> panels = new();
    public List<SpriteRenderer> grounds = new();

    protected override void OnFrame()
    {
        float step = speed * Time.DeltaTime;
        int n = panels.Count;
        for (int i = 0; i < n; i++)
        {
            var p = panels[i].LocalPosition;
            p.Y -= step;
            if (p.Y < -10f) p.Y += 10f * n;
            panels[i].LocalPosition = p;
        }
    }

    /// <summary>Gives the panels the level's colour, darkened so the fight stands out.</summary>
    public void Tint(Rgba color)
    {
        for (int i = 0; i < grounds.Count; i++) grounds[i].Color = Rgba.Lerp(color, Rgba.Black, 0.4f);
    }
}
