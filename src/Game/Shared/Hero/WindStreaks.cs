using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Shared.Hero;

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
        // By index: a foreach over the read-only list boxes an enumerator every frame.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var p = child.LocalPosition;
            p.X -= speed * Time.DeltaTime;
            while (p.X < back) p.X += span;
            child.LocalPosition = p;
        }
    }
}
