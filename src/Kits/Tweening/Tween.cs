namespace HeroArcade.Kits.Tweening;

/// <summary>A handle to a running tween; it goes inactive once the tween ends, is killed or its object dies.</summary>
public readonly struct Tween
{
    readonly TweenRecord? _record;
    readonly int _version;

    internal Tween(TweenRecord record)
    {
        _record = record;
        _version = record.Version;
    }

    public bool IsActive => _record != null && _record.Version == _version && _record.Live;

    /// <summary>Runs <paramref name="action"/> when the tween reaches its end (not when killed).</summary>
    public Tween OnComplete(Action action)
    {
        if (IsActive) _record!.Completed += action;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (IsActive) _record!.Ease = ease;
        return this;
    }

    /// <summary>Stops where it is, without calling its completion.</summary>
    public void Kill()
    {
        if (IsActive) _record!.Live = false;
    }
}
