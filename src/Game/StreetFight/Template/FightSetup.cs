/*
 * Reads the street fight's saved choices, changes them in response to the menu's buttons, and
 * draws them back onto its texts and buttons. Each handler writes through FightSave and then calls
 * Refresh, which rebuilds the whole display from the store, so no choice is held in a field here.
 * Levels are kept per difficulty and upgrades per character, so changing either one brings up a
 * different set of saved values.
 */
using System.Globalization;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Input;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Shell;
using HeroArcade.Game.StreetFight.Template.Scene;

namespace HeroArcade.Game.StreetFight.Template;

/// <summary>
/// The street fight's choices in "Menu": difficulty, the level among the opened ones, the character,
/// and the four upgrades bought with oranges. Every choice is saved at once under its key.
/// </summary>
public sealed class FightSetup : Component
{
    public UiButton[] difficultyButtons = Array.Empty<UiButton>();
    public UiText levelText = null!, characterText = null!, orangesText = null!, statsText = null!;
    public UiText[] upgradeTexts = Array.Empty<UiText>();
    public UiButton[] upgradeButtons = Array.Empty<UiButton>();
    /// <summary>The menu's button table, whose rows give the buy buttons their keys.</summary>
    public ButtonTable? buttons;

    static readonly Rgba Chosen = Rgba.Hex(0xFFC83D), Other = Rgba.Hex(0x3A6EA5);

    int Difficulty => FightSave.Difficulty(World);
    int Character => FightSave.Character(World);

    protected override void OnStart() => Refresh();

    public void SetDifficulty(int d)
    {
        FightSave.SetDifficulty(World, d);
        Refresh();
    }

    public void PrevLevel() => StepLevel(-1);
    public void NextLevel() => StepLevel(1);

    void StepLevel(int by)
    {
        int opened = FightSave.OpenedLevels(World);
        // Stops at both ends instead of wrapping: with 3 levels open, stepping up from 3 gives 4,
        // which is clamped back to 3.
        int level = Math.Clamp(FightSave.Level(World, Difficulty) + by, 1, opened);
        FightSave.SetLevel(World, Difficulty, level);
        Refresh();
    }

    public void PrevCharacter() => StepCharacter(-1);
    public void NextCharacter() => StepCharacter(1);

    void StepCharacter(int by)
    {
        int n = FightCharacters.All.Length;
        // Wraps at both ends. The remainder of a negative number is negative in C#, hence the
        // added n: with 4 characters, stepping back from 0 gives -1, then 3.
        FightSave.SetCharacter(World, ((Character + by) % n + n) % n);
        Refresh();
    }

    public void BuyHealth() => Buy(0);
    public void BuyPunch() => Buy(1);
    public void BuyKick() => Buy(2);
    public void BuyWeapon() => Buy(3);

    public void Buy(int stat)
    {
        // A refused purchase changes nothing in the store, so the result can be ignored and the
        // redraw shows the same values.
        FightSave.BuyUpgrade(World, Character, stat);
        Refresh();
    }

    public void Play() => World.Scenes.Load("Level");

    public void Refresh()
    {
        var w = World;
        int d = Difficulty, id = Character;
        for (int i = 0; i < difficultyButtons.Length; i++)
        {
            var img = difficultyButtons[i].GetComponent<UiImage>();
            if (img != null) img.Color = i == d ? Chosen : Other;
            var label = difficultyButtons[i].GetComponentInChildren<UiText>();
            if (label != null) label.Color = i == d ? Rgba.Hex(0x1B1F2A) : Rgba.White;
        }
        // The level is saved apart from the opened count, so the lower of the two is shown;
        // nothing is written back here.
        int level = Math.Min(FightSave.Level(w, d), FightSave.OpenedLevels(w));
        if (levelText != null)
            levelText.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}  ({1} of {2} open)", level, FightSave.OpenedLevels(w), Config.CityTotalLevel);
        if (characterText != null) characterText.Text = FightCharacters.All[id].Name;
        int oranges = FightSave.Oranges(w);
        if (orangesText != null) orangesText.Text = string.Format(CultureInfo.InvariantCulture, "Oranges: {0}", oranges);
        if (statsText != null)
            statsText.Text = string.Format(CultureInfo.InvariantCulture, "Health {0:0.#}  Punch {1:0.#}  Kick {2:0.#}  Weapon {3:0.#}",
                FightSave.Stat(w, id, 0), FightSave.Stat(w, id, 1), FightSave.Stat(w, id, 2), FightSave.Stat(w, id, 3));
        // The index s is also the stat number, so both arrays must follow the order of
        // FightSave.UpgradeSuffixes: health, punch, kick, weapon.
        for (int s = 0; s < upgradeTexts.Length && s < upgradeButtons.Length; s++)
        {
            int bought = FightSave.Upgrades(w, id, s);
            bool full = bought >= Config.MaximumUpgradeCount;
            int cost = FightSave.UpgradeCost(bought);
            upgradeTexts[s].Text = string.Format(CultureInfo.InvariantCulture, "{0} {1:0.#}   {2}/{3}", FightSave.StatNames[s],
                FightSave.Stat(w, id, s), bought, Config.MaximumUpgradeCount);
            var b = upgradeButtons[s];
            var label = buttons?.LabelFor(FightSetupPages.BuyRow(s)) ?? new ButtonLabel("Buy for", " ", "");
            b.Label = full ? (label with { Label = "Maxed" }).With() : label.With(cost.ToString(CultureInfo.InvariantCulture));
            // Mirrors the test in FightSave.BuyUpgrade: after 2 upgrades the next costs 15, so 14
            // oranges leave the button disabled.
            b.Interactable = !full && oranges >= cost;
        }
    }
}
