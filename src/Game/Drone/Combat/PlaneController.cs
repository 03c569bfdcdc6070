using System.Collections;
using System.Numerics;
using HeroArcade.Engine.Audio;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Combat.Look;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Game.Drone.Combat;

/// <summary>The player's plane: follows the finger, loses hit points to enemy bullets and bodies, spends lives and revives.</summary>
public sealed class PlaneController : Component, ITriggerBegin2D
{
    public const string NAME_ENEMY_BULLET = "EnemyBullet";
    public const string NAME_ENEMY = "Enemy";
    public const string POINT_GEN_PLAYER = "pointGenPlayer";

    static readonly WaitSeconds OneSecond = new(1f);
    static readonly Rgba HalfSeen = new(1f, 1f, 1f, 0.5f);

    public bool isShield;
    public float distanceToHand;
    public float HPmax;
    public float preHP;
    public GameManager? _gameManager;
    public PlaneDie? planeDie;
    public bool canController = true;
    public float speedMove;

    bool Playing => _gameManager != null && _gameManager.gameState == GameState.Play;

    protected override void OnStart()
    {
        HPmax = GameSetting.armor_plane;
        preHP = HPmax;
        speedMove = GameSetting.speed_plane;
        _gameManager = GameSetting._gameManager;
        planeDie = GetComponent<PlaneDie>();
        canController = true;
        _focus = GetComponent<Scene.PlaneFocus>();
    }

    // Set when a press begins: on the field (not over a button), so that press may steer.
    bool _pressOnField;

    Scene.PlaneFocus? _focus;

    protected override void OnFrame()
    {
        if (Input.PointerPressed) _pressOnField = !UiSystem.For(World).IsPointerOverUi;
        if (Playing) move();
    }

    /// <summary>
    /// Follows the held pointer over a collider of the play field. A drag belongs to where it began: one
    /// begun on the field steers on over the buttons (the Bomb button sits on the field's corner); one begun
    /// on a button never steers. The target keeps to the field, as the keys do.
    /// </summary>
    public void move()
    {
        if (!Input.PointerHeld) return;
        if (!_pressOnField || !canController) return;
        var cam = World.MainCamera();
        if (cam == null) return;
        // The plane flies above the finger, but less so near the window's bottom, so the bottom edge stays in reach.
        var at = Input.PointerPosition;
        float lift = MathF.Max(0f, MathF.Min(distanceToHand, World.Screen.Height - 1f - at.Y));
        var target = cam.ScreenToWorldPoint(at - new Vector2(0f, lift), 0f);
        var ray = cam.ScreenPointToRay(at);
        if (!World.Physics().Raycast2D(new Vector2(ray.Origin.X, ray.Origin.Y), new Vector2(ray.Direction.X, ray.Direction.Y), float.MaxValue, out _))
            return;
        StepTowards(GameSetting.KeepOnField(new Vector2(target.X, target.Y)));
    }

    /// <summary>One frame of following: the share speedMove × frame time of the way (half that in focus), all of it at 1 or more.</summary>
    public void StepTowards(Vector2 target)
    {
        float t = Math.Clamp(speedMove * (_focus?.Share ?? 1f) * Time.DeltaTime, 0f, 1f);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + (target.X - p.X) * t, p.Y + (target.Y - p.Y) * t, 0f);
    }

    public void OnTriggerBegin2D(Collider2D other)
    {
        if (!isShield) HitCheck(other.Transform);
    }

    public void HitCheck(Transform colTrans)
    {
        if (colTrans.GameObject.Name == NAME_ENEMY_BULLET && Playing)
        {
            // The collider sits on a child of the bullet, so the parent is what goes back to the
            // pool.
            BulletPool.ReleaseIn(World, colTrans.Parent?.GameObject);
            preHP -= 1f;
            GameSetting._uiManager?.updateHP();
            takeDame();
        }
        if (colTrans.GameObject.CompareTag(NAME_ENEMY) && Playing && !IsDestroyed)
        {
            var enemy = colTrans.GameObject.GetComponent<EnemyController>();
            // With HPmax 20, an enemy at 20 costs one point and one at 21 empties the bar at once,
            // as does a tagged object without an EnemyController.
            if (enemy != null && enemy._Hp <= HPmax)
            {
                preHP -= 1f;
                GameSetting._uiManager?.updateHP();
                takeDame();
            }
            else
            {
                preHP = 0f;
                takeDame();
            }
        }
    }

    public void add_HP(int hp)
    {
        preHP = MathF.Min(preHP + hp, HPmax);
        GameSetting._uiManager?.updateHP();
    }

    public void activeShield(bool check) => isShield = check;

    public void takeDame()
    {
        if (preHP > 0f) return;
        planeDie?.Explosion();
        var setting = GameSetting.instance;
        if (setting == null) return;
        setting.life -= 1;
        // Zero still revives: from life 2, the first two deaths leave 1 and 0, and the third
        // leaves -1 and ends the run.
        if (setting.life >= 0)
        {
            StartRoutine(nameof(revival));
            // Without a spawn point the plane revives where it fell.
            var spawn = World.Find(POINT_GEN_PLAYER);
            if (spawn != null) Transform.Position = spawn.Transform.Position;
            GameSetting._uiManager?.updateData();
        }
        else if (_gameManager != null)
        {
            _gameManager.gameOver();
            Destroy(GameObject);
        }
    }

    IEnumerator revival()
    {
        preHP = HPmax;
        GameSetting._uiManager?.updateHP();
        GetComponent<SupportManager>()?.resetSupport();
        // The shield covers both waits, about 2 s, while steering returns after the first, which
        // leaves about 1 s to fly clear unharmed.
        isShield = true;
        canController = false;
        var look = Sprite;
        if (look != null) look.color = HalfSeen;
        yield return OneSecond;
        canController = true;
        yield return OneSecond;
        isShield = false;
        if (look != null) look.color = Rgba.White;
    }

    /// <summary>The figure on the plane's first child.</summary>
    public ShapeFigure? Sprite => ShapeFigure.OnFirstChild(Transform);
}
