using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Rendering;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Drone.Frontend;

namespace HeroArcade.Game.Drone.Combat.Look;

/// <summary>
/// A world sprite drawn from a <see cref="ShapeSprite"/>: one flat shape per part, on child objects kept
/// and reused. <see cref="color"/> tints every part at once (the hit flash, the half-transparent revival).
/// </summary>
public sealed class ShapeFigure : Component
{
    public List<SpriteRenderer> parts = new();
    public List<Rgba> partColors = new();
    public Vector2 size = Vector2.One;
    public int sortingOrder;
    ShapeSprite? _sprite;
    Rgba _color = Rgba.White;
    Rgba _flashColor = Rgba.White;
    float _flash;

    public ShapeSprite? sprite
    {
        get => _sprite;
        set { _sprite = value; Build(); }
    }

    public Rgba color
    {
        get => _color;
        set
        {
            if (_color.Equals(value)) return;
            _color = value;
            Repaint();
        }
    }

    /// <summary>
    /// 0..1: how far every part is drawn towards <see cref="flashColor"/>. A tint only darkens, so a red tint
    /// on a red or dark craft shows nothing; a flash towards a light colour reads on any part and any sky.
    /// </summary>
    public float flash
    {
        get => _flash;
        set
        {
            value = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (_flash == value) return;
            _flash = value;
            Repaint();
        }
    }

    public Rgba flashColor
    {
        get => _flashColor;
        set { _flashColor = value; if (_flash > 0f) Repaint(); }
    }

    /// <summary>What part <paramref name="i"/> shows now: its colour under the tint, drawn towards the flash; the tint's alpha stays.</summary>
    public Rgba Shown(int i)
    {
        var tinted = partColors[i] * _color;
        return _flash <= 0f ? tinted : Rgba.Lerp(tinted, _flashColor, _flash).WithAlpha(tinted.A);
    }

    void Repaint()
    {
        for (int i = 0; i < parts.Count; i++) parts[i].Color = Shown(i);
    }

    /// <summary>A figure on a new child of <paramref name="parent"/> (templates included), the picture's top facing +Y.</summary>
    public static ShapeFigure On(Transform parent, string name, ShapeSprite picture, Vector2 size, int order)
    {
        var go = parent.GameObject.CreateChild(name);
        var f = go.AddComponent<ShapeFigure>();
        f.size = size;
        f.sortingOrder = order;
        f.sprite = picture;
        return f;
    }

    /// <summary>The figure on an object's first child, where a plane, an enemy or a pickup carries its look.</summary>
    public static ShapeFigure? OnFirstChild(Transform t) => t.ChildCount > 0 ? t.GetChild(0).GameObject.GetComponent<ShapeFigure>() : null;

    void Build()
    {
        int n = _sprite?.Parts.Count ?? 0;
        while (parts.Count < n)
        {
            var go = GameObject.CreateChild("Part " + parts.Count);
            parts.Add(go.AddComponent<SpriteRenderer>());
            partColors.Add(Rgba.White);
        }
        for (int i = 0; i < parts.Count; i++)
        {
            var r = parts[i];
            r.Visible = i < n;
            if (i >= n) continue;
            var p = _sprite!.Parts[i];
            r.Shape = p.Shape switch
            {
                UiShape.Circle => SpriteShape.Circle,
                UiShape.Triangle => SpriteShape.Triangle,
                UiShape.RoundedRect => SpriteShape.RoundedRect,
                _ => SpriteShape.Rect,
            };
            r.Size = new Vector2(p.W * size.X, p.H * size.Y);
            r.SortingOrder = sortingOrder;
            // A hair nearer the camera for each later part, so parts keep their order however objects are listed.
            r.Transform.LocalPosition = new Vector3((p.X + p.W * 0.5f - 0.5f) * size.X, (0.5f - p.Y - p.H * 0.5f) * size.Y, -0.001f * i);
            partColors[i] = p.Color;
            r.Color = Shown(i);
        }
    }
}
