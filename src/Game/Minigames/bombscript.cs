using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Minigames;

/// <summary>A dropped bomb: bursts 1.3 s after its drop; the bomb itself stays until its ship's timer removes it.</summary>
public sealed class bombscript : Component
{
    public bool isMissile;
    public GameObject expldFX = null!;

    protected override void OnStart() => Invoke(nameof(expld), 1.3f);

    void expld()
    {
        var fx = Instantiate(expldFX, Transform.Position, Transform.Rotation);
        Destroy(fx, 1.33f);
    }
}
