using HeroArcade.Game.Shared;
using HeroArcade.Game.Shared.Records;
using HeroArcade.Game.StreetFight.Template.Look;
using HeroArcade.Game.StreetFight.Template.Scene;
using HeroArcade.Kits.Haptics;

namespace HeroArcade.Game.StreetFight.Template;

/// <summary>How a landed blow reads and counts: a hit-stop, a white flash, a shake on a knock-down; the combo and the score.</summary>
public sealed partial class FightDirector
{
    /// <summary>Frames both fighters freeze for at a landed blow, at one that knocks down, and either with "reduce flashes" on.</summary>
    public const int HitStopFrames = 3, KnockDownStopFrames = 4, SoftStopFrames = 2;
    /// <summary>Seconds within which the player's next landed blow carries the combo on: the records' gap, so the HUD's combo and the longest one kept agree.</summary>
    public const float ComboWindow = FightRecords.ComboGap;
    /// <summary>Points for a landed blow (times the combo's count, up to ten) and for each kind beaten, before the difficulty's multiplier.</summary>
    public const int BlowPoints = 10, ThugPoints = 100, BossPoints = 500, SpecialBossPoints = 1000;

    public FightCamera? cameraRig;
    /// <summary>The player's landed blows in a row; a blow he takes breaks it.</summary>
    public int Combo;
    public int Score;
    double _lastComboBlow = double.NegativeInfinity;

    /// <summary>The player chose "reduce flashes": the feedback is softened.</summary>
    public bool SoftFeedback => Haptics.For(World).FlashScale < 1f;

    void LandedFeedback(Fighter attacker, Fighter target)
    {
        bool down = target.Dead || target.State == FighterAnimState.KNOCKINGDOWN;
        bool soft = SoftFeedback;
        int frames = soft ? SoftStopFrames : down ? KnockDownStopFrames : HitStopFrames;
        attacker.HitStop(frames);
        target.HitStop(frames);
        target.GetComponentInChildren<FighterRig>()?.Flash(soft);
        if (down) cameraRig?.Shake();
        if (target.IsPlayer) { Combo = 0; return; }
        if (!attacker.IsPlayer) return;
        double now = Time.TimeExact;
        Combo = now - _lastComboBlow <= ComboWindow ? Combo + 1 : 1;
        _lastComboBlow = now;
        AddPoints(BlowPoints * Math.Min(Combo, 10));
    }

    void BeatenPoints(Fighter f) =>
        AddPoints(f.Kind switch { FighterKind.Boss => BossPoints, FighterKind.SpecialBoss => SpecialBossPoints, _ => ThugPoints });

    void AddPoints(int points) => Score = SavedCounter.Sum(Score, (int)MathF.Round(points * Multiplier));

    /// <summary>The combo shown on the HUD: two or more blows in a row, while the next may still carry it on.</summary>
    public int ShownCombo => Combo >= 2 && Time.TimeExact - _lastComboBlow <= ComboWindow ? Combo : 0;
}
