using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Drone.Frontend;

/// <summary>
/// An image that shows a <see cref="ShapeSprite"/>: one child image per part, kept and reused, so
/// swapping pictures makes no new objects once the largest picture has been shown.
/// </summary>
public sealed class ShapeImage : Component
{
    readonly List<UiImage> _parts = new();
    ShapeSprite? _sprite;

    public ShapeSprite? sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            Show(value);
        }
    }

    void Show(ShapeSprite? s)
    {
        int n = s?.Parts.Count ?? 0;
        while (_parts.Count < n)
        {
            var go = World.Create("Part " + _parts.Count, Transform);
            go.AddComponent<UiRect>();
            var img = go.AddComponent<UiImage>();
            img.RaycastTarget = false;
            _parts.Add(img);
        }
        for (int i = 0; i < _parts.Count; i++)
        {
            var img = _parts[i];
            bool used = i < n;
            img.GameObject.SetActive(used);
            if (!used) continue;
            var p = s!.Parts[i];
            var rect = img.GetComponent<UiRect>()!;
            rect.AnchorMin = new Vector2(p.X, p.Y);
            rect.AnchorMax = new Vector2(p.X + p.W, p.Y + p.H);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = Vector2.Zero;
            img.Shape = p.Shape;
            img.CornerRadius = 6f;
            img.Color = p.Color;
        }
    }
}
