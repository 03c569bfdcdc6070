using HeroArcade.Engine;

namespace HeroArcade.Game.Scenes;

/// <summary>Slides each child backwards along -X and wraps it to the front: air rushing past.</summary>
public sealed class WindStreaks : Component
{
    /// <summary>Units per second, in game time so slow motion slows the rush too.</summary>
    public float speed = 22f;
    public float front = 3f;
    public float back = -4f;

    protected override void OnFrame()
    {
        float span = front - back;
        if (span <= 0f) return;
        foreach (var child in Transform.Children)
        {
            var p = child.LocalPosition;
            p.X -= speed * Time.DeltaTime;
            while (p.X < back) p.X += span;
            child.LocalPosition = p;
        }
    }
}
