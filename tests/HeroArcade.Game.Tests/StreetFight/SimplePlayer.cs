namespace HeroArcade.Game.Tests.StreetFight;

using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.StreetFight.Template.Scene;

/// <summary>
/// A newcomer, played headless through the input actions: he walks right, and to the nearest enemy until it
/// stands in front of him (as it looks on screen: within 1.6 along the street, half a unit across), faces it
/// and attacks, punching and kicking every third blow, a blow every 0.3 s. Nothing else: no guard, no jump,
/// no grab or pick-up, no power-up. With <c>attack</c> off he walks up the same way and stands there.
/// </summary>
static class SimplePlayer
{
    public const float InFront = 1.6f, Across = 0.5f, BlowEvery = 0.3f;

    public sealed record Outcome(int Seed, int Difficulty, bool Won, float HealthLeft, float Percent, float Seconds, float FirstFull, int PowerUps)
    {
        public override string ToString() => FormattableString.Invariant(
            $"seed {Seed} diff {Difficulty}: {(Won ? "won" : "lost")} health {HealthLeft:P0} at {Percent:0}% in {Seconds:0}s, bar first full at {FirstFull:0}s, {PowerUps} power-ups");
    }

    /// <param name="usePower">Also presses Q whenever the bar is full (a player who has learnt that much).</param>
    public static Outcome Play(int seed, int difficulty, bool attack = true, bool usePower = false, float maxSeconds = 400f)
    {
        var game = GameHarness.Open("5", w => w.Store.SetInt("DIFF", difficulty), seed).Frames(2);
        var d = game.Single<FightDirector>();
        var actions = game.World.Input.Actions;
        var time = game.World.Time;
        double nextBlow = 0;
        int blows = 0, powerUps = 0;
        float firstFull = float.NaN;
        bool wasPowered = false;
        game.RunUntil(() =>
        {
            if (d.Phase is FightPhase.Completed or FightPhase.Over) return true;
            var p = d.Player!;
            if (p.ReadyToPowerUp && float.IsNaN(firstFull)) firstFull = (float)time.TimeExact;
            if (usePower && p.ReadyToPowerUp && p.CanAct) actions.Tap("Power up");
            if (p.PoweredUp && !wasPowered) powerUps++;
            wasPowered = p.PoweredUp;
            var me = p.Transform.Position;
            Fighter? target = null;
            float best = float.MaxValue;
            foreach (var e in d.ActiveEnemies)
            {
                if (e.Dead) continue;
                var t = e.Transform.Position;
                float dist = MathF.Abs(t.Z - me.Z) + MathF.Abs(t.X - me.X);
                if (dist < best) { best = dist; target = e; }
            }
            float along = 1f, across = 0f;
            if (target != null && best < 14f)
            {
                var t = target.Transform.Position;
                float dz = t.Z - me.Z, dx = t.X - me.X;
                int side = dz >= 0 ? 1 : -1;
                bool inFront = MathF.Abs(dz) <= InFront && MathF.Abs(dx) <= Across;
                along = inFront ? 0f : MathF.Abs(dz) > InFront ? side : 0f;
                across = MathF.Abs(dx) > Across * 0.7f ? MathF.Sign(dx) : 0f;
                // Turning round is a touch on the arrow.
                if (inFront && p.Facing != side) along = side * 0.2f;
                if (attack && inFront && p.Facing == side && time.TimeExact >= nextBlow)
                {
                    actions.Tap(++blows % 3 == 0 ? "Kick" : "Punch");
                    nextBlow = time.TimeExact + BlowEvery;
                }
            }
            actions.DriveAxis(PlayerControls.Along, along);
            actions.DriveAxis(PlayerControls.Across, across);
            return false;
        }, maxSeconds, "the level ends");
        return new Outcome(seed, difficulty, d.Phase == FightPhase.Completed, d.Player!.HealthFraction, d.Percent, (float)time.TimeExact, firstFull, powerUps);
    }

    /// <summary>Plays the seeds side by side; each has a world of its own.</summary>
    public static Outcome[] PlayAll(int[] seeds, int difficulty, bool attack = true, bool usePower = false)
    {
        var outcomes = new Outcome[seeds.Length];
        Parallel.For(0, seeds.Length, i => outcomes[i] = Play(seeds[i], difficulty, attack, usePower));
        return outcomes;
    }
}
