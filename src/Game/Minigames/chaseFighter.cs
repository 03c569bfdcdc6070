using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Services;
using HeroArcade.Kits.Tweening;
using HeroArcade.Game.Shared.Records;

namespace HeroArcade.Game.Minigames;

/// <summary>The chase run's craft: a tap on a target sends a missile to it; the run ends after 25 s with an ad offer.</summary>
public sealed class chaseFighter : Component
{
    public GameObject missile = null!;
    public maxads ADS = null!;

    public const float RunSeconds = 25f;
    public const float TapReach = 500f;

    protected override void OnStart() => Invoke(nameof(backtomenu), RunSeconds);

    void backtomenu()
    {
        PlayerRecords.For(World).Chase.RunFinished();
        ADS.showInterAD();
        World.Scenes.Load(1);
    }

    protected override void OnFrame()
    {
        if (!Input.PointerPressed) return;
        var camera = World.MainCamera();
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (!World.Physics().Raycast(ray, TapReach, out var hit)) return;
        // Aimed at the target itself, not the point the tap touched.
        var goal = hit.Transform.Position;
        var copy = Instantiate(missile, Transform.Position, Transform.Rotation);
        copy.Transform.MoveTo(goal, 1f);
        copy.Transform.LookAt(goal);
        Destroy(copy, 2f);
    }

    public void fire()
    {
        var copy = Instantiate(missile, Transform.Position, Transform.Rotation);
        copy.GetComponent<RigidBody>()!.AddImpulse(Transform.Forward * 80f);
    }
}
