using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Combat.Look;
using HeroArcade.Game.Drone.Frontend;
using HeroArcade.Kits.Haptics;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>The support pickup: drifts and bounces inside the screen; the plane takes it, and it comes back 5 to 19 s later with a new kind.</summary>
public sealed class Support : Component, ITriggerBegin2D
{
    public GameManager? _gameManager;
    public float minY, maxY, minX, maxX;
    public RigidBody2D? rig;
    public float speedMove = 2f;
    public bool check;
    public TypeSupport typeSupport;
    public ShapeSprite? add_HP, homing, add_Dame, add_Plane, lv_up_bullet, shield, add_bullet_up, add_bullet_left_right;
    /// <summary>Half the pickup's icon, in field units.</summary>
    public const float IconRadius = 0.45f;
    /// <summary>HUD pieces on the field's top or bottom edge; the pickup keeps between them, in sight and in the plane's reach.</summary>
    public UiComponent[] keepClearOf = Array.Empty<UiComponent>();

    protected override void OnStart()
    {
        Fit();
        _gameManager ??= GameSetting._gameManager;
    }

    /// <summary>
    /// The drift rectangle: the visible field less the plane's margin, so the plane can always reach the
    /// pickup, out of the hit flash's glow along the window's edges, and between the HUD's top and bottom
    /// pieces (hidden ones, like the boss bar between bosses, do not count), so it never hides under them. Worked out again
    /// each frame, as the window may change its size; with no room left it keeps to the middle line.
    /// </summary>
    void Fit()
    {
        var p = GameSetting.positionCam;
        var half = Vector2.Max(Vector2.Zero, new Vector2(MathF.Abs(GameSetting.sizeCam.X / 2f), MathF.Abs(GameSetting.sizeCam.Y / 2f)) - new Vector2(GameSetting.FieldMargin));
        minX = p.X - half.X;
        maxX = p.X + half.X;
        float low = p.Y - half.Y, high = p.Y + half.Y;
        var cam = World.MainCamera();
        float screenH = World.Screen.Height;
        if (cam != null)
        {
            // The glow's band from the window's corner, as a field distance, plus the icon's own half.
            float band = Haptics.EdgeBand(World.Screen.Width, screenH);
            var inset = cam.ScreenToWorldPoint(new Vector2(band, band), 0f) - cam.ScreenToWorldPoint(Vector2.Zero, 0f);
            float ix = MathF.Abs(inset.X) + IconRadius, iy = MathF.Abs(inset.Y) + IconRadius;
            var full = new Vector2(MathF.Abs(GameSetting.sizeCam.X / 2f), MathF.Abs(GameSetting.sizeCam.Y / 2f));
            minX = MathF.Max(minX, p.X - full.X + ix);
            maxX = MathF.Min(maxX, p.X + full.X - ix);
            if (minX > maxX) minX = maxX = p.X;
            low = MathF.Max(low, p.Y - full.Y + iy);
            high = MathF.Min(high, p.Y + full.Y - iy);
            foreach (var piece in keepClearOf)
            {
                if (piece == null || piece.IsDestroyed || !piece.GameObject.ActiveInHierarchy) continue;
                var r = piece.ScreenRect;
                if (r.W <= 0f || r.H <= 0f) continue;
                if (r.Center.Y < screenH / 2f) high = MathF.Min(high, cam.ScreenToWorldPoint(new Vector2(r.X, r.Bottom), 0f).Y - GameSetting.FieldMargin);
                else low = MathF.Max(low, cam.ScreenToWorldPoint(new Vector2(r.X, r.Y), 0f).Y + GameSetting.FieldMargin);
            }
        }
        if (low > high) low = high = (low + high) / 2f;
        minY = low;
        maxY = high;
    }

    /// <summary>
    /// Runs on every return, so the drift starts up and to the right again whatever its direction
    /// was when taken.
    /// </summary>
    protected override void OnEnabled()
    {
        rig = GetComponent<RigidBody2D>();
        if (rig != null)
        {
            rig.IsKinematic = true;
            rig.Velocity = new Vector2(speedMove, speedMove);
        }
        setTypeSupport();
    }

    public void setTypeSupport()
    {
        // The upper bound is excluded, so r runs from 0 to 7 and the default arm stands for 7; a
        // new kind needs a wider range as well as an arm.
        int r = World.Random.Range(0, 8);
        (typeSupport, var look) = r switch
        {
            0 => (TypeSupport.hp, add_HP),
            1 => (TypeSupport.plane, add_Plane),
            2 => (TypeSupport.shield, shield),
            3 => (TypeSupport.up_bullet, lv_up_bullet),
            4 => (TypeSupport.homing, homing),
            5 => (TypeSupport.add_dame, add_Dame),
            6 => (TypeSupport.add_bullet_up, add_bullet_up),
            _ => (TypeSupport.add_bullet_left_right, add_bullet_left_right),
        };
        var figure = Icon;
        if (figure != null && look != null) figure.sprite = look;
    }

    /// <summary>The figure on the pickup's first child.</summary>
    public ShapeFigure? Icon => ShapeFigure.OnFirstChild(Transform);

    protected override void OnFrame()
    {
        Fit();
        // Our kinematic bodies are moved by their owners, so the pickup carries its own drift.
        if (rig != null) Transform.Position += new Vector3(rig.Velocity * Time.DeltaTime, 0f);
        move();
    }

    /// <summary>
    /// Past an edge, the pickup is nudged 0.2 back and that part of its velocity is reversed. With
    /// maxX at 5, a pickup at 5.03 goes to 4.83 and its X speed turns from 2 to -2. The nudge has
    /// to bring it inside, or the next frame could reverse it again.
    /// </summary>
    public void move()
    {
        var p = Transform.Position;
        var v = rig?.Velocity ?? Vector2.Zero;
        if (p.X < minX) { p = new Vector3(p.X + 0.2f, p.Y, 0f); v.X = -v.X; }
        if (p.X > maxX) { p = new Vector3(p.X - 0.2f, p.Y, 0f); v.X = -v.X; }
        if (p.Y < minY) { p = new Vector3(p.X, p.Y + 0.2f, 0f); v.Y = -v.Y; }
        if (p.Y > maxY) { p = new Vector3(p.X, p.Y - 0.2f, 0f); v.Y = -v.Y; }
        if (p != Transform.Position) Transform.Position = p;
        if (rig != null) rig.Velocity = v;
    }

    public void OnTriggerBegin2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag("Player") || _gameManager == null || _gameManager.gameState != GameState.Play) return;
        GameObject.SetActive(false);
        other.GameObject.GetComponent<SupportManager>()?.setTypeSupport(typeSupport);
    }

    protected override void OnDisabled()
    {
        // Outside play nothing is booked, so a pickup disabled as the scene closes stays off. The
        // wait relies on Invoke counting on while the object is inactive.
        if (_gameManager != null && _gameManager.gameState == GameState.Play)
            Invoke(nameof(OnSupport), World.Random.Range(5, 20));
    }

    public void OnSupport() => GameObject.SetActive(true);
}
