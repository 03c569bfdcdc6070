using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;

namespace HeroArcade.Game.Drone.Combat.Scene;

/// <summary>
/// Who touches whom in a drone level. The play field (layer 0) touches everything but the shield; the plane
/// meets enemies, their bullets and the pickup; the plane's shots and missiles meet enemies; the shield meets
/// enemies and their bullets only, since it removes whatever else it touches (the field itself included).
/// Bullets never test bullets, which keeps thousands of them cheap.
/// </summary>
public static class CombatLayers
{
    public const int Player = 8, PlayerShot = 9, Enemy = 10, EnemyShot = 11, Pickup = 12, Shield = 13;
    static readonly int[] Mine = { Player, PlayerShot, Enemy, EnemyShot, Pickup, Shield };

    public static void Apply(World w)
    {
        var physics = w.Physics();
        foreach (int a in Mine)
            foreach (int b in Mine)
                physics.SetLayerCollision(a, b, false);
        physics.SetLayerCollision(Player, Enemy, true);
        physics.SetLayerCollision(Player, EnemyShot, true);
        physics.SetLayerCollision(Player, Pickup, true);
        physics.SetLayerCollision(PlayerShot, Enemy, true);
        physics.SetLayerCollision(Shield, Enemy, true);
        physics.SetLayerCollision(Shield, EnemyShot, true);
        physics.SetLayerCollision(Shield, 0, false);
    }
}
