using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Minigames.Scene;

/// <summary>Hides the object's "Look" child after a while; the object itself stays, as its game rules want.</summary>
public sealed class BurnOut : Component
{
    public float after = 1f;
    float _age;

    protected override void OnEnabled() => _age = 0f;

    protected override void OnFrame()
    {
        if (_age > after) return;
        _age += Time.DeltaTime;
        if (_age > after) Transform.Find("Look")?.GameObject.SetActive(false);
    }
}
