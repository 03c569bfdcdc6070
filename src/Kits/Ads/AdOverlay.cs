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

    // Remade only when the whole second shown changes: the overlay reads it every frame.
    public string CountdownText
    {
        get
        {
            if (CanClose) return "You may close the ad";
            int shown = (int)MathF.Ceiling(SecondsLeft);
            if (shown != _shownSeconds || _countdownText == null) (_shownSeconds, _countdownText) = (shown, $"Close in {shown}");
            return _countdownText;
        }
    }

    int _shownSeconds = -1;
    string? _countdownText;

    internal void Update(double now)
    {
        // A little slack so float frame sums land on the countdown's last frame.
        double left = CountdownSeconds - (now - _shownAt);
        SecondsLeft = left <= 1e-4 ? 0f : (float)left;
    }
}
