namespace HeroArcade.Kits.Settings;

/// <summary>Another of the maker's games, offered from the menu.</summary>
public sealed record PromotedGame(string Package, string ShortName)
{
    public const string StorePrefix = "market://details?id=";
    public const string LabelSuffix = "_android";

    public string StoreAddress => StorePrefix + Package;

    /// <summary>The label shown beside the game, or null when it has no short name.</summary>
    public string? Label => ShortName.Length == 0 ? null : ShortName + LabelSuffix;
}

/// <summary>The maker's pages; an empty address means the link is off.</summary>
public sealed record LinkSettings(string LinkPage, string VideoChannel);

public sealed record AnalyticsSettings(bool Enabled = true);
