/*
 * Holds one set of blast, shot and missile templates for each world. The first call to For in a
 * world builds the set and stores it, and later calls return the same objects, so a change made to
 * one of them reaches everyone who copies it afterwards.
 */
using HeroArcade.Engine.Core;
using HeroArcade.Game.Drone.Combat.Look;

namespace HeroArcade.Game.Drone.Combat.Scene;

/// <summary>Templates every level shares (explosions, enemy bullets, the missile), made once per world and kept by the waves that use them.</summary>
public sealed class CombatTemplates
{
    static readonly WorldStatic<CombatTemplates?> _made = new(() => null);

    /// <summary>
    /// These fields are filled only by For; an instance made any other way holds nulls in spite of
    /// the non-nullable types.
    /// </summary>
    public GameObject SmallBlast = null!, BigBlast = null!, BossBlast = null!;
    public GameObject RedShot = null!, OrangeShot = null!, VioletShot = null!, BigShot = null!, Missile = null!;

    public static CombatTemplates For(World w)
    {
        var t = _made.In(w);
        if (t != null) return t;
        t = new CombatTemplates
        {
            SmallBlast = Blast.Template(w, "Explosion", 0.9f, 5, 0.4f),
            BigBlast = Blast.Template(w, "Explosion", 1.6f, 8, 0.55f),
            BossBlast = Blast.Template(w, "Explosion", 4f, 12, 0.9f),
            RedShot = BulletTemplates.Enemy(w, "Enemy shot", CombatLook.EnemyShotRed, 0.3f),
            OrangeShot = BulletTemplates.Enemy(w, "Enemy shot", CombatLook.EnemyShotOrange, 0.3f),
            VioletShot = BulletTemplates.Enemy(w, "Enemy shot", CombatLook.EnemyShotViolet, 0.36f),
            BigShot = BulletTemplates.Enemy(w, "Enemy shot", CombatLook.EnemyShotRed, 0.55f),
            Missile = BulletTemplates.Missile(w),
        };
        _made.Set(w, t);
        return t;
    }
}
