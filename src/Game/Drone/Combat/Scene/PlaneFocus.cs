using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Physics;
using HeroArcade.Kits.BulletPatterns;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.Storage;
using HeroArcade.Game.Drone.Combat.Look;
using HeroArcade.Game.Shared;

namespace HeroArcade.Game.Drone.Combat.Scene;

/// <summary>
/// The focus move: while Shift (or the pad's right bumper or trigger) is held the plane flies at half speed
/// and shows its hitbox, the circle that enemy fire must touch. The dot also shows while enemy bullets are
/// close, and always when the player's options ask for it.
/// </summary>
public sealed class PlaneFocus : Component
{
    public const string Action = "Drone focus", Trigger = "Drone focus trigger";
    public const float SpeedShare = 0.5f;
    /// <summary>An enemy bullet this far (world units) from the hitbox's edge shows the dot.</summary>
    public const float NearBullets = 1.5f;

    public GameObject? dot;
    public CircleCollider2D? hitbox;

    readonly List<Collider2D> _near = new();

    /// <summary>Read from the input when asked, so the steering sees it in the very frame the key goes down.</summary>
    public bool Focused
    {
        get
        {
            var gm = GameSetting._gameManager;
            if (gm == null || gm.gameState != GameState.Play) return false;
            var a = Input.Actions;
            return a.IsHeld(Action) || a.Value(Trigger) > 0.5f;
        }
    }
    /// <summary>The share of its speed the plane flies at now.</summary>
    public float Share => Focused ? SpeedShare : 1f;
    public bool DotShown => dot != null && dot.ActiveSelf;

    public static void Bind(World w)
    {
        var a = w.Input.Actions;
        Key Chosen() => a.KeyFor(Action, KeyBindings.Default(Action));
        a.Bind(Action, Chosen()).Bind(Action, Key.RightShift).Bind(Action, PadButton.RightBumper).BindAxis(Trigger, PadAxis.RightTrigger);
        w.AtSceneEnd(() => a.Unbind(Action, Chosen(), PadButton.RightBumper).Unbind(Action, Key.RightShift).UnbindAxis(Trigger));
    }

    protected override void OnFrame()
    {
        var gm = GameSetting._gameManager;
        bool playing = gm != null && gm.gameState == GameState.Play;
        bool show = Focused || PlayerOptions.For(World).HitboxDot || (playing && BulletsNear());
        if (dot != null && dot.ActiveSelf != show) dot.SetActive(show);
    }

    bool BulletsNear()
    {
        var p = Transform.Position;
        float r = hitbox != null ? hitbox.Radius : 0.4f;
        var at = new Vector2(p.X, p.Y);
        // Swarm bullets are no physics colliders: the swarm answers for them.
        return World.Physics().OverlapCircle(at, r + NearBullets, _near, 1 << CombatLayers.EnemyShot) > 0
            || BulletSwarm.Find(World)?.AnyNear(at, r + NearBullets, 1 << CombatLayers.EnemyShot) == true;
    }

    /// <summary>The dot on a plane template: a white rim the size of the hitbox around a mint core, under the plane, and a bright centre over it.</summary>
    public static PlaneFocus On(GameObject plane, CircleCollider2D hitbox)
    {
        var focus = plane.AddComponent<PlaneFocus>();
        focus.hitbox = hitbox;
        var dot = plane.CreateChild("Hitbox dot");
        var r = dot.AddComponent<SpriteRenderer>();
        r.Shape = SpriteShape.Circle;
        r.Size = new Vector2(hitbox.Radius * 2f);
        r.Color = Rgba.White;
        // Mint, not red: enemy bullets are red dots in white rims.
        r.CoreColor = Rgba.Hex(0x1B998B);
        r.CoreScale = 0.84f;
        // The disc lies under the plane, so the plane still shows whole and the disc marks how far the hitbox
        // reaches round it (a circle's core draws solid, so a see-through disc on top would hide the plane);
        // a small bright centre on top marks the middle.
        r.SortingOrder = CombatLook.PlaneOrder - 1;
        var centre = dot.CreateChild("Hitbox centre").AddComponent<SpriteRenderer>();
        centre.Shape = SpriteShape.Circle;
        centre.Size = new Vector2(hitbox.Radius * 0.55f);
        centre.Color = Rgba.Hex(0x1B998B);
        centre.CoreColor = Rgba.White;
        centre.CoreScale = 0.6f;
        centre.SortingOrder = CombatLook.PlaneOrder + 1;
        dot.SetActive(false);
        focus.dot = dot;
        return focus;
    }
}
