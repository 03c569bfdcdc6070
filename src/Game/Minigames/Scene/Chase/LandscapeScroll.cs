using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Minigames.Scene.Chase;

/// <summary>Slides the ground tiles towards the camera and wraps each one to the far end: endless flight.</summary>
public sealed class LandscapeScroll : Component
{
    public float speed = 35f;
    /// <summary>All tiles end to end.</summary>
    public float length = 280f;
    public float behind = -60f;

    protected override void OnFrame()
    {
        float step = speed * Time.DeltaTime;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var tile = Transform.GetChild(i);
            var p = tile.LocalPosition;
            p.Z -= step;
            if (p.Z < behind) p.Z += length;
            tile.LocalPosition = p;
        }
    }
}
