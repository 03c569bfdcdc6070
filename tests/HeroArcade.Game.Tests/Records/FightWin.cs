using System.Numerics;
using HeroArcade.Game.StreetFight.Template;

namespace HeroArcade.Game.Tests.Records;

static class FightWin
{
    /// <summary>Every enemy falls to one blow as it comes (reported as landed when <paramref name="landed"/>); the player walks on to each fight.</summary>
    public static void ByOneBlows(GameHarness game, bool landed)
    {
        var d = game.Single<FightDirector>();
        game.RunUntil(() =>
        {
            foreach (var e in d.ActiveEnemies.ToArray())
            {
                if (e.Untouchable || e.Dead) continue;
                e.TakeBlow(d.Player!, Moves.Punches[0], 9999f);
                if (landed) d.BlowLanded(d.Player!, e, Moves.Punches[0]);
            }
            if (d.CurrentWave is { } wave) d.Player!.Transform.Position = new Vector3(0, 0, wave._endPoint - 3f);
            return d.Phase == FightPhase.Completed;
        }, 120f, "the level ends");
    }
}
