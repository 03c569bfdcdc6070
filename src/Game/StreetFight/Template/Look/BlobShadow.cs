using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Rendering;
using static HeroArcade.Game.Scenes.LookShapes;

namespace HeroArcade.Game.StreetFight.Template.Look;

/// <summary>
/// A soft dark disc on the street under a fighter, a crate or a fruit: it stays on the street while its owner
/// is in the air, and shrinks the higher the owner is, so a jump or a falling orange can be placed.
/// </summary>
public sealed class BlobShadow : Component
{
    public const float Lift = 0.012f;
    public float size = 0.9f;

    static readonly Material Shade = Mat(0x000000, "blob shadow", alpha: 0.38f);

    /// <summary>A shadow <paramref name="size"/> across under <paramref name="owner"/>.</summary>
    public static BlobShadow Under(Transform owner, float size)
    {
        var r = Shape(owner, "Shadow", PrimitiveShape.Cylinder, new Vector3(0, Lift, 0), new Vector3(size, 0.01f, size), Shade);
        var s = r.GameObject.AddComponent<BlobShadow>();
        s.size = size;
        return s;
    }

    /// <summary>Height 0 gives the full disc; it is half as wide 3 units up.</summary>
    public static float WidthAt(float size, float height) => size / (1f + MathF.Max(0f, height) / 3f);

    protected override void OnLateFrame()
    {
        var owner = Transform.Parent;
        if (owner == null) return;
        var p = owner.Position;
        float w = WidthAt(size, p.Y);
        Transform.Position = new Vector3(p.X, Lift, p.Z);
        Transform.Rotation = Quaternion.Identity;
        var parentScale = owner.LossyScale;
        Transform.LocalScale = new Vector3(w / MathF.Max(parentScale.X, 1e-3f), 0.01f, w / MathF.Max(parentScale.Z, 1e-3f));
    }
}

/// <summary>
/// A small health bar over an enemy's head, shown once it has been hit and gone when it is beaten; it faces the
/// camera's side whichever way the enemy turns, emptying from the right.
/// </summary>
public sealed class EnemyHealthBar : Component
{
    public const float Width = 0.8f, Above = 2.2f;
    public Fighter owner = null!;
    public ShapeRenderer back = null!, fill = null!;
    [NonSerialized] bool _shown = true;

    static readonly Material Track = Mat(0x1A0A0A, "enemy bar track", alpha: 0.8f);
    static readonly Material Red = Mat(0xE8343C, "enemy bar", emissive: true);

    public bool Shown => _shown;

    public static EnemyHealthBar Over(Fighter owner, float scale)
    {
        var go = Group(owner.Transform, "Health bar", new Vector3(0, Above * scale, 0));
        var bar = go.AddComponent<EnemyHealthBar>();
        bar.owner = owner;
        bar.back = Box(go.Transform, "Track", Vector3.Zero, new Vector3(0.02f, 0.11f, Width + 0.06f), Track);
        bar.fill = Box(go.Transform, "Fill", new Vector3(0.02f, 0, 0), new Vector3(0.02f, 0.07f, Width), Red);
        return bar;
    }

    protected override void OnLateFrame()
    {
        bool show = owner.WasHit && !owner.Dead;
        if (show != _shown)
        {
            _shown = show;
            back.Visible = fill.Visible = show;
        }
        if (!show) return;
        Transform.Rotation = Quaternion.Identity;
        float k = Math.Clamp(owner.HealthFraction, 0f, 1f);
        // +z is the screen's right: the fill keeps its left end and shrinks towards it.
        fill.Transform.LocalScale = new Vector3(0.02f, 0.07f, Width * k);
        fill.Transform.LocalPosition = new Vector3(0.02f, 0, -Width * (1f - k) / 2f);
    }
}
