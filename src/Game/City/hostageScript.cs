/*
 * Keeps its state in two flags: isRescued ends the spinning and starts the following, and isDrop
 * ends the following. pickedUP and Drop set the flags and change the looks at once, while
 * OnPhysicsStep reads the flags and does the continuous movement.
 */
using System.Numerics;
using HeroArcade.Engine.Animation;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Kits.Tweening;

namespace HeroArcade.Game.City;

/// <summary>A hostage: spins under its help sign, trails the hero on a tether once rescued, parachutes down when dropped.</summary>
public sealed class hostageScript : Component
{
    public Animator? anim;
    public Transform? Player;
    public bool isRescued;
    public GameObject? helpSign;
    public LineRenderer? LR;
    public GameObject? parachute;
    bool isDrop;

    public bool IsDropped => isDrop;

    protected override void OnStart()
    {
        helpSign?.SetActive(true);
        Player = World.FindWithTag("Player")?.Transform;
        if (LR != null)
        {
            LR.Enabled = false;
            // Two points kept for the life of the line, so the per-step update writes in place.
            while (LR.Points.Count < 2) LR.Points.Add(Transform.Position);
        }
        parachute?.SetActive(false);
    }

    protected override void OnPhysicsStep()
    {
        if (!isRescued)
        {
            // A quarter turn per second: a step of 0.02 s turns it 1.8°.
            Transform.Rotate(new Vector3(0f, Time.FixedDeltaTime * 90f, 0f), Space.Self);
            return;
        }
        // Once dropped, the hostage is left to the gravity that Drop switches on; further
        // following would pull it back to the hero.
        if (isDrop || Player == null) return;
        // Aimed afresh each step at where the hero is now, which makes the hostage trail behind.
        Transform.MoveTo(Player.Position, 0.5f);
        if (LR != null && LR.Points.Count >= 2)
        {
            LR.Points[0] = Transform.Position;
            LR.Points[1] = Player.Position;
        }
    }

    public void pickedUP()
    {
        isRescued = true;
        if (LR != null) LR.Enabled = true;
        anim?.SetBool("pick", true);
        Transform.ScaleTo(1f, 0.5f);
        helpSign?.SetActive(false);
    }

    public void Drop()
    {
        if (parachute != null)
        {
            parachute.SetActive(true);
            parachute.Transform.ScaleTo(0.3f, 0.5f);
        }
        var body = GetComponent<RigidBody>();
        if (body != null) body.UseGravity = true;
        isDrop = true;
        // The delay leaves two seconds for the fall to be seen.
        Destroy(GameObject, 2f);
    }
}
