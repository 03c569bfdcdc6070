namespace HeroArcade.Kits.Ads;

public enum AdKind { Interstitial, Rewarded, Banner, MRec, AppOpen }

public enum BannerPosition { TopCenter, BottomCenter }

public enum MRecPosition { CenterLeft, Centered }

/// <summary>What the SDK reports about one ad.</summary>
public sealed record AdInfo(
    string AdUnitId,
    AdKind Kind,
    string? Placement = null,
    string? CustomData = null,
    double Revenue = 0,
    string NetworkName = "Simulated");

/// <summary>Why an ad did not load or could not be shown.</summary>
public sealed record AdError(int Code, string Message);

/// <summary>What a rewarded ad grants once watched to the end.</summary>
public sealed record Reward(string Label, int Amount);

/// <summary>What the SDK reports once it has initialised.</summary>
public sealed record AdSdkConfiguration(string CountryCode, bool IsTestMode);

public static class AdErrorCodes
{
    public const int NoFill = 204;
    public const int ForcedFailure = -1;
    public const int NotReady = -24;
    public const int AlreadyShowing = -23;
    public const int UnknownAdUnit = -5;
}

public static class AdKindNames
{
    /// <summary>The title an overlay shows for a full-screen kind.</summary>
    public static string Title(AdKind kind) => kind switch
    {
        AdKind.Interstitial => "Interstitial ad",
        AdKind.Rewarded => "Rewarded video",
        AdKind.AppOpen => "App-open ad",
        AdKind.Banner => "Ad · banner",
        _ => "Ad · medium rectangle",
    };

    public static bool IsFullScreen(AdKind kind) => kind is AdKind.Interstitial or AdKind.Rewarded or AdKind.AppOpen;
}

/// <summary>How the simulated ad network behaves.</summary>
public sealed record AdSdkOptions
{
    /// <summary>Chance, 0..1, that a load succeeds.</summary>
    public float FillRate { get; init; } = 1f;
    /// <summary>Real seconds between a request and its answer.</summary>
    public float LoadLatency { get; init; } = 0.5f;
    /// <summary>Every load fails.</summary>
    public bool ForceFailure { get; init; }
    /// <summary>Real seconds before a full-screen ad may be closed.</summary>
    public float CountdownSeconds { get; init; } = 3f;
    public bool Enabled { get; init; } = true;
    public Reward Reward { get; init; } = new("coins", 10);
    public string CountryCode { get; init; } = "US";
    public bool IsTestMode { get; init; } = true;
}
