using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;

namespace HeroArcade.Engine.UI;

/// <summary>
/// Short builders for scene code. Anchors are fractions of the parent ((0.5,0.5) centre, (0,1)
/// bottom-left, y down); positions are canvas-unit offsets from the anchor, and the pivot sits at the
/// anchor so an element anchored to a corner stays inside the screen.
/// </summary>
public static class UiFactory
{
    public static readonly Rgba ButtonColor = Rgba.Hex(0x3A6EA5);
    public static readonly Rgba SliderTrackColor = Rgba.Hex(0x2A2F3A);

    public static GameObject Canvas(World w, string name, int sortOrder = 0)
    {
        var go = w.Create(name);
        go.AddComponent<UiRect>().SetFill();
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    public static GameObject Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Rgba color, UiShape shape = UiShape.RoundedRect)
    {
        var go = Child(parent, name);
        go.AddComponent<UiRect>().Place(anchor, position, size);
        Image(go, color, shape);
        return go;
    }

    public static GameObject FullPanel(Transform parent, string name, Rgba color)
    {
        var go = Child(parent, name);
        go.AddComponent<UiRect>().SetFill();
        Image(go, color, UiShape.Rect);
        return go;
    }

    public static UiText Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 28f, TextAlign align = TextAlign.Center)
    {
        var go = Child(parent, name);
        go.AddComponent<UiRect>().Place(anchor, position, size);
        var t = go.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Align = align;
        return t;
    }

    /// <summary>A rounded image with a darker outline and a centred label child.</summary>
    public static UiButton Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, Rgba? color = null, Key shortcut = Key.None)
    {
        var go = Panel(parent, name, anchor, position, size, color ?? ButtonColor);
        var img = go.GetComponent<UiImage>()!;
        img.OutlineColor = Darker(img.Color, 0.55f);
        img.OutlineWidth = 3f;
        var b = go.AddComponent<UiButton>();
        b.Shortcut = shortcut;
        if (onClick != null) b.AddListener(onClick);
        var text = Label(go.Transform, "Label", label, new Vector2(0.5f, 0.5f), Vector2.Zero, size,
            MathF.Min(28f, size.Y * 0.55f));
        text.GameObject.GetComponent<UiRect>()!.SetFill(4f);
        // White text is unreadable on light buttons (gold, pale blue): use a dark label there.
        if (Luminance(img.Color) > 0.62f)
        {
            text.Color = Rgba.Hex(0x1B1F2A);
            text.Shadow = false;
        }
        return b;
    }

    public static readonly Rgba SliderHandleColor = Rgba.Hex(0xF2F4F8);

    /// <summary>A track with a horizontal fill image and a round knob that follow the value.</summary>
    public static UiSlider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float min = 0f, float max = 1f, float value = 0f, Action<float>? onChanged = null, Rgba? fillColor = null)
    {
        var go = Panel(parent, name, anchor, position, size, SliderTrackColor);
        var fillGo = Child(go.Transform, "Fill");
        fillGo.AddComponent<UiRect>().SetFill(3f);
        var fill = Image(fillGo, fillColor ?? ButtonColor, UiShape.RoundedRect);
        fill.FillMethod = UiFill.Horizontal;
        fill.RaycastTarget = false;
        var knobGo = Child(go.Transform, "Handle");
        float d = size.Y + 12f;
        knobGo.AddComponent<UiRect>().Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(d, d), new Vector2(0.5f, 0.5f));
        var knob = Image(knobGo, SliderHandleColor, UiShape.Circle);
        knob.OutlineColor = fillColor ?? ButtonColor;
        knob.OutlineWidth = 3f;
        // A press on the knob reaches the slider above it, also where the knob stands out of the track.
        knob.RaycastTarget = true;
        var s = go.AddComponent<UiSlider>();
        s.FillImage = fill;
        s.Handle = knob;
        s.MinValue = min;
        s.MaxValue = max;
        s.SetValueWithoutNotify(value);
        if (onChanged != null) s.OnValueChanged += onChanged;
        return s;
    }

    /// <summary>A clipping viewport with a content rect of <paramref name="contentSize"/> pinned to its top-left.</summary>
    public static UiScrollView ScrollView(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Vector2 contentSize, Rgba? background = null)
    {
        var go = Panel(parent, name, anchor, position, size, background ?? Rgba.Black.WithAlpha(0.35f), UiShape.Rect);
        var content = Child(go.Transform, "Content").AddComponent<UiRect>();
        content.Place(Vector2.Zero, Vector2.Zero, contentSize);
        var view = go.AddComponent<UiScrollView>();
        view.Content = content;
        view.Horizontal = contentSize.X > size.X;
        view.Vertical = contentSize.Y > size.Y || !view.Horizontal;
        return view;
    }

    public static float Luminance(Rgba c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    public static Rgba Darker(Rgba c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    static GameObject Child(Transform parent, string name) => parent.GameObject.World.Create(name, parent);

    static UiImage Image(GameObject go, Rgba color, UiShape shape)
    {
        var img = go.AddComponent<UiImage>();
        img.Color = color;
        img.Shape = shape;
        return img;
    }
}
