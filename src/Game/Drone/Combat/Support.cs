using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Physics;
using HeroArcade.Game.Drone.Combat.Look;
using HeroArcade.Game.Drone.Frontend;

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

    protected override void OnStart()
    {
        var p = GameSetting.positionCam;
        var s = GameSetting.sizeCam;
        minX = p.X - MathF.Abs(s.X / 2f);
        maxX = p.X + MathF.Abs(s.X / 2f);
        minY = p.Y - MathF.Abs(s.Y / 2f);
        maxY = p.Y + MathF.Abs(s.Y / 2f);
        _gameManager ??= GameSetting._gameManager;
    }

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
        // Our kinematic bodies are moved by their owners, so the pickup carries its own drift.
        if (rig != null) Transform.Position += new Vector3(rig.Velocity * Time.DeltaTime, 0f);
        move();
    }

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
        if (_gameManager != null && _gameManager.gameState == GameState.Play)
            Invoke(nameof(OnSupport), World.Random.Range(5, 20));
    }

    public void OnSupport() => GameObject.SetActive(true);
}
