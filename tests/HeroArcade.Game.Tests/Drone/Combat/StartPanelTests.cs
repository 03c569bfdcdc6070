/*
 * Covers what the player reads around the field: the lives counter, the start panel's pickup
 * legend and the flags that panels raise on the UI system. Each test opens its own level through
 * CombatKit and compares the visible text or icons with the state of the game objects behind them.
 * The lives test and the flags test then start play, while the legend is read with the panel still
 * up.
 */
using HeroArcade.Game.Drone.Combat;
using HeroArcade.Game.Drone.Frontend;

namespace HeroArcade.Game.Tests.Drone.Combat;

public class StartPanelTests
{
    [Fact]
    public void Lives_keeps_its_label_counts_the_spare_planes_and_shows_one_icon_for_each()
    {
        var g = CombatKit.Level().Play().Disarmed();
        var hud = g.Hud();
        // Counts icons active in the hierarchy, so one hidden by its parent is not counted.
        int Icons() => hud.lifeIcons.Count(i => i.GameObject.ActiveInHierarchy);
        Assert.Contains("Lives", g.VisibleTexts());
        Assert.Equal(("2", 2), (hud.txtLife!.Text, Icons()));
        Assert.All(hud.lifeIcons, i => Assert.Same(hud.avatarPlane!.sprite, i.sprite));
        foreach (var (left, text) in new[] { (1, "1"), (0, "0") })
        {
            // The plane is fetched anew on each pass, since a life is lost in between.
            var plane = g.Plane();
            // Health is set to zero first, so that takeDame costs a life: 2 spare planes become 1,
            // then 0.
            plane.preHP = 0f;
            plane.takeDame();
            g.Frames(1);
            Assert.Equal((text, left), (hud.txtLife!.Text, Icons()));
            // Lets the loss play out before the next pass takes another life.
            g.Run(2.1f);
        }
    }

    /// <summary>
    /// Pairs each support with the exact legend line; the test matches the whole text, so a
    /// reworded line must be changed here too.
    /// </summary>
    public static readonly TheoryData<TypeSupport, string> Pickups = new()
    {
        { TypeSupport.hp, "White cross on green: +3 HP" },
        { TypeSupport.plane, "Small plane on blue: wing planes, 8 s" },
        { TypeSupport.shield, "Rings on light blue: shield, 8 s" },
        { TypeSupport.up_bullet, "Three cyan bars: two more guns, kept" },
        { TypeSupport.homing, "Green dart: homing missiles, 8 s" },
        { TypeSupport.add_dame, "Yellow arrow on red: +1 damage, 8 s" },
        { TypeSupport.add_bullet_up, "Two bars on orange: rapid guns, 8 s" },
        { TypeSupport.add_bullet_left_right, "Side bars on purple: side guns, 8 s" },
    };

    [Theory, MemberData(nameof(Pickups))]
    public void The_start_panel_shows_each_pickup_s_own_icon_with_its_look_and_effect(TypeSupport type, string says)
    {
        var g = CombatKit.Level();
        Assert.Contains("Lives counts your spare planes, after this one.", string.Join(" ", g.VisibleTexts()).Replace("\n", " "));
        var panel = g.World.Find("Start panel")!.Transform;
        var texts = panel.GameObject.GetComponentsInChildren<HeroArcade.Engine.UI.UiText>().Where(t => t.GameObject.Name.StartsWith("Pickup text", StringComparison.Ordinal)).ToList();
        Assert.Equal(8, texts.Count);
        var line = Assert.Single(texts, t => t.Text == says);
        // The icon beside the line is the one the pickup itself wears for this support.
        var pickup = g.Single<Support>();
        // setTypeSupport is called again until the wanted type turns up. The limit of 500 stops an
        // endless loop, and the check after it reports a type that never came.
        for (int i = 0; i < 500 && pickup.typeSupport != type; i++) pickup.setTypeSupport();
        Assert.Equal(type, pickup.typeSupport);
        // Text and icon share a name ending: "Pickup text X" leads to the object "Pickup X".
        // Renaming one without the other breaks this lookup.
        var icon = g.World.Find("Pickup " + line.GameObject.Name["Pickup text ".Length..])!.GetComponent<ShapeImage>()!;
        Assert.Same(pickup.Icon!.sprite, icon.sprite);
        // The support gives what the line says: the numbers are the level's.
        Assert.Equal(8f, GameSetting.instance!.time_active_support);
        Assert.Equal(3, g.Plane().GetComponent<SupportManager>()!.add_HP);
    }

    [Fact]
    public void A_panel_over_the_field_asks_to_be_kept_whatever_its_size_and_play_does_not()
    {
        var g = CombatKit.Level();
        // The flags are read only after a Refresh, so they reflect the panels as they stand now.
        var ui = HeroArcade.Engine.UI.UiSystem.For(g.World);
        (bool, bool) Asks() { ui.Refresh(); return (ui.KeepSteady, ui.KeepAnySize); }
        Assert.Equal((true, true), Asks());
        g.Play();
        Assert.Equal((false, false), Asks());
        g.Press("Pause").Frames(1);
        Assert.Equal((true, true), Asks());
        g.Press("Resume").Frames(1);
        Assert.Equal((false, false), Asks());
    }
}
