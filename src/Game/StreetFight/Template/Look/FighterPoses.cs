/*
 * Turns an animator state's name and time into the joint angles a fighter shows. FighterAnimator's
 * pose hook calls Of and hands the result to FighterRig.Apply. Many states change a few joints of
 * the guard and blend between the two, along the Strike curve or a capped ramp; others return a
 * fixed pose. Nothing is kept between calls, so a pose depends on the name and time alone.
 * Neighbouring states share end poses such as Tuck, Lying and Holding, which keeps the joins
 * smooth.
 */
namespace HeroArcade.Game.StreetFight.Template.Look;

/// <summary>What each animator state looks like, as a pose over the state's normalised time.</summary>
public static class FighterPoses
{
    static readonly FighterPose G = FighterPose.Guard;

    /// <summary>Out to the blow, hold it, back to guard.</summary>
    static float Strike(float t) => t < 0.35f ? t / 0.35f : t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
    /// <summary>
    /// One full swing as t runs from 0 to 1, zero at both ends, so a looping state joins up with
    /// its own start.
    /// </summary>
    static float Sin(float t) => MathF.Sin(t * MathF.Tau);

    public static FighterPose Of(string state, float t)
    {
        // A struct copy: the cases below can change p without touching the shared guard.
        var p = G;
        switch (state)
        {
            case "Idle": p.Lift = 0.02f * Sin(t); return p;
            case "Walk": return Walk(t);
            case "Jab": p.ArmRU = 88; p.ArmRL = 0; p.Lean = 16; return FighterPose.Lerp(G, p, Strike(t));
            case "Cross": p.ArmLU = 90; p.ArmLL = 0; p.Lean = 20; return FighterPose.Lerp(G, p, Strike(t));
            case "Uppercut": p.ArmRU = 165; p.ArmRL = 25; p.Lean = -8; p.Lift = 0.08f; return FighterPose.Lerp(G, p, Strike(t));
            case "LowKick": p.LegRU = 62; p.LegRL = 0; p.Lean = -10; return FighterPose.Lerp(G, p, Strike(t));
            case "HighKick": p.LegRU = 105; p.LegRL = 0; p.LegLU = -8; p.Lean = -26; return FighterPose.Lerp(G, p, Strike(t));
            // Starts from Tuck, the pose held in the air. The leg is fully out at a third of the
            // state and stays out, as landing is what plays Idle.
            case "JumpKick":
                p.LegRU = 82; p.LegRL = 0; p.LegLU = -30; p.LegLL = -85; p.ArmLU = -40; p.Lean = -12;
                return FighterPose.Lerp(Tuck, p, MathF.Min(1f, t * 3f));
            case "WindUp":
                // Fist drawn back, weight on the back foot: the blow is coming.
                p.ArmRU = -80; p.ArmRL = 110; p.ArmLU = 70; p.ArmLL = 95; p.Lean = -24; p.Head = -12; p.LegRU = -28; p.LegLU = 22; p.Lift = -0.07f;
                // Fully drawn back after a twelfth of the state, then held until the fighter
                // strikes.
                return FighterPose.Lerp(G, p, MathF.Min(1f, t * 12f));
            // Returned without a blend from guard: the arm starts raised at 150, comes down to 35
            // at full strike and goes back up, while the lean goes from 10 to 22.
            case "Swing": p.ArmRU = 150 - 115 * Strike(t); p.ArmRL = 15; p.Lean = 10 + 12 * Strike(t); return p;
            // Leaves from and returns to Holding instead of guard, because the state runs on into
            // Grab.
            case "Knee": p = Holding; p.LegRU = 100; p.LegRL = -110; return FighterPose.Lerp(Holding, p, Strike(t));
            case "HitFace":
                p.Head = -32; p.Lean = -22; p.ArmLU = 15; p.ArmRU = 20; p.ArmLL = 30; p.ArmRL = 40;
                return FighterPose.Lerp(G, p, Strike(t));
            case "HitBody":
                p.Lean = 38; p.Head = 22; p.ArmLU = 30; p.ArmLL = 60; p.ArmRU = 20; p.ArmRL = 70;
                return FighterPose.Lerp(G, p, Strike(t));
            case "HitLeg": p.LegRU = -28; p.LegRL = -65; p.Lean = 16; p.Lift = -0.1f; return FighterPose.Lerp(G, p, Strike(t));
            case "KnockingDown":
                p = Flail;
                // Reaches 85 degrees at about t = 0.77, close to the 88 of Lying that follows. The
                // lift is a half sine, 0.5 at mid-time and back to 0 at the end.
                p.Fall = 85 * MathF.Min(1f, t * 1.3f);
                p.Lift = 0.5f * MathF.Sin(MathF.PI * MathF.Min(1f, t));
                return p;
            case "KnockDown": return Lying;
            case "Death": p = Lying; p.ArmLU = 170; p.ArmRU = 150; return p;
            // Two halves: Lerp's clamp holds Crouch once t passes 0.5, where the blend to guard
            // begins. At t = 0.75 the body is halfway from Crouch to guard.
            case "StandingUp": return FighterPose.Lerp(Lying, Crouch, t * 2f).Blend(G, t * 2f - 1f);
            case "Pick": return FighterPose.Lerp(G, Crouch, Strike(t));
            case "Grab": return Holding;
            case "Grabbed": p.Lean = 42; p.Head = 30; p.ArmLU = 10; p.ArmRU = 12; p.ArmLL = 15; p.ArmRL = 10; return p;
            case "Defence": p.ArmLU = 72; p.ArmLL = 140; p.ArmRU = 78; p.ArmRL = 140; p.Head = 12; p.Lean = 4; return p;
            case "PoweringUp":
                p.ArmLU = 165; p.ArmLL = 10; p.ArmRU = 165; p.ArmRL = 10; p.Lean = -12; p.Head = -15; p.Lift = 0.25f;
                return FighterPose.Lerp(G, p, MathF.Min(1f, t * 3f));
            case "Jump": return FighterPose.Lerp(G, Tuck, t);
            case "Air": return Tuck;
            default: return G;
        }
    }

    static FighterPose Blend(this FighterPose a, FighterPose b, float k) => k <= 0f ? a : FighterPose.Lerp(a, b, k);

    static FighterPose Walk(float t)
    {
        var p = G;
        float s = Sin(t);
        p.LegLU = 30 * s;
        p.LegRU = -30 * s;
        // The knee bends only while its own leg is behind: at s = -1 the left thigh is at -30 and
        // its knee at -38, at s = 1 the knee is at -8. The arms swing against the legs.
        p.LegLL = -8 - 30 * MathF.Max(0f, -s);
        p.LegRL = -8 - 30 * MathF.Max(0f, s);
        p.ArmLU = 35 - 10 * s;
        p.ArmRU = 25 + 10 * s;
        p.Lift = 0.03f * MathF.Abs(s);
        return p;
    }

    static readonly FighterPose Tuck = new()
    {
        Lean = 5, ArmLU = 130, ArmLL = 30, ArmRU = 120, ArmRL = 30, LegLU = 60, LegLL = -95, LegRU = 40, LegRL = -80,
    };

    static readonly FighterPose Flail = new()
    {
        Head = -20, ArmLU = 140, ArmLL = 20, ArmRU = 110, ArmRL = 40, LegLU = 30, LegLL = -20, LegRU = 10, LegRL = -10,
    };

    static readonly FighterPose Lying = new()
    {
        Fall = 88, ArmLU = 150, ArmLL = 10, ArmRU = 120, ArmRL = 20, LegLU = 8, LegRU = -6,
    };

    static readonly FighterPose Crouch = new()
    {
        Lean = 50, ArmLU = 50, ArmLL = 30, ArmRU = 70, ArmRL = 10, LegLU = 70, LegLL = -100, LegRU = 45, LegRL = -95, Lift = -0.3f,
    };

    static readonly FighterPose Holding = new()
    {
        Lean = 10, ArmLU = 85, ArmLL = 25, ArmRU = 85, ArmRL = 25, LegLU = 12, LegLL = -10, LegRU = -12, LegRL = -15,
    };
}
