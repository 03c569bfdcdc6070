namespace HeroArcade.Kits.Ads;

/// <summary>The full-screen ad on screen now: what it is and how long until it may be closed.</summary>
public sealed class AdOverlay
{
    readonly double _shownAt;

    internal AdOverlay(AdInfo info, double shownAt, float countdownSeconds)
    {
        Info = info;
        _shownAt = shownAt;
        CountdownSeconds = Math.Max(0f, countdownSeconds);
        SecondsLeft = CountdownSeconds;
    }

    public AdInfo Info { get; }
    public AdKind Kind => Info.Kind;
    public string Title => AdKindNames.Title(Kind);
    public float CountdownSeconds { get; }
    public float SecondsLeft { get; private set; }
    /// <summary>The countdown has run out, so the close button works.</summary>
    public bool CanClose => SecondsLeft <= 0f;

    public string CountdownText => CanClose ? "You may close the ad" : $"Close in {MathF.Ceiling(SecondsLeft):0}";

    internal void Update(double now)
    {
        // A little slack so float frame sums land on the countdown's last frame.
        double left = CountdownSeconds - (now - _shownAt);
        SecondsLeft = left <= 1e-4 ? 0f : (float)left;
    }
}
