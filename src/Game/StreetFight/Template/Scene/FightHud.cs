using System.Globalization;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Shared;
using HeroArcade.Kits.Feedbacks;

namespace HeroArcade.Game.StreetFight.Template.Scene;

/// <summary>Keeps the HUD in step: both health bars, the oranges, and the wave and progress line. Texts change only when their numbers do.</summary>
public sealed class FightHud : Component
{
    public FightDirector director = null!;
    public UiText? combo, score;
    public UiText playerName = null!;
    public UiImage playerHealth = null!;
    public GameObject foePanel = null!;
    public UiText foeName = null!;
    public UiImage foeHealth = null!;
    public UiText oranges = null!;
    public UiText progress = null!;
    /// <summary>Greyed until the bar has filled, so the player sees when Q will work.</summary>
    public UiButton? powerButton;

    [NonSerialized] int _oranges = -1, _wave = -1, _percent = -1, _combo = -1, _score = -1;
    [NonSerialized] Fighter? _foe;

    protected override void OnLateFrame()
    {
        var d = director;
        if (d.Player != null)
        {
            playerHealth.FillAmount = d.Player.HealthFraction;
            if (!ReferenceEquals(playerName.Text, d.Player.DisplayName)) playerName.Text = d.Player.DisplayName;
        }
        if (powerButton != null && d.Player != null) powerButton.Interactable = d.Player.ReadyToPowerUp && !d.Player.PoweredUp;
        var foe = d.LastFoe;
        if (foe != null && (foe.Dead || !foe.GameObject.ActiveInHierarchy)) foe = null;
        if (foe != _foe)
        {
            _foe = foe;
            foePanel.SetActive(foe != null);
            if (foe != null) foeName.Text = foe.DisplayName;
        }
        if (foe != null) foeHealth.FillAmount = foe.HealthFraction;
        if (d.TotalOranges != _oranges)
        {
            _oranges = d.TotalOranges;
            oranges.Text = CounterText.Compact(_oranges);
        }
        int shown = d.ShownCombo;
        if (combo != null && shown != _combo)
        {
            _combo = shown;
            combo.GameObject.SetActive(shown > 0);
            if (shown > 0) combo.Text = shown.ToString(CultureInfo.InvariantCulture) + " hits";
        }
        if (score != null && d.Score != _score)
        {
            _score = d.Score;
            score.Text = CounterText.Compact(_score);
        }
        int wave = Math.Min(d.WaveIndex + 1, d.design._waves.Length);
        int percent = (int)d.Percent;
        if (wave != _wave || percent != _percent)
        {
            _wave = wave;
            _percent = percent;
            progress.Text = string.Format(CultureInfo.InvariantCulture, "Level {0} · Wave {1}/{2} · {3}%", d.design._level, wave, d.design._waves.Length, percent);
        }
    }
}

/// <summary>The player's controls: the arrows, the stick and the on-screen pad move him; the guard key or button holds his guard.</summary>
public sealed class PlayerControls : Component
{
    public const string Along = "Fight along", Across = "Fight across", AcrossPad = "Fight across pad", Defend = "Defend";

    public Fighter fighter = null!;
    public UiButton? left, right, up, down, guard;

    protected override void OnFrame()
    {
        var a = Input.Actions;
        float along = a.Value(Along) + Held(right) - Held(left);
        // Up (the key, the stick, the button) walks to the far kerb, at low x.
        float across = a.Value(Across) + a.Value(AcrossPad) + Held(down) - Held(up);
        fighter.Move = new System.Numerics.Vector2(Math.Clamp(across, -1f, 1f), Math.Clamp(along, -1f, 1f));
        fighter.SetGuard(a.IsHeld(Defend) || Held(guard) > 0f);
    }

    static float Held(UiButton? b) => b != null && b.IsPressed && b.IsHovered && b.IsActiveAndEnabled ? 1f : 0f;
}

/// <summary>Follows the player along the street from the near side (+x, so +z runs to the right of the screen), far enough back that the strip fits any window shape.</summary>
public sealed class FightCamera : Component
{
    public FightDirector director = null!;
    public UiText? combo, score;
    public float height = 3.6f, lookHeight = 1.1f, viewWidth = 15f, minDistance = 7.5f;
    [NonSerialized] float _z = float.NaN;

    protected override void OnLateFrame()
    {
        var player = director.Player;
        if (player == null) return;
        var cam = GetComponent<Camera>();
        float aspect = World.Screen.Height > 0 ? World.Screen.Width / (float)World.Screen.Height : 16f / 9f;
        float vfov = (cam?.FieldOfView ?? 60f) * MathF.PI / 180f;
        float halfH = MathF.Atan(MathF.Tan(vfov / 2f) * aspect);
        float distance = MathF.Max(minDistance, viewWidth / 2f / MathF.Tan(halfH));
        float halfView = MathF.Tan(halfH) * distance;
        // A little past the strip's ends, so whoever walks in from the side is seen coming.
        float lo = director.LeftZ + halfView * 0.6f, hi = director.RightZ - halfView * 0.6f;
        float target = player.Transform.Position.Z;
        target = lo > hi ? (director.LeftZ + director.RightZ) / 2f : Math.Clamp(target, lo, hi);
        _z = float.IsNaN(_z) ? target : _z + (target - _z) * MathF.Min(1f, Time.DeltaTime * 5f);
        Transform.Position = new System.Numerics.Vector3(distance, height + distance * 0.12f, _z);
        Transform.LookAt(new System.Numerics.Vector3(-0.8f, lookHeight, _z));
        if (_shake <= 0f) return;
        // Shown for this frame only ("reduce flashes" scales it down), so the follow above never drifts.
        float k = _shake / ShakeTime;
        var rnd = World.Random;
        FrameShake.For(World).Nudge(Transform, new System.Numerics.Vector3(0, rnd.Range(-1f, 1f), rnd.Range(-1f, 1f)) * ShakeReach * k);
        _shake -= Time.DeltaTime;
    }

    /// <summary>How far and how long the camera shakes when a blow knocks someone down.</summary>
    public const float ShakeReach = 0.12f, ShakeTime = 0.25f;
    [NonSerialized] float _shake;

    public void Shake() => _shake = ShakeTime;

    public bool Shaking => _shake > 0f;
}
