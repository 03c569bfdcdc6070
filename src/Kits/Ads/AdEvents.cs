using HeroArcade.Engine.Core;

namespace HeroArcade.Kits.Ads;

/// <summary>The events every kind of ad has.</summary>
public class AdEvents
{
    internal AdEvents(AdKind kind, EngineLog log)
    {
        Kind = kind;
        Log = log;
        Loaded = Make<AdInfo>("Loaded");
        LoadFailed = Make<AdError>("LoadFailed");
        Clicked = Make<AdInfo>("Clicked");
        RevenuePaid = Make<AdInfo>("RevenuePaid");
    }

    internal EngineLog Log { get; }
    public AdKind Kind { get; }
    public AdEvent<AdInfo> Loaded { get; }
    public AdEvent<AdError> LoadFailed { get; }
    public AdEvent<AdInfo> Clicked { get; }
    public AdEvent<AdInfo> RevenuePaid { get; }

    internal AdEvent<TArg> Make<TArg>(string name) => new($"{Kind}.{name}", Log);
}

/// <summary>Events of banners and medium rectangles, which sit in the layout.</summary>
public sealed class ViewAdEvents : AdEvents
{
    internal ViewAdEvents(AdKind kind, EngineLog log) : base(kind, log)
    {
        Expanded = Make<AdInfo>("Expanded");
        Collapsed = Make<AdInfo>("Collapsed");
    }

    public AdEvent<AdInfo> Expanded { get; }
    public AdEvent<AdInfo> Collapsed { get; }
}

/// <summary>Events of ads shown over the whole screen.</summary>
public class FullScreenAdEvents : AdEvents
{
    internal FullScreenAdEvents(AdKind kind, EngineLog log) : base(kind, log)
    {
        Displayed = Make<AdInfo>("Displayed");
        DisplayFailed = Make<AdError>("DisplayFailed");
        Hidden = Make<AdInfo>("Hidden");
    }

    public AdEvent<AdInfo> Displayed { get; }
    public AdEvent<AdError> DisplayFailed { get; }
    public AdEvent<AdInfo> Hidden { get; }
}

public sealed class RewardedAdEvents : FullScreenAdEvents
{
    internal RewardedAdEvents(EngineLog log) : base(AdKind.Rewarded, log) =>
        RewardReceived = Make<Reward>("RewardReceived");

    /// <summary>Raised before Hidden when the video was watched to the end.</summary>
    public AdEvent<Reward> RewardReceived { get; }
}

public sealed class AppOpenAdEvents : FullScreenAdEvents
{
    internal AppOpenAdEvents(EngineLog log) : base(AdKind.AppOpen, log) =>
        Dismissed = Make<AdInfo>("Dismissed");

    /// <summary>Raised after Hidden when the player leaves the app-open ad.</summary>
    public AdEvent<AdInfo> Dismissed { get; }
}
