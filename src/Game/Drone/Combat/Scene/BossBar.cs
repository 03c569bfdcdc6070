using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.Drone.Combat.Scene;

/// <summary>
/// The boss's health across the top while one flies: its name, and a bar in three parts with a notch where
/// it switches guns (two thirds and one third), coloured like the gun that fires.
/// </summary>
public sealed class BossBar : Component
{
    public const float Width = 420f;
    /// <summary>The boss's three guns' colours, gun 0 first.</summary>
    public static readonly Rgba[] PartColors = { Rgba.Hex(0xFFC83D), Rgba.Hex(0xFF6B35), Rgba.Hex(0xF72585) };

    public GameObject? panel;
    public UiText? title;
    public UiImage? fill;

    readonly List<BossController> _found = new();
    BossController? _boss;
    EnemyController? _enemy;

    /// <summary>The bar's fill, 0..1, while a boss shows.</summary>
    public float Share { get; private set; }

    public static BossBar Build(Transform canvas)
    {
        var w = canvas.GameObject.World;
        var box = UiFactory.Panel(canvas, "Boss bar", Top, new Vector2(0, 16), new Vector2(Width + 28, 78), Rgba.Hex(0x0A1428, 0.78f));
        box.GetComponent<UiImage>()!.RaycastTarget = false;
        var bar = box.AddComponent<BossBar>();
        bar.panel = box;
        bar.title = UiFactory.Label(box.Transform, "Boss name", "BOSS", Top, new Vector2(0, 4), new Vector2(Width, 30), 24);
        bar.title.Bold = true;
        bar.title.Color = Rgba.Hex(0xFFF1C1);
        var track = UiFactory.Panel(box.Transform, "Boss track", Top, new Vector2(0, 40), new Vector2(Width, 24), Rgba.Hex(0x1B2233), UiShape.Rect);
        track.GetComponent<UiImage>()!.RaycastTarget = false;
        var fillGo = w.Create("Boss fill", track.Transform);
        fillGo.AddComponent<UiRect>().SetFill();
        bar.fill = fillGo.AddComponent<UiImage>();
        bar.fill.Shape = UiShape.Rect;
        bar.fill.FillMethod = UiFill.Horizontal;
        bar.fill.Color = PartColors[0];
        bar.fill.RaycastTarget = false;
        for (int i = 1; i <= 2; i++)
        {
            var notch = UiFactory.Panel(track.Transform, "Boss notch " + i, new Vector2(i / 3f, 0.5f), Vector2.Zero, new Vector2(4, 34),
                Rgba.Hex(0xFFF1C1), UiShape.Rect);
            notch.GetComponent<UiImage>()!.RaycastTarget = false;
        }
        box.SetActive(false);
        // The panel hides and shows itself; the bar watches from the canvas.
        canvas.GameObject.AddComponent<BossBarWatch>().bar = bar;
        return bar;
    }

    /// <summary>Follows the first live boss: shown from its entry, full until it arrives and its hit points become the scale.</summary>
    public void Follow()
    {
        if (_boss == null || _boss.IsDestroyed || !_boss.GameObject.ActiveInHierarchy)
        {
            _found.Clear();
            World.FindAll(_found);
            _boss = _found.Count > 0 ? _found[0] : null;
            _enemy = _boss?.GetComponent<EnemyController>();
            if (_boss != null && title != null) title.Text = (_enemy?.Sprite?.sprite?.Name ?? "Boss").ToUpperInvariant();
        }
        bool show = _boss != null && _enemy != null;
        if (panel != null && panel.ActiveSelf != show) panel.SetActive(show);
        if (!show) return;
        float max = _boss!.startBoss && _boss.hpMax > 0f ? _boss.hpMax : MathF.Max(_enemy!._Hp, 1e-6f);
        Share = Math.Clamp(_enemy!._Hp / max, 0f, 1f);
        if (fill == null) return;
        fill.FillAmount = Share;
        fill.Color = PartColors[Math.Clamp(_boss.ActivePart, 0, PartColors.Length - 1)];
    }
}

/// <summary>Keeps the boss bar in step; it sits on the canvas, which stays active while the bar's panel hides.</summary>
public sealed class BossBarWatch : Component
{
    public BossBar? bar;

    protected override void OnLateFrame() => bar?.Follow();
}
