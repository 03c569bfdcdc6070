using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Kits.Feedbacks;
using HeroArcade.Kits.Haptics;

namespace HeroArcade.Game.Drone.Combat.Look;

/// <summary>
/// Makes a hit on the plane felt: the plane and its HP bar flash, the view shakes a little, the edges glow
/// red and a cue sounds. "Reduce flashes" softens the flashes and the shake (through the kits' scales).
/// It watches the plane's hit points and lives, so every way of losing them is covered.
/// </summary>
public sealed class PlaneHitFeedback : Component
{
    public const float FlashTime = 0.3f;
    public static readonly Rgba FlashColor = Rgba.Hex(0xFF4D4D);
    public static readonly Rgba EdgeColor = Rgba.Hex(0xFF2020, 0.45f);

    public FeedbackPlayer? shake;

    PlaneController? _plane;
    float _lastHp = float.NaN, _flashLeft;
    int _lastLife = int.MinValue;

    /// <summary>Hits felt so far.</summary>
    public int Hits { get; private set; }

    /// <summary>0..1: how strongly the plane and its bar flash this frame.</summary>
    public float Flash { get; private set; }

    protected override void OnStart() => _plane = GetComponent<PlaneController>();

    protected override void OnFrame()
    {
        if (_plane == null) return;
        float hp = _plane.preHP;
        int life = GameSetting.instance?.life ?? 0;
        bool hit = (!float.IsNaN(_lastHp) && hp < _lastHp) || (_lastLife != int.MinValue && life < _lastLife);
        _lastHp = hp;
        _lastLife = life;
        if (hit) Felt();
        _flashLeft = MathF.Max(0f, _flashLeft - Time.DeltaTime);
        float strength = Math.Clamp(Haptics.For(World).FlashScale, 0f, 1f);
        Flash = strength * _flashLeft / FlashTime;
        var look = _plane.Sprite;
        if (look != null)
        {
            look.flashColor = FlashColor;
            look.flash = Flash;
        }
        GameSetting._uiManager?.flashHP(Flash);
    }

    void Felt()
    {
        Hits++;
        _flashLeft = FlashTime;
        shake?.Play();
        SoundManager.instance?.playSoundPlaneHit();
    }

    /// <summary>The shake and edge glow a hit plays.</summary>
    public static void Steps(FeedbackPlayer fx) =>
        fx.Add(FeedbackStep.CameraShake(0.18f, 0.2f)).Add(FeedbackStep.Flash(EdgeColor, 0.25f));
}
