using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;

namespace HeroArcade.Game.Tests.Layout;

/// <summary>What a player needs of a screen's buttons: each inside the window, none over another, clickable all over.</summary>
static class ScreenLayout
{
    const float Slack = 0.5f; // rounding of window pixels

    public static void Check(World world, string screen, params string[] expected)
    {
        var ui = UiSystem.For(world);
        var buttons = ui.VisibleButtons();
        var names = buttons.Select(b => b.GameObject.Name).ToList();
        foreach (var name in expected) Assert.True(names.Contains(name), $"{screen}: {name} is not shown; shown: {string.Join(", ", names)}");
        for (int i = 0; i < buttons.Count; i++)
        {
            var a = buttons[i];
            AssertOnScreen(world, a.ScreenRect, $"{screen}: {Describe(a)}");
            for (int j = i + 1; j < buttons.Count; j++)
                Assert.False(a.ScreenRect.Overlaps(buttons[j].ScreenRect), $"{screen}: {Describe(a)} overlaps {Describe(buttons[j])}");
            foreach (var point in Probes(a.ScreenRect))
                Assert.True(Owner(ui.HitTest(point)) == a, $"{screen}: a click at {point} on {Describe(a)} reaches {ui.HitTest(point)?.Transform.Path ?? "nothing"}");
        }
    }

    /// <summary>
    /// With the banner up, no box, text or button of the scene overlaps it (backdrops and their bands,
    /// as wide as the window, lie under everything and do not count).
    /// </summary>
    public static void AssertClearOfBanner(World world, string screen)
    {
        var ui = UiSystem.For(world);
        ui.Refresh();
        var banner = world.Objects.FirstOrDefault(o => o.IsLive && o.Name.StartsWith("Banner ", StringComparison.Ordinal)
            && o.Transform.Path.StartsWith("AdCanvas/", StringComparison.Ordinal))?.GetComponent<UiImage>();
        Assert.True(banner != null && banner.IsActiveAndEnabled, $"{screen}: no banner is up");
        var b = banner!.ScreenRect;
        float across = world.Screen.Width - 1f;
        foreach (var e in world.Objects.Where(o => o.IsLive && o.ActiveInHierarchy)
            .SelectMany(o => o.GetComponents<UiComponent>()))
        {
            if (e is not (UiImage or UiText or UiButton) || !e.IsActiveAndEnabled || e.EffectiveAlpha <= 0f) continue;
            if (e.Transform.Path.StartsWith("AdCanvas/", StringComparison.Ordinal)) continue;
            var r = e.ScreenRect;
            if (e is UiImage && r.W >= across) continue;
            Assert.False(r.Overlaps(b), $"{screen}: {e.Transform.Path} at {Format(r)} lies under the banner at {Format(b)}");
        }
    }

    /// <summary>Every shown button stands at least <paramref name="units"/> canvas units above the window's bottom edge.</summary>
    public static void AssertBottomMargin(World world, string screen, float units)
    {
        var ui = UiSystem.For(world);
        foreach (var b in ui.VisibleButtons())
        {
            var canvas = b.Transform.Root.GameObject.GetComponent<Canvas>()!;
            float gap = (world.Screen.Height - b.ScreenRect.Bottom) / canvas.ScaleFactor;
            Assert.True(gap >= units - Slack, $"{screen}: {Describe(b)} is {gap:0.#} units from the bottom edge, under the margin of {units}");
        }
    }

    /// <summary>The contrast ratio of a colour laid over another (1 to 21), by the relative luminance of sRGB.</summary>
    public static double Contrast(HeroArcade.Engine.Maths.Rgba top, HeroArcade.Engine.Maths.Rgba under)
    {
        var seen = new HeroArcade.Engine.Maths.Rgba(top.R * top.A + under.R * (1 - top.A), top.G * top.A + under.G * (1 - top.A),
            top.B * top.A + under.B * (1 - top.A));
        double a = Luminance(seen), b = Luminance(under);
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    static double Luminance(HeroArcade.Engine.Maths.Rgba c)
    {
        static double Lin(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
    }

    public static void AssertOnScreen(World world, RectF r, string what)
    {
        var s = world.Screen;
        Assert.True(r.W > 0 && r.H > 0, $"{what} has no size: {r}");
        Assert.True(r.X >= -Slack && r.Y >= -Slack && r.Right <= s.Width + Slack && r.Bottom <= s.Height + Slack,
            $"{what} leaves the {s.Width}x{s.Height} window: {r}");
    }

    // The centre and points just inside each corner: a panel drawn over any part of a button shows up here.
    static IEnumerable<Vector2> Probes(RectF r)
    {
        const float inset = 3f;
        yield return r.Center;
        yield return new Vector2(r.X + inset, r.Y + inset);
        yield return new Vector2(r.Right - inset, r.Y + inset);
        yield return new Vector2(r.X + inset, r.Bottom - inset);
        yield return new Vector2(r.Right - inset, r.Bottom - inset);
    }

    static UiButton? Owner(UiElement? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<UiButton>() is { } b) return b;
        return null;
    }

    static string Describe(UiButton b) => $"'{b.Label}' ({b.Transform.Path}) at {Format(b.ScreenRect)}";

    static string Format(RectF r) => $"[{r.X:0.#}, {r.Y:0.#}, {r.W:0.#}, {r.H:0.#}]";
}
