/*
 * Supplies the street fight with the strings its values are saved under, its per-difficulty
 * tables, its balance numbers and its name lists. Each field is set from literals alone, so the
 * order of the declarations does not matter. Unlike version and platform, which each world keeps
 * for itself, these are plain statics that all worlds share. Readonly fixes the fields but not the
 * array elements, so code that reads a table must leave its entries as they are.
 */
namespace HeroArcade.Game.Shell;

// The street fight's saved-key names, difficulty tables and balance values. Fixed once; nothing writes them.
public static partial class Config
{
    /// <summary>
    /// Saved values are found by these exact strings, so changing one leaves what was stored under
    /// the old text unread.
    /// </summary>
    public static readonly string PP_Orange_Count = "OC";
    public static readonly int CityTotalLevel = 24;
    public static readonly string PP_CityLevel_Opened = "CityLVLOpened";
    public static readonly string PP_CityLevel_Index = "CityLVL";
    public static readonly string PP_SelectedCharacter_ID = "SelectedCHid";
    public static readonly string PP_Character = "CH";
    /// <summary>
    /// The dots are part of the text and differ between keys: ".ChPP." ends in one, ".ChH" does
    /// not.
    /// </summary>
    public static readonly string PP_CharacterHealth = ".ChH";
    public static readonly string PP_CharacterHealthUpgradeCount = ".ChHUC";
    public static readonly string PP_CharacterPunchPower = ".ChPP.";
    public static readonly string PP_CharacterPunchPowerUpgradeCount = ".ChPPUC";
    public static readonly string PP_CharacterKickPower = ".ChKP.";
    public static readonly string PP_CharacterKickPowerUpgradeCount = ".ChKPUC";
    public static readonly string PP_CharacterWeaponTecnique = ".ChWT";
    public static readonly string PP_CharacterWeaponTecniqueUpgradeCount = ".ChWTUC";
    public static readonly string PP_Diffuculty = "DIFF";
    /// <summary>
    /// Lines up by index with the two arrays below, so a new difficulty needs an entry at the same
    /// place in all three: index 2 gives "Hard", "h" and 2.0.
    /// </summary>
    public static readonly string[] Diffuculties = { "Easy", "Normal", "Hard", "Insane" };
    public static readonly string[] LevelDiffucultyPrefix = { "", "n", "h", "i" };
    public static readonly float[] DiffucultyMultiplayers = { 1.0f, 1.5f, 2.0f, 3.0f };
    public static readonly float EnemyPower = 2f;
    public static readonly float EnemyWeaponTeqnique = 0.25f;
    public static readonly float EnemyLevelHealth = 90f;
    public static readonly float BossPower = 3f;
    public static readonly float BossWeaponTeqnique = 0.5f;
    public static readonly float BossHealth = 25f;
    public static readonly float SPBossPower = 6f;
    public static readonly float SPBossWeaponTeqnique = 1f;
    public static readonly float SPBossHealth = 70f;
    public static readonly float ArcadeLevelFixedEnemyHealth = 2f;
    public static readonly float DropCrateDamage = 0.5f;
    public static readonly float LevelValuesMultiplyer = 0.05f;
    public static readonly float LevelOrangeCount = 20f;
    public static readonly int MaximumSpawnOrangeCount = 5;
    public static readonly int MaximumUpgradeCount = 5;
    public static readonly float MaximumPlayerHealth = 72.5f;
    public static readonly float MaximumPlayerWeaponTecnique = 5f;
    public static readonly float MaximumPlayerPunchPower = 24f;
    public static readonly float MaximumPlayerKickPower = 24f;
    public static readonly float FORCE_MULTIPLYER = 13000f;

    public static readonly string[] MaleNames =
    {
        "Anthony", "Brian", "Chris", "Daniel", "David", "George", "James", "Jeff", "John", "Mark", "Robert", "Steven", "Thomas",
    };

    public static readonly string[] FemaleNames =
    {
        "Ashley", "Britany", "Christian", "Daniela", "Angel", "Giselle", "Jennifer", "Sarah", "Sandra", "Mery", "Rose", "Summer", "Tiffany",
    };

    /// <summary>
    /// Each name begins with its own index, as "6Knife" does at index 6, so inserting or reordering
    /// entries breaks that match.
    /// </summary>
    public static readonly string[] WeaponNames = { "0", "1BaseBallBat", "2Wrench", "3Crowbar", "4Hammer", "5Mallet", "6Knife", "7Gun" };
}
