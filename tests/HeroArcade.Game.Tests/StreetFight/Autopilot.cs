
/*
 * Plays the fight by deciding anew each time RunUntil asks, until the caller's condition holds or
 * the time limit is reached. Play picks the nearest living enemy, lines the player up on both
 * axes, turns him and strikes at a limited rate. Its local functions Tap and Steer send these
 * decisions either as actions or as keys. The fighters are only read, so whatever happens to them
 * comes from the game's own rules.
 */
namespace HeroArcade.Game.Tests.StreetFight;

using HeroArcade.Engine.Input;
using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.StreetFight.Template.Scene;

/// <summary>Plays the fight the way a new player would, through the input actions only: walk right, close in, punch.</summary>
static class Autopilot
{
    /// <param name="keys">Through the keyboard's keys rather than the actions, as a recording of the run takes it down.</param>
    public static void Play(GameHarness game, float maxSeconds, Func<FightDirector, bool> until, bool kick = false, bool keys = false)
    {
        var d = game.Single<FightDirector>();
        var actions = game.World.Input.Actions;
        var input = game.World.Input;
        void Tap(string action)
        {
            // Names other than Punch and Kick fall through to Q, so a new action needs its own arm
            // here or it goes out as the power-up key.
            if (keys) input.PressKey(action switch { "Punch" => Key.Z, "Kick" => Key.X, _ => Key.Q });
            else actions.Tap(action);
        }
        void Steer(float? along, float? across)
        {
            if (!keys)
            {
                actions.DriveAxis(PlayerControls.Along, along);
                actions.DriveAxis(PlayerControls.Across, across);
                return;
            }
            // A comparison with null is false, so Steer(null, null) releases the four keys.
            input.SetKey(Key.Left, along < 0f);
            input.SetKey(Key.Right, along > 0f);
            input.SetKey(Key.Up, across < 0f);
            input.SetKey(Key.Down, across > 0f);
        }
        double nextBlow = 0;
        int blows = 0;
        game.RunUntil(() =>
        {
            if (until(d)) return true;
            var p = d.Player!;
            var me = p.Transform.Position;
            Fighter? target = null;
            // Distance is the sum of both axes. Enemies at 14 or more are passed over, and without
            // a target the player keeps walking right.
            float best = 14f;
            foreach (var e in d.ActiveEnemies)
            {
                if (e.Dead) continue;
                float dist = MathF.Abs(e.Transform.Position.Z - me.Z) + MathF.Abs(e.Transform.Position.X - me.X);
                if (dist < best) { best = dist; target = e; }
            }
            float along = 1f, across = 0f;
            if (target != null)
            {
                var t = target.Transform.Position;
                float dz = t.Z - me.Z, dx = t.X - me.X;
                int side = dz >= 0 ? 1 : -1;
                // Keeps him between 0.5 and 1.1 from the target: at dz 2 he walks towards it, at
                // 0.8 he stands, at 0.3 he backs off.
                along = MathF.Abs(dz) > 1.1f ? side : MathF.Abs(dz) < 0.5f ? -side : 0f;
                across = MathF.Abs(dx) > 0.25f ? MathF.Sign(dx) : 0f;
                // Standing at the right distance but turned away, he gets a slight push towards
                // the target to turn him: dz -0.8 while facing 1 gives -0.2.
                if (along == 0f && p.Facing != side) along = side * 0.2f;
                if (MathF.Abs(dz) <= 1.3f && MathF.Abs(dx) <= 0.6f && p.Facing == side && game.World.Time.TimeExact >= nextBlow)
                {
                    // With kick set, every third blow is a kick: those counted 2, 5, 8 and so on.
                    Tap(kick && blows % 3 == 2 ? "Kick" : "Punch");
                    blows++;
                    nextBlow = game.World.Time.TimeExact + 0.12;
                }
            }
            Steer(along, across);
            if (p.ReadyToPowerUp) Tap("Power up");
            return false;
        }, maxSeconds, "the autopilot's goal");
        // Lets go of the steering, or the last direction would stay pressed after the autopilot is
        // done.
        Steer(null, null);
    }
}
