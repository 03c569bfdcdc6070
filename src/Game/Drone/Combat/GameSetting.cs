using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;
using HeroArcade.Game.Drone.Frontend;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>
/// The level's settings: measures the camera, reads the chosen plane, its level and ratings from the
/// store, and publishes them with the scene's game manager and display for every other component.
/// </summary>
public sealed class GameSetting : Component
{
    /// <summary>The physics step the drone's per-step motion (curve turns) is tuned for.</summary>
    public const float PhysicsStep = 0.02f;

    static readonly WorldStatic<GameSetting?> _instance = new(() => null);
    static readonly WorldStatic<GameManager?> _gm = new(() => null);
    static readonly WorldStatic<UIManager?> _ui = new(() => null);
    static readonly WorldStatic<Vector2> _sizeCam = new(() => new Vector2(16f, 9f));
    static readonly WorldStatic<Vector2> _positionCam = new(() => Vector2.Zero);
    static readonly WorldStatic<int> _level = new(() => 1), _namePlane = new(() => 0), _levelPlane = new(() => 1);
    static readonly WorldStatic<float> _speedPlane = new(() => 0f), _armorPlane = new(() => 0f), _attackPlane = new(() => 0f);

    public static GameSetting? instance { get => _instance.Value; set => _instance.Value = value; }
    public static GameManager? _gameManager { get => _gm.Value; set => _gm.Value = value; }
    public static UIManager? _uiManager { get => _ui.Value; set => _ui.Value = value; }
    public static Vector2 sizeCam { get => _sizeCam.Value; set => _sizeCam.Value = value; }
    public static Vector2 positionCam { get => _positionCam.Value; set => _positionCam.Value = value; }
    public static int level { get => _level.Value; set => _level.Value = value; }
    public static int name_plane { get => _namePlane.Value; set => _namePlane.Value = value; }
    public static int level_plane { get => _levelPlane.Value; set => _levelPlane.Value = value; }
    public static float speed_plane { get => _speedPlane.Value; set => _speedPlane.Value = value; }
    public static float armor_plane { get => _armorPlane.Value; set => _armorPlane.Value = value; }
    public static float attack_plane { get => _attackPlane.Value; set => _attackPlane.Value = value; }

    /// <summary>World units between the plane's middle and the field's edge, for the plane and the pickup alike.</summary>
    public const float FieldMargin = 0.6f;

    /// <summary>
    /// The nearest point the plane's middle may fly to: the visible field less <see cref="FieldMargin"/>; a
    /// window narrower than the plane leaves no margin, and the plane keeps to the middle line.
    /// </summary>
    public static Vector2 KeepOnField(Vector2 p)
    {
        var half = Vector2.Max(Vector2.Zero, sizeCam * 0.5f - new Vector2(FieldMargin));
        return Vector2.Clamp(p, positionCam - half, positionCam + half);
    }

    public int use_plane;
    public float ratio_speed_plane;
    public float ratio_armor_plane;
    public float ratio_attack_plane;
    public float speed_base_plane;
    public float armor_base_plane;
    public float attack_base_plane;
    public float time_active_support;
    public int for_money_win = 5;
    public int for_boom_win = 1;
    public int life;

    /// <summary>Rungs of each plane's ladder, in carousel order: the saved values a run can use.</summary>
    public int[] ladderLengths = { 1 };
    public int levelCount = 1;
    /// <summary>
    /// The ratings the hangar would send for a plane at a rung (speed, armor, attack); a run opened without
    /// the hangar (from the command line) finds none saved and flies with these rather than at 0.
    /// </summary>
    public Func<int, int, Vector3>? hangarRatings;

    protected override void OnCreated()
    {
        instance = this;
        _gameManager = World.FindSingle<GameManager>();
        _uiManager = World.FindSingle<UIManager>();
        // The city's slow motion may have left the step at 0.001 s; curves turn per step, so they need their own.
        Time.FixedDeltaTime = PhysicsStep;
        // And its steps start with the level: what the menus left owing would put them on another grid than a
        // kept run's playback, which opens the level on a fresh clock.
        Time.RestartFixedSteps();
        // A bonus still running when the last level was left is not carried into this one.
        SupportManager.add_Dame = 0;
        var cam = World.MainCamera();
        if (cam != null)
        {
            float aspect = World.Screen.Height <= 0 ? 1f : World.Screen.Width / (float)World.Screen.Height;
            sizeCam = new Vector2(2f * aspect * cam.OrthographicSize, 2f * cam.OrthographicSize);
            var p = cam.Transform.Position;
            positionCam = new Vector2(p.X, p.Y);
        }
        setting_plane();
    }

    public void setting_plane()
    {
        var s = World.Store;
        use_plane = s.GetInt(PlaneInformation.USE_PlANE);
        int savedLevel = s.GetInt(MenuScript.LEVEL_KEY);
        string odd = "";
        int plane = Math.Clamp(use_plane, 0, Math.Max(0, ladderLengths.Length - 1));
        if (plane != use_plane) odd += $" plane {use_plane} -> {plane}";
        use_plane = plane;
        name_plane = plane;
        int chosen = Math.Clamp(savedLevel, 1, Math.Max(1, levelCount));
        if (chosen != savedLevel) odd += $" Level {savedLevel} -> {chosen}";
        level = chosen;
        int savedRung = s.GetInt(PlaneInformation.LEVEL_PLANE + name_plane);
        int rung = Math.Clamp(savedRung, 1, Math.Max(1, ladderLengths[plane]));
        if (rung != savedRung) odd += $" {PlaneInformation.LEVEL_PLANE}{name_plane} {savedRung} -> {rung}";
        level_plane = rung;
        if (odd.Length > 0) Log.Warning("drone run: saved values out of range, flying with the nearest:" + odd);
        ratio_speed_plane = s.GetFloat(PlaneInformation.SPEED_KEY);
        ratio_armor_plane = s.GetFloat(PlaneInformation.ARMOR_KEY);
        ratio_attack_plane = s.GetFloat(PlaneInformation.ATTACK_KEY);
        if (!s.HasKey(PlaneInformation.SPEED_KEY) && hangarRatings != null)
        {
            var r = hangarRatings(plane, rung);
            (ratio_speed_plane, ratio_armor_plane, ratio_attack_plane) = (r.X, r.Y, r.Z);
        }
        speed_plane = ratio_speed_plane * speed_base_plane;
        armor_plane = ratio_armor_plane * armor_base_plane;
        attack_plane = ratio_attack_plane * attack_base_plane;
    }

    /// <summary>Spends a life; true when one was left.</summary>
    public bool getLife()
    {
        bool had = life > 0;
        life -= 1;
        return had;
    }
}
