/*
 * Pins the fight's configuration and the save rules built on it. The first half compares Config's
 * key texts, balance numbers and tables with literal copies, so a changed value has to be changed
 * here as well. The second half runs FightSave against the store of a fresh World, covering level
 * keys, stored levels, upgrade counts and the orange purse. An upgrade is bought by fighter id and
 * stat number, where 0 is health, 1 punch, 2 kick and 3 weapon technique.
 */
using HeroArcade.Engine.Core;

namespace HeroArcade.Game.Tests.StreetFight;

using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.Shell;

public class StreetFightConfigTests
{
    /// <summary>
    /// These texts are the names under which progress is stored. If one changed, values saved under
    /// the old text would no longer be found, so they are compared as literals, odd spelling and
    /// dots included.
    /// </summary>
    public static TheoryData<string, string> Keys() => new()
    {
        { Config.PP_Orange_Count, "OC" }, { Config.PP_CityLevel_Opened, "CityLVLOpened" }, { Config.PP_CityLevel_Index, "CityLVL" },
        { Config.PP_SelectedCharacter_ID, "SelectedCHid" }, { Config.PP_Character, "CH" }, { Config.PP_CharacterHealth, ".ChH" },
        { Config.PP_CharacterHealthUpgradeCount, ".ChHUC" }, { Config.PP_CharacterPunchPower, ".ChPP." },
        { Config.PP_CharacterPunchPowerUpgradeCount, ".ChPPUC" }, { Config.PP_CharacterKickPower, ".ChKP." },
        { Config.PP_CharacterKickPowerUpgradeCount, ".ChKPUC" }, { Config.PP_CharacterWeaponTecnique, ".ChWT" },
        { Config.PP_CharacterWeaponTecniqueUpgradeCount, ".ChWTUC" }, { Config.PP_Diffuculty, "DIFF" },
    };

    [Theory, MemberData(nameof(Keys))]
    public void Saved_key_texts_stand_as_given(string actual, string expected) => Assert.Equal(expected, actual);

    /// <summary>
    /// Each row carries the constant's name beside its value, since the value alone would not tell
    /// which constant failed. The integer constants are widened to float to fit the same table.
    /// </summary>
    public static TheoryData<string, float, float> Numbers() => new()
    {
        { nameof(Config.EnemyPower), Config.EnemyPower, 2f },
        { nameof(Config.EnemyWeaponTeqnique), Config.EnemyWeaponTeqnique, 0.25f },
        { nameof(Config.EnemyLevelHealth), Config.EnemyLevelHealth, 90f },
        { nameof(Config.BossPower), Config.BossPower, 3f },
        { nameof(Config.BossWeaponTeqnique), Config.BossWeaponTeqnique, 0.5f },
        { nameof(Config.BossHealth), Config.BossHealth, 25f },
        { nameof(Config.SPBossPower), Config.SPBossPower, 6f },
        { nameof(Config.SPBossWeaponTeqnique), Config.SPBossWeaponTeqnique, 1f },
        { nameof(Config.SPBossHealth), Config.SPBossHealth, 70f },
        { nameof(Config.ArcadeLevelFixedEnemyHealth), Config.ArcadeLevelFixedEnemyHealth, 2f },
        { nameof(Config.DropCrateDamage), Config.DropCrateDamage, 0.5f },
        { nameof(Config.LevelValuesMultiplyer), Config.LevelValuesMultiplyer, 0.05f },
        { nameof(Config.LevelOrangeCount), Config.LevelOrangeCount, 20f },
        { nameof(Config.MaximumPlayerHealth), Config.MaximumPlayerHealth, 72.5f },
        { nameof(Config.MaximumPlayerWeaponTecnique), Config.MaximumPlayerWeaponTecnique, 5f },
        { nameof(Config.MaximumPlayerPunchPower), Config.MaximumPlayerPunchPower, 24f },
        { nameof(Config.MaximumPlayerKickPower), Config.MaximumPlayerKickPower, 24f },
        { nameof(Config.FORCE_MULTIPLYER), Config.FORCE_MULTIPLYER, 13000f },
        { nameof(Config.CityTotalLevel), Config.CityTotalLevel, 24 },
        { nameof(Config.MaximumSpawnOrangeCount), Config.MaximumSpawnOrangeCount, 5 },
        { nameof(Config.MaximumUpgradeCount), Config.MaximumUpgradeCount, 5 },
    };

    /// <summary>
    /// The comparison is exact, with no tolerance, and the message names the constant that differs.
    /// </summary>
    [Theory, MemberData(nameof(Numbers))]
    public void Balance_values_stand_as_given(string name, float actual, float expected) => Assert.True(expected == actual, $"{name} is {actual}, not {expected}");

    /// <summary>
    /// Order matters as much as content: the three difficulty tables share one index, so entry 2 is
    /// Hard, prefix h and multiplier 2.0. In WeaponNames the leading digit of each entry equals its
    /// index.
    /// </summary>
    [Fact]
    public void The_tables_and_name_lists_stand_in_order()
    {
        Assert.Equal(new[] { "Easy", "Normal", "Hard", "Insane" }, Config.Diffuculties);
        Assert.Equal(new[] { "", "n", "h", "i" }, Config.LevelDiffucultyPrefix);
        Assert.Equal(new[] { 1.0f, 1.5f, 2.0f, 3.0f }, Config.DiffucultyMultiplayers);
        Assert.Equal(new[] { "Anthony", "Brian", "Chris", "Daniel", "David", "George", "James", "Jeff", "John", "Mark", "Robert", "Steven", "Thomas" }, Config.MaleNames);
        Assert.Equal(new[] { "Ashley", "Britany", "Christian", "Daniela", "Angel", "Giselle", "Jennifer", "Sarah", "Sandra", "Mery", "Rose", "Summer", "Tiffany" }, Config.FemaleNames);
        Assert.Equal(new[] { "0", "1BaseBallBat", "2Wrench", "3Crowbar", "4Hammer", "5Mallet", "6Knife", "7Gun" }, Config.WeaponNames);
        Assert.Equal("0", Config.WeaponNames[0]);
        Assert.Equal("7Gun", Config.WeaponNames[7]);
    }

    /// <summary>
    /// The level key is the base key CityLVL followed by the difficulty's prefix. Easy has an empty
    /// prefix and so uses the bare key.
    /// </summary>
    [Theory]
    [InlineData(0, "CityLVL", 1.0f)]
    [InlineData(1, "CityLVLn", 1.5f)]
    [InlineData(2, "CityLVLh", 2.0f)]
    [InlineData(3, "CityLVLi", 3.0f)]
    public void Each_difficulty_has_its_level_key_and_multiplier(int difficulty, string key, float multiplier)
    {
        Assert.Equal(key, FightSave.LevelKey(difficulty));
        Assert.Equal(multiplier, Config.DiffucultyMultiplayers[difficulty]);
    }

    /// <summary>
    /// The level read back is held between 1 and CityTotalLevel: 5 stays 5, and 99 becomes 24.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(2, 0, 1)]
    [InlineData(2, 5, 5)]
    [InlineData(3, 99, 24)]
    public void A_stored_level_of_0_is_level_1(int difficulty, int stored, int level)
    {
        var w = new World();
        // A row with 0 writes nothing, so those rows read a key that is missing from the store.
        if (stored != 0) w.Store.SetInt(FightSave.LevelKey(difficulty), stored);
        Assert.Equal(level, FightSave.Level(w, difficulty));
        // The count of opened levels is kept apart from the current level, so it stays at 1 even
        // when 99 is stored above.
        Assert.Equal(1, FightSave.OpenedLevels(w));
    }

    /// <summary>
    /// The key is the fighter's id directly followed by the stat's suffix, so id 3 with stat 1
    /// gives 3.ChPPUC. This keeps the fighters' counts apart.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0.ChHUC")]
    [InlineData(0, 1, "0.ChPPUC")]
    [InlineData(0, 2, "0.ChKPUC")]
    [InlineData(0, 3, "0.ChWTUC")]
    [InlineData(3, 1, "3.ChPPUC")]
    public void Upgrade_counts_are_saved_under_the_id_and_the_suffix(int id, int stat, string key)
    {
        var w = new World();
        // 100 oranges more than cover the first upgrade, which costs 5, so a failure here would
        // point to the key and not to the price.
        FightSave.SetOranges(w, 100);
        Assert.True(FightSave.BuyUpgrade(w, id, stat));
        Assert.Equal(1, w.Store.GetInt(key));
    }

    [Fact]
    public void Upgrades_cost_oranges_and_stop_at_five_with_the_stat_at_its_maximum()
    {
        var w = new World();
        // One orange short of the first price of 5: the purchase is refused and the purse is left
        // untouched.
        FightSave.SetOranges(w, 4);
        Assert.False(FightSave.BuyUpgrade(w, 0, 1));
        Assert.Equal(4, FightSave.Oranges(w));
        FightSave.SetOranges(w, 1000);
        // Seven attempts, of which five succeed; the last two are refused at the limit and must
        // cost nothing.
        for (int i = 0; i < 7; i++) FightSave.BuyUpgrade(w, 0, 1);
        Assert.Equal(5, FightSave.Upgrades(w, 0, 1));
        // The price rises by 5 with each upgrade, 75 in total, so 925 oranges remain.
        Assert.Equal(1000 - (5 + 10 + 15 + 20 + 25), FightSave.Oranges(w));
        Assert.Equal(Config.MaximumPlayerPunchPower, FightSave.Stat(w, 0, 1));
        // Fighter 1 still has the base punch, which shows that upgrades belong to one fighter id.
        Assert.Equal(FightSave.BasePunch, FightSave.Stat(w, 1, 1));
    }
}
