using System.Globalization;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.Storage;
using HeroArcade.Game.Shared;
using HeroArcade.Game.Shell;

namespace HeroArcade.Game.StreetFight.Template;

/// <summary>The street fight's saved integers, read and written key by key in the world's store.</summary>
public static class FightSave
{
    public const int StatCount = 4;
    public const float BaseHealth = 50f, BasePunch = 12f, BaseKick = 14f, BaseTechnique = 1f;

    /// <summary>The upgrade-count suffixes in the menu's order: health, punch, kick, weapon technique.</summary>
    public static readonly string[] UpgradeSuffixes =
    {
        Config.PP_CharacterHealthUpgradeCount, Config.PP_CharacterPunchPowerUpgradeCount,
        Config.PP_CharacterKickPowerUpgradeCount, Config.PP_CharacterWeaponTecniqueUpgradeCount,
    };

    public static readonly string[] StatNames = { "Health", "Punch", "Kick", "Weapon" };

    public static int Oranges(World w) => Math.Max(0, w.Store.GetInt(Config.PP_Orange_Count));
    public static void SetOranges(World w, int count) => w.Store.SetInt(Config.PP_Orange_Count, Math.Max(0, count));

    /// <summary>Adds picked oranges to the bank, held at the largest int instead of wrapping; returns the new bank.</summary>
    public static int AddOranges(World w, int count)
    {
        // An odd negative bank (the check names it) counts as empty, as it reads.
        if (w.Store.GetInt(Config.PP_Orange_Count) < 0) w.Store.SetInt(Config.PP_Orange_Count, 0);
        return Math.Max(0, SavedCounter.Add(w.Store, Config.PP_Orange_Count, count));
    }

    /// <summary>
    /// The street fight's saved values that are out of range or saved as another type, as one text
    /// ("OC -5 (0 or more), DIFF 9 (0 to 3)"), empty when all are sound. Each is read as the nearest sound value.
    /// </summary>
    public static string OddValues(IKeyValueStore store)
    {
        var odd = new System.Text.StringBuilder();
        Check(odd, store, Config.PP_Orange_Count, 0, int.MaxValue, "0 or more");
        Check(odd, store, Config.PP_Diffuculty, 0, Config.Diffuculties.Length - 1, "0 to " + (Config.Diffuculties.Length - 1));
        Check(odd, store, Config.PP_CityLevel_Opened, 0, Config.CityTotalLevel, "levels 1 to " + Config.CityTotalLevel);
        for (int d = 0; d < Config.Diffuculties.Length; d++)
            Check(odd, store, LevelKey(d), 0, Config.CityTotalLevel, "levels 1 to " + Config.CityTotalLevel);
        Check(odd, store, Config.PP_SelectedCharacter_ID, 0, FightCharacters.All.Length - 1, FightCharacters.All.Length + " fighters");
        for (int id = 0; id < FightCharacters.All.Length; id++)
            foreach (var suffix in UpgradeSuffixes)
                Check(odd, store, CharacterKey(id, suffix), 0, Config.MaximumUpgradeCount, "0 to " + Config.MaximumUpgradeCount + " upgrades");
        return odd.ToString();
    }

    static void Check(System.Text.StringBuilder odd, IKeyValueStore store, string key, int min, int max, string range)
    {
        if (!store.HasKey(key)) return;
        var entry = store.Entries().First(e => e.Key == key);
        string? why = entry.Type switch
        {
            StoredType.Int when (int)entry.Value < min || (int)entry.Value > max => range,
            StoredType.Int => null,
            StoredType.Float => "a float, read as " + store.GetInt(key).ToString(CultureInfo.InvariantCulture),
            _ => "text, read as " + store.GetInt(key).ToString(CultureInfo.InvariantCulture),
        };
        if (why == null) return;
        if (odd.Length > 0) odd.Append(", ");
        string value = entry.Value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : "\"" + Short((string)entry.Value) + "\"";
        odd.Append(key).Append(' ').Append(value).Append(" (").Append(why).Append(')');
    }

    // Saved text can be anything: cut it short and keep control characters out of the log line.
    static string Short(string s)
    {
        var sb = new System.Text.StringBuilder();
        foreach (char c in s.Length > 24 ? s[..24] : s) sb.Append(char.IsControl(c) ? '?' : c);
        return s.Length > 24 ? sb.Append('…').ToString() : sb.ToString();
    }

    public static int Difficulty(World w) => Math.Clamp(w.Store.GetInt(Config.PP_Diffuculty), 0, Config.Diffuculties.Length - 1);
    public static void SetDifficulty(World w, int d) => w.Store.SetInt(Config.PP_Diffuculty, Math.Clamp(d, 0, Config.Diffuculties.Length - 1));

    public static string LevelKey(int difficulty) => Config.PP_CityLevel_Index + Config.LevelDiffucultyPrefix[difficulty];

    /// <summary>The level to play at this difficulty; a stored 0 (never written) is level 1.</summary>
    public static int Level(World w, int difficulty) => ClampLevel(w.Store.GetInt(LevelKey(difficulty)));
    public static void SetLevel(World w, int difficulty, int level) => w.Store.SetInt(LevelKey(difficulty), ClampLevel(level));

    /// <summary>The highest level open to play; 0 (never written) means only level 1.</summary>
    public static int OpenedLevels(World w) => ClampLevel(w.Store.GetInt(Config.PP_CityLevel_Opened));
    public static void OpenLevel(World w, int level)
    {
        if (ClampLevel(level) > OpenedLevels(w)) w.Store.SetInt(Config.PP_CityLevel_Opened, ClampLevel(level));
    }

    static int ClampLevel(int level) => Math.Clamp(level, 1, Config.CityTotalLevel);

    public static int Character(World w) => Math.Clamp(w.Store.GetInt(Config.PP_SelectedCharacter_ID), 0, FightCharacters.All.Length - 1);
    public static void SetCharacter(World w, int id) =>
        w.Store.SetInt(Config.PP_SelectedCharacter_ID, Math.Clamp(id, 0, FightCharacters.All.Length - 1));

    /// <summary>A per-character key: the character's id in decimal, then the suffix ("0.ChHUC").</summary>
    public static string CharacterKey(int id, string suffix) => id.ToString(CultureInfo.InvariantCulture) + suffix;

    public static int Upgrades(World w, int id, int stat) =>
        Math.Clamp(w.Store.GetInt(CharacterKey(id, UpgradeSuffixes[stat])), 0, Config.MaximumUpgradeCount);

    /// <summary>Oranges the next upgrade of a stat costs.</summary>
    public static int UpgradeCost(int bought) => 5 * (bought + 1);

    /// <summary>Buys one upgrade with oranges; false when the stat is at its limit or the oranges are short.</summary>
    public static bool BuyUpgrade(World w, int id, int stat)
    {
        int bought = Upgrades(w, id, stat);
        int cost = UpgradeCost(bought);
        int oranges = Oranges(w);
        if (bought >= Config.MaximumUpgradeCount || oranges < cost) return false;
        SetOranges(w, oranges - cost);
        w.Store.SetInt(CharacterKey(id, UpgradeSuffixes[stat]), bought + 1);
        return true;
    }

    /// <summary>A stat from its upgrades: the base at none, the game's maximum at the upgrade limit.</summary>
    public static float Stat(World w, int id, int stat)
    {
        float k = Upgrades(w, id, stat) / (float)Config.MaximumUpgradeCount;
        return stat switch
        {
            0 => BaseHealth + (Config.MaximumPlayerHealth - BaseHealth) * k,
            1 => BasePunch + (Config.MaximumPlayerPunchPower - BasePunch) * k,
            2 => BaseKick + (Config.MaximumPlayerKickPower - BaseKick) * k,
            _ => BaseTechnique + (Config.MaximumPlayerWeaponTecnique - BaseTechnique) * k,
        };
    }
}

/// <summary>The characters a player can choose; the colours are their looks.</summary>
public sealed record FightCharacter(int Id, string Name, bool Female, Rgba Shirt, Rgba Trousers, Rgba Hair);

public static class FightCharacters
{
    public static readonly FightCharacter[] All =
    {
        new(0, Config.MaleNames[0], false, Rgba.Hex(0xD7263D), Rgba.Hex(0x1E2A44), Rgba.Hex(0x2B1A10)),
        new(1, Config.FemaleNames[0], true, Rgba.Hex(0x8E44EC), Rgba.Hex(0x22223A), Rgba.Hex(0xE0B040)),
        new(2, Config.MaleNames[6], false, Rgba.Hex(0x20A060), Rgba.Hex(0x3A3020), Rgba.Hex(0x101010)),
        new(3, Config.FemaleNames[11], true, Rgba.Hex(0xF08A24), Rgba.Hex(0x243A5A), Rgba.Hex(0x8A2A10)),
    };
}
