/*
 * Plays an explosion made of circles and diamonds and builds the template for it. Template creates
 * the pieces and records each one's renderer, drift and colour in three lists that share an index;
 * OnFrame then turns the blast's age into a 0 to 1 progress that drives scale, fade and drift
 * together.
 */
using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Game.Drone.Combat.Look;

/// <summary>A blast that swells and fades: a fire ball, a flash core and flying sparks.</summary>
public sealed class Blast : Component
{
    public float duration = 0.5f;
    public float growth = 2.2f;
    public List<SpriteRenderer> pieces = new();
    public List<Vector3> drift = new();
    public List<Rgba> colors = new();
    float _age;

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        float k = Math.Clamp(_age / duration, 0f, 1f);
        // The square root makes the swelling fast at first: with growth 2.2, a quarter of the
        // duration gives 1 + 1.2 * 0.5 = 1.6.
        float scale = 1f + (growth - 1f) * MathF.Sqrt(k);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        for (int i = 0; i < pieces.Count; i++)
        {
            // Fading starts from the stored colour, since scaling the current alpha would compound
            // frame by frame.
            pieces[i].Color = colors[i].WithAlpha(colors[i].A * (1f - k));
            // Pieces without drift are left alone, which keeps the depth offset Template gave
            // them.
            if (drift[i] != Vector3.Zero) pieces[i].Transform.LocalPosition = drift[i] * k;
        }
    }

    /// <summary>An explosion template of the given size (world units across at its start).</summary>
    public static GameObject Template(World w, string name, float size, int sparks, float duration = 0.5f)
    {
        var go = w.CreateTemplate(name);
        go.AddComponent<DestroyEffect>().timeDestroy = duration;
        var blast = go.AddComponent<Blast>();
        blast.duration = duration;
        void Piece(SpriteShape shape, Vector2 s, Rgba c, Vector3 to)
        {
            var p = go.CreateChild("Piece");
            // Pieces share one sorting order, so each starts 0.01 further along -Z than the one
            // before.
            p.Transform.LocalPosition = new Vector3(0, 0, -0.01f * blast.pieces.Count);
            var r = p.AddComponent<SpriteRenderer>();
            r.Shape = shape;
            r.Size = s;
            r.Color = c;
            r.SortingOrder = CombatLook.EffectOrder;
            blast.pieces.Add(r);
            blast.drift.Add(to);
            blast.colors.Add(c);
        }
        Piece(SpriteShape.Circle, new Vector2(size), CombatLook.Flame.WithAlpha(0.85f), Vector3.Zero);
        Piece(SpriteShape.Circle, new Vector2(size * 0.6f), CombatLook.Fire, Vector3.Zero);
        Piece(SpriteShape.Circle, new Vector2(size * 0.3f), Rgba.White, Vector3.Zero);
        for (int i = 0; i < sparks; i++)
        {
            // Sparks spread evenly over the circle: 8 of them sit 45 degrees apart.
            float a = i * MathF.PI * 2f / sparks;
            Piece(SpriteShape.Diamond, new Vector2(size * 0.14f, size * 0.3f), CombatLook.Fire,
                new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * size * 0.7f);
        }
        return go;
    }
}
