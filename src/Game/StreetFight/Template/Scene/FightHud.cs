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

/// <summary>
/// Follows the player along the street from the near side (+x, so +z runs to the right of the screen), far enough
/// back that the strip fits any window shape, and framed between the HUD and the on-screen pads: the street's near
/// edge lies just above the pads (at the window's bottom when they are hidden), and it steps back until a fighter's
/// head at the far kerb clears the HUD.
/// </summary>
public sealed class FightCamera : Component
{
    public FightDirector director = null!;
    public FightPads? pads;
    /// <summary>The HUD's boxes along the top; the street goes below them.</summary>
    public UiRect[] hud = Array.Empty<UiRect>();
    public float height = 3.6f, viewWidth = 15f, minDistance = 7.5f;
    /// <summary>How far past the near kerb's walking line (a fighter's or a crate's front) and the far one's, and a head's height there.</summary>
    public float nearMargin = 0.5f, farMargin = 0.4f, headHeight = 2.3f;
    /// <summary>Pixels between the street and the pads or the window's edge.</summary>
    public float gapPixels = 8f;
    [NonSerialized] float _z = float.NaN;
    [NonSerialized] (int W, int H, float Top, float Bottom, float Fov) _framedFor;
    [NonSerialized] Framing _framing;

    /// <summary>How far out along +x the camera stands, how high, and how far it looks down (radians).</summary>
    public readonly record struct Framing(float Distance, float Height, float Pitch);

    /// <summary>The band of window pixels the street is framed into: below the HUD, above the pads (or the window's bottom).</summary>
    public (float Top, float Bottom) Band()
    {
        float top = 0f;
        foreach (var r in hud) top = MathF.Max(top, r.GetWindowRect().Bottom);
        float bottom = pads != null && pads.Shown ? pads.TopPixels : World.Screen.Height;
        return (top + gapPixels, bottom - gapPixels);
    }

    /// <summary>
    /// The framing that puts the near edge (x <paramref name="nearX"/>, on the ground) at pixel row <paramref name="bottom"/>,
    /// from the nearest distance that shows <paramref name="viewWidth"/> of street across, stepping back until a head
    /// at the far edge (x <paramref name="farX"/>) lies at or below row <paramref name="top"/>.
    /// </summary>
    public static Framing Frame(float width, float heightPx, float fovDegrees, float top, float bottom,
        float nearX, float farX, float head, float baseHeight, float viewWidth, float minDistance)
    {
        float tanV = MathF.Tan(fovDegrees * MathF.PI / 360f);
        float aspect = heightPx > 0 ? width / heightPx : 16f / 9f;
        float d = MathF.Max(minDistance, viewWidth / 2f / (tanV * aspect));
        Framing f = default;
        // Bounded: a band too thin for the street (a sliver of a window) takes the farthest step.
        for (int i = 0; i < 60; i++, d *= 1.04f)
        {
            float h = baseHeight + d * 0.12f;
            float pitch = MathF.Atan2(h, d - nearX) - MathF.Atan((2f * bottom / heightPx - 1f) * tanV);
            f = new Framing(d, h, pitch);
            float farRow = (1f + MathF.Tan(MathF.Atan2(h - head, d - farX) - pitch) / tanV) / 2f * heightPx;
            if (farRow >= top) break;
        }
        return f;
    }

    protected override void OnLateFrame()
    {
        var player = director.Player;
        if (player == null) return;
        var cam = GetComponent<Camera>();
        float fov = cam?.FieldOfView ?? 60f;
        int w = World.Screen.Width, h = World.Screen.Height;
        var (top, bottom) = Band();
        if (_framedFor != (w, h, top, bottom, fov))
        {
            _framedFor = (w, h, top, bottom, fov);
            _framing = Frame(w, h, fov, top, bottom, director.HighX + nearMargin, director.LowX - farMargin, headHeight,
                height, viewWidth, minDistance);
        }
        var f = _framing;
        float aspect = h > 0 ? w / (float)h : 16f / 9f;
        float halfView = MathF.Tan(fov * MathF.PI / 360f) * aspect * f.Distance;
        // A little past the strip's ends, so whoever walks in from the side is seen coming.
        float lo = director.LeftZ + halfView * 0.6f, hi = director.RightZ - halfView * 0.6f;
        float target = player.Transform.Position.Z;
        target = lo > hi ? (director.LeftZ + director.RightZ) / 2f : Math.Clamp(target, lo, hi);
        _z = float.IsNaN(_z) ? target : _z + (target - _z) * MathF.Min(1f, Time.DeltaTime * 5f);
        var at = new System.Numerics.Vector3(f.Distance, f.Height, _z);
        Transform.Position = at;
        Transform.LookAt(at + new System.Numerics.Vector3(-MathF.Cos(f.Pitch), -MathF.Sin(f.Pitch), 0f));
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
