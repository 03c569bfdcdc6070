using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Shell;
using HeroArcade.Game.Shell.Scene;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.StreetFight.Template.Scene;

/// <summary>"Menu"'s street-fight pages: the set-up page (difficulty, level, character) and the upgrades page.</summary>
public static class FightSetupPages
{
    /// <summary>Builds both pages hidden under <paramref name="menu"/>; returns the set-up page, which goes back to <paramref name="back"/>.</summary>
    public static GameObject Build(Transform menu, GameObject back)
    {
        var w = menu.GameObject.World;
        var setup = Page(menu, "Fight setup");
        var upgrades = Page(menu, "Fight upgrades");
        var s = setup.AddComponent<FightSetup>();
        var u = upgrades.AddComponent<FightSetup>();

        Title(setup.Transform, "Street fight", 60, 64);
        Caption(setup.Transform, "Difficulty", 180);
        var keys = new[] { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4 };
        s.difficultyButtons = new UiButton[Config.Diffuculties.Length];
        for (int i = 0; i < Config.Diffuculties.Length; i++)
        {
            int d = i;
            s.difficultyButtons[i] = UiFactory.Button(setup.Transform, "Difficulty " + Config.Diffuculties[i],
                $"{Config.Diffuculties[i]} {KeyNames.Hint(keys[i])}", Top, new Vector2(-345 + i * 230, 240), new Vector2(210, 72),
                () => s.SetDifficulty(d), UiFactory.ButtonColor, keys[i]);
        }
        Caption(setup.Transform, "Level", 340);
        UiFactory.Button(setup.Transform, "Prev level", "Prev level [A]", Top, new Vector2(-390, 390), new Vector2(230, 72), s.PrevLevel, UiFactory.ButtonColor, Key.A);
        s.levelText = Value(setup.Transform, "Level choice", 390);
        UiFactory.Button(setup.Transform, "Next level", "Next level [D]", Top, new Vector2(390, 390), new Vector2(230, 72), s.NextLevel, UiFactory.ButtonColor, Key.D);
        Caption(setup.Transform, "Fighter", 480);
        UiFactory.Button(setup.Transform, "Prev fighter", "Prev fighter [Q]", Top, new Vector2(-390, 530), new Vector2(230, 72), s.PrevCharacter, UiFactory.ButtonColor, Key.Q);
        s.characterText = Value(setup.Transform, "Fighter choice", 530);
        UiFactory.Button(setup.Transform, "Next fighter", "Next fighter [E]", Top, new Vector2(390, 530), new Vector2(230, 72), s.NextCharacter, UiFactory.ButtonColor, Key.E);

        var toUpgrades = setup.AddComponent<MenuPageSwitch>();
        toUpgrades.from = setup;
        toUpgrades.to = upgrades;
        var toMenu = setup.AddComponent<MenuPageSwitch>();
        toMenu.from = setup;
        toMenu.to = back;
        UiFactory.Button(setup.Transform, "Upgrades", "Upgrades [U]", Bottom, new Vector2(-330, -30), new Vector2(280, 80), toUpgrades.Open, Sky, Key.U);
        UiFactory.Button(setup.Transform, "Fight", "Fight! [Enter]", Bottom, new Vector2(0, -30), new Vector2(320, 80), s.Play, Hero, Key.Enter);
        UiFactory.Button(setup.Transform, "Back", "Back [Esc]", Bottom, new Vector2(330, -30), new Vector2(280, 80), toMenu.Open, UiFactory.ButtonColor, Key.Escape);

        Title(upgrades.Transform, "Upgrades", 50, 64);
        u.orangesText = Value(upgrades.Transform, "Oranges", 140);
        u.orangesText.Color = Rgba.Hex(0xFF8C1A);
        u.characterText = UiFactory.Label(upgrades.Transform, "Fighter", "", Top, new Vector2(0, 190), new Vector2(600, 40), 28);
        var buys = new Action[] { u.BuyHealth, u.BuyPunch, u.BuyKick, u.BuyWeapon };
        u.upgradeTexts = new UiText[buys.Length];
        u.upgradeButtons = new UiButton[buys.Length];
        for (int i = 0; i < buys.Length; i++)
        {
            float y = 250 + i * 90;
            u.upgradeTexts[i] = UiFactory.Label(upgrades.Transform, FightSave.StatNames[i] + " upgrades", "", Top, new Vector2(-170, y), new Vector2(420, 72), 30, TextAlign.Left);
            u.upgradeButtons[i] = UiFactory.Button(upgrades.Transform, "Buy " + FightSave.StatNames[i], "Buy " + KeyNames.Hint(keys[i]), Top,
                new Vector2(230, y), new Vector2(300, 72), buys[i], Mint, keys[i]);
        }
        var upBack = upgrades.AddComponent<MenuPageSwitch>();
        upBack.from = upgrades;
        upBack.to = setup;
        var refresh = setup.AddComponent<RefreshOnOpen>();
        refresh.setup = s;
        UiFactory.Button(upgrades.Transform, "Back", "Back [Esc]", Bottom, new Vector2(0, -30), new Vector2(300, 80), upBack.Open, UiFactory.ButtonColor, Key.Escape);
        upgrades.AddComponent<RefreshOnOpen>().setup = u;
        setup.SetActive(false);
        upgrades.SetActive(false);
        return setup;
    }

    static GameObject Page(Transform parent, string name)
    {
        var page = parent.GameObject.World.Create(name, parent);
        page.AddComponent<UiRect>().SetFill();
        return page;
    }

    static void Caption(Transform page, string text, float y)
    {
        var t = UiFactory.Label(page, text + " caption", text, Top, new Vector2(0, y), new Vector2(400, 40), 30);
        t.Color = Soft;
    }

    static UiText Value(Transform page, string name, float y)
    {
        var t = UiFactory.Label(page, name, "", Top, new Vector2(0, y), new Vector2(520, 72), 32);
        t.Bold = true;
        return t;
    }
}

/// <summary>A page shows its saved choices each time it opens.</summary>
public sealed class RefreshOnOpen : Component
{
    public FightSetup setup = null!;
    protected override void OnEnabled() => setup?.Refresh();
}
