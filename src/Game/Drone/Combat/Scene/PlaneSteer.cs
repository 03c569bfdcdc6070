using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;

namespace HeroArcade.Game.Drone.Combat.Scene;

/// <summary>
/// Flies the plane with the arrow keys (or WASD) and the first gamepad's left stick, under the same
/// conditions as the finger: in play, and while the plane is controllable. It stays on screen.
/// </summary>
public sealed class PlaneSteer : Component
{
    public const string AxisX = "Drone plane x", AxisY = "Drone plane y", PadY = "Drone plane pad y";
    /// <summary>World units a second at a follow rate of 1; the ratings give rates of about 5 to 20.</summary>
    public float unitsPerRate = 0.9f;

    PlaneController? _plane;
    PlaneFocus? _focus;

    public static void Bind(World w)
    {
        w.Input.Actions
            .BindAxis(AxisX, Key.Left, Key.Right).BindAxis(AxisX, Key.A, Key.D).BindAxis(AxisX, PadAxis.LeftX)
            .BindAxis(AxisY, Key.Down, Key.Up).BindAxis(AxisY, Key.S, Key.W).BindAxis(PadY, PadAxis.LeftY);
        // Left bound, the stick would stop moving the menus' focus after the level.
        w.AtSceneEnd(() => w.Input.Actions.UnbindAxis(AxisX).UnbindAxis(AxisY).UnbindAxis(PadY));
    }

    protected override void OnStart()
    {
        _plane = GetComponent<PlaneController>();
        _focus = GetComponent<PlaneFocus>();
    }

    protected override void OnFrame()
    {
        var gm = GameSetting._gameManager;
        if (_plane == null || gm == null || gm.gameState != GameState.Play || !_plane.canController) return;
        var a = Input.Actions;
        var push = new Vector2(a.Value(AxisX), a.Value(AxisY) - a.Value(PadY));
        if (push == Vector2.Zero) return;
        if (push.LengthSquared() > 1f) push = Vector2.Normalize(push);
        float speed = MathF.Max(4f, _plane.speedMove * unitsPerRate) * (_focus?.Share ?? 1f);
        var p = Transform.Position + new Vector3(push * speed * Time.DeltaTime, 0f);
        Transform.Position = new Vector3(GameSetting.KeepOnField(new Vector2(p.X, p.Y)), p.Z);
    }
}
