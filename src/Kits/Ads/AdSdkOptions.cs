namespace HeroArcade.Kits.Ads;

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
