/*
 * Turns a pickup's kind into an effect on the plane. setTypeSupport is the entry point and picks
 * one of three courses: an instant effect (health), a lasting gun upgrade, or a timed effect that
 * a routine ends after timeSupport seconds. Taking a timed kind again restarts its clock, while
 * different kinds run side by side. resetSupport ends all timed effects at once.
 */
using System.Collections;
using HeroArcade.Engine.Core;
using HeroArcade.Game.Drone.Frontend.Scene;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>On the plane: applies the supports the pickup gives and ends the timed ones.</summary>
public sealed class SupportManager : Component
{
    static readonly WorldStatic<int> _addDame = new(() => 0);

    /// <summary>Extra damage of every player bullet, 0 or 1; one value for the whole program.</summary>
    public static int add_Dame { get => _addDame.Value; set => _addDame.Value = value; }

    public float timeSupport;
    public int add_HP;
    public GameObject? homing;
    public GameObject? add_Plane;
    public int lv_up_bullet;
    public GameObject[] up_bullet = Array.Empty<GameObject>();
    public GameObject? shield;
    public GameObject? add_bullet_up;
    public GameObject? add_bullet_left_right;

    /// <summary>
    /// Holds the latest routine for each switched-on object, so that a repeat pickup can find and
    /// stop it. Finished handles stay in here, hence the IsRunning check.
    /// </summary>
    readonly Dictionary<GameObject, RoutineHandle> _timed = new();

    /// <summary>
    /// The shared setting replaces the component's own value when a GameSetting instance exists.
    /// </summary>
    protected override void OnStart() => timeSupport = GameSetting.instance?.time_active_support ?? timeSupport;

    PlaneController? Plane => GetComponent<PlaneController>();

    public void setTypeSupport(TypeSupport type)
    {
        switch (type)
        {
            case TypeSupport.hp: Plane?.add_HP(add_HP); break;
            case TypeSupport.homing: Timed(homing); break;
            case TypeSupport.add_dame: active_add_dame(); break;
            case TypeSupport.plane: Timed(add_Plane); break;
            case TypeSupport.up_bullet: active_up_bullet(); break;
            // The shield needs both halves: the flag on the plane and the visible object with its
            // collider. Both last timeSupport seconds and restart together.
            case TypeSupport.shield: active_shield(); Timed(shield); break;
            case TypeSupport.add_bullet_up: Timed(add_bullet_up); break;
            case TypeSupport.add_bullet_left_right: Timed(add_bullet_left_right); break;
        }
    }

    void Timed(GameObject? obj)
    {
        if (obj == null) return;
        // Without this the older routine would switch the object off early: with a 10 s support
        // taken again after 7 s, it would end at 10 s instead of 17.
        if (_timed.TryGetValue(obj, out var running) && running.IsRunning) StopRoutine(running);
        _timed[obj] = StartRoutine(activeSupport(obj), nameof(activeSupport));
    }

    IEnumerator activeSupport(GameObject obj)
    {
        obj.SetActive(true);
        yield return Wait.Seconds(timeSupport);
        obj.SetActive(false);
    }

    public void active_shield()
    {
        StopRoutine(nameof(resetShield));
        var plane = Plane;
        if (plane != null) plane.isShield = true;
        StartRoutine(nameof(resetShield));
    }

    IEnumerator resetShield()
    {
        yield return Wait.Seconds(timeSupport);
        var plane = Plane;
        if (plane != null) plane.isShield = false;
    }

    public void active_add_dame()
    {
        // The old countdown is stopped first, or it would clear the bonus in the middle of the new
        // one.
        StopRoutine(nameof(reset_add_dame));
        add_Dame = 1;
        StartRoutine(nameof(reset_add_dame));
    }

    IEnumerator reset_add_dame()
    {
        yield return Wait.Seconds(timeSupport);
        add_Dame = 0;
    }

    public void active_up_bullet()
    {
        // Index 0 is the main gun, so the first pickup switches on entry 1 and the second entry 2.
        // A third raises the level to 3, which is set back to 2 and changes nothing.
        lv_up_bullet += 1;
        if (lv_up_bullet < 3)
        {
            if (lv_up_bullet < up_bullet.Length && up_bullet[lv_up_bullet] != null) up_bullet[lv_up_bullet].SetActive(true);
        }
        else lv_up_bullet = 2;
    }

    public void resetSupport()
    {
        // Stopping the routines also drops the code that would have undone their effects, so
        // everything they would have ended is switched off by hand below. The gun level is not
        // timed and is kept.
        StopAllRoutines();
        _timed.Clear();
        shield?.SetActive(false);
        var plane = Plane;
        if (plane != null) plane.isShield = false;
        add_Dame = 0;
        add_bullet_left_right?.SetActive(false);
        add_bullet_up?.SetActive(false);
        homing?.SetActive(false);
        add_Plane?.SetActive(false);
    }
}
