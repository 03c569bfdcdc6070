using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;

namespace HeroArcade.Game.Drone.Combat.Look;

/// <summary>
/// A small health bar over every enemy that takes more than one hit (the boss has its own across the top).
/// The bars live apart from the enemies, upright whatever way a craft turns, and are reused frame to frame.
/// </summary>
public sealed class EnemyBars : Component
{
    public const float Width = 0.9f, Height = 0.11f, Gap = 0.12f;
    public static readonly Rgba TrackColor = Rgba.Hex(0x0B1020, 0.85f), FillColor = Rgba.Hex(0x80ED99);

    readonly List<EnemyController> _enemies = new();
    readonly List<(SpriteRenderer Track, SpriteRenderer Fill)> _bars = new();

    /// <summary>Bars showing after the last frame.</summary>
    public int Shown { get; private set; }

    /// <summary>An enemy that a single 1-power shot does not kill gets a bar.</summary>
    public static bool Wants(EnemyController e) => !e.isBoss && e.StartHp > 1f;

    protected override void OnLateFrame()
    {
        _enemies.Clear();
        World.FindAll(_enemies);
        int n = 0;
        for (int i = 0; i < _enemies.Count; i++)
        {
            var e = _enemies[i];
            if (e.IsDestroyed || !Wants(e) || e._Hp <= 0f) continue;
            if (n == _bars.Count) _bars.Add(Make());
            Place(_bars[n++], e);
        }
        for (int i = n; i < _bars.Count; i++)
        {
            _bars[i].Track.Visible = false;
            _bars[i].Fill.Visible = false;
        }
        Shown = n;
    }

    /// <summary>The fill's share of the bar for this enemy, 0..1.</summary>
    public static float Share(EnemyController e) => Math.Clamp(e._Hp / e.StartHp, 0f, 1f);

    void Place((SpriteRenderer Track, SpriteRenderer Fill) bar, EnemyController e)
    {
        var figure = e.Sprite;
        float above = (figure != null ? MathF.Max(figure.size.X, figure.size.Y) * 0.5f : 0.5f) + Gap;
        var p = e.Transform.Position;
        var at = new Vector3(p.X, p.Y + above, 0f);
        float share = Share(e);
        bar.Track.Transform.Position = at;
        bar.Track.Visible = true;
        bar.Fill.Size = new Vector2(Width * share, Height);
        bar.Fill.Transform.Position = at + new Vector3(-Width * 0.5f * (1f - share), 0f, -0.01f);
        bar.Fill.Visible = share > 0f;
    }

    (SpriteRenderer, SpriteRenderer) Make()
    {
        SpriteRenderer Piece(string name, Vector2 size, Rgba color, int order)
        {
            var go = World.Create(name, Transform);
            var r = go.AddComponent<SpriteRenderer>();
            r.Shape = SpriteShape.Rect;
            r.Size = size;
            r.Color = color;
            r.SortingOrder = order;
            return r;
        }
        return (Piece("Enemy bar", new Vector2(Width + 0.06f, Height + 0.06f), TrackColor, CombatLook.EnemyBarOrder),
            Piece("Enemy bar fill", new Vector2(Width, Height), FillColor, CombatLook.EnemyBarOrder));
    }
}
