using System.Numerics;
using HeroArcade.Engine.Maths;
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Drone.Combat.Scene;

namespace HeroArcade.Game.Tests.Drone.Combat;

public class BossBarTests
{
    static (GameHarness G, EnemyController Boss, BossController Parts) Arrived(int level)
    {
        var g = CombatKit.Level(level: level).Play().Disarmed();
        g.Plane().isShield = true;
        g.Waves(new(), new(), new() { LevelWaves.For(g.World, level).Hard[^1] });
        g.Frames(2);
        var boss = g.Enemies().Single(e => e.isBoss);
        var parts = boss.GetComponent<BossController>()!;
        g.RunUntil(() => parts.startBoss, 20f, "the boss arrives");
        g.Frames(1);
        return (g, boss, parts);
    }

    // Level 4: 40 + 10 × 4 = 80 hit points; the guns switch below 53.33 and 26.67.
    [Theory]
    [InlineData(4, "FORTRESS", 0f, 1f, 0)]
    [InlineData(4, "FORTRESS", 26f, 0.675f, 0)]
    [InlineData(4, "FORTRESS", 27f, 0.6625f, 1)]
    [InlineData(4, "FORTRESS", 53f, 0.3375f, 1)]
    [InlineData(4, "FORTRESS", 54f, 0.325f, 2)]
    [InlineData(5, "CRAB", 0f, 1f, 0)]
    [InlineData(6, "CRUISER", 0f, 1f, 0)]
    public void The_boss_bar_names_the_boss_and_shows_its_health_in_three_parts_coloured_by_the_gun_that_fires(int level, string name, float damage, float share, int gun)
    {
        var (g, boss, parts) = Arrived(level);
        Assert.Contains(name, g.VisibleTexts());
        if (damage > 0f) g.PlayerBullet(boss.Transform.Position, damage);
        g.Frames(2);
        var bar = g.Single<BossBar>();
        Assert.Equal(share, bar.Share, 4);
        Assert.Equal(gun, parts.ActivePart);
        Assert.Equal(BossBar.PartColors[gun], bar.fill!.Color);
        // A notch at each switch: one third and two thirds along the bar.
        var notches = g.World.Objects.Where(o => o.Name.StartsWith("Boss notch", StringComparison.Ordinal))
            .Select(o => o.GetComponent<HeroArcade.Engine.UI.UiRect>()!.AnchorMin.X).OrderBy(x => x).ToArray();
        Assert.Equal(new[] { 1f / 3f, 2f / 3f }, notches);
    }

    [Fact]
    public void The_boss_bar_shows_only_while_a_boss_flies()
    {
        var g = CombatKit.Level(level: 4).Play().Disarmed();
        g.Frames(2);
        Assert.False(g.Single<BossBarWatch>().bar!.panel!.ActiveSelf);
        var (g2, boss, _) = Arrived(4);
        Assert.True(g2.Single<BossBarWatch>().bar!.panel!.ActiveSelf);
        g2.PlayerBullet(boss.Transform.Position, 500f);
        g2.Frames(3);
        Assert.True(boss.IsDestroyed);
        Assert.False(g2.Single<BossBarWatch>().bar!.panel!.ActiveSelf);
    }

    [Fact]
    public void Under_steady_fire_the_boss_blinks_its_flash_starting_again_only_once_it_has_faded()
    {
        var g = CombatKit.Level().Play().Disarmed();
        var boss = g.StillEnemy(new Vector3(0, 2, 0), 1000f);
        boss.isBoss = true;
        g.Frames(2);
        int dark = 0, lit = 0;
        for (int i = 0; i < 60; i++)
        {
            if (i % 3 == 0) g.PlayerBullet(boss.Transform.Position);
            g.Frames(1);
            float glow = boss.Sprite!.flash;
            if (glow < 0.2f) dark++;
            if (glow == EnemyController.GlowShare) lit++;
        }
        // One flash: 0.1 s lit, 0.15 s fading; a second of hits every 0.05 s makes about four.
        Assert.InRange(lit, 12, 30);
        Assert.InRange(dark, 6, 30);
    }
}

public class BossBarLayoutTests
{
    [Theory, MemberData(nameof(HudLayoutTests.Sizes), MemberType = typeof(HudLayoutTests))]
    public void The_boss_bar_and_the_kill_line_keep_clear_of_the_status_box_the_score_and_Pause(int width, int height)
    {
        var g = CombatKit.Level(world: w => { w.Screen.Width = width; w.Screen.Height = height; }).Play();
        var bar = g.Single<BossBarWatch>().bar!.panel!;
        bar.SetActive(true);
        HeroArcade.Engine.UI.UiSystem.For(g.World).Refresh();
        var rect = bar.GetComponent<HeroArcade.Engine.UI.UiImage>()!.ScreenRect;
        var kills = g.World.Find("Kill count")!.GetComponent<HeroArcade.Engine.UI.UiText>()!.ScreenRect;
        HeroArcade.Game.Tests.Layout.ScreenLayout.AssertOnScreen(g.World, rect, "boss bar");
        HeroArcade.Game.Tests.Layout.ScreenLayout.AssertOnScreen(g.World, kills, "kill line");
        var others = new (string, HeroArcade.Engine.UI.RectF)[]
        {
            ("status", g.World.Find("Status")!.GetComponent<HeroArcade.Engine.UI.UiImage>()!.ScreenRect),
            ("score", g.Hud().txtScore!.ScreenRect),
            ("Pause", g.World.Find("Pause")!.GetComponent<HeroArcade.Engine.UI.UiImage>()!.ScreenRect),
        };
        foreach (var (name, other) in others)
        {
            Assert.False(rect.Overlaps(other), $"boss bar {rect} overlaps {name} {other}");
            Assert.False(kills.Overlaps(other), $"kill line {kills} overlaps {name} {other}");
        }
        Assert.False(rect.Overlaps(kills), $"boss bar {rect} overlaps the kill line {kills}");
    }
}
