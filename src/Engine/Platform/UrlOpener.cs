namespace HeroArcade.Engine.Platform;

public interface IUrlOpener
{
    /// <summary>Asks the system to open <paramref name="url"/>; returns false when refused or failed.</summary>
    bool Open(string url);
}

/// <summary>
/// An opener that learns only later that an address went nowhere (the system's opener reports it through its
/// exit code). <see cref="Failed"/> may be raised on any thread, with the address and the reason.
/// </summary>
public interface IReportsLateFailures
{
    event Action<string, string>? Failed;
}

/// <summary>Which addresses the game may hand to the system: only absolute ones of the schemes it uses.</summary>
public sealed class UrlPolicy
{
    readonly HashSet<string> _schemes;

    public UrlPolicy(params string[] schemes) => _schemes = new HashSet<string>(schemes, StringComparer.OrdinalIgnoreCase);

    public static UrlPolicy Web => new("http", "https");

    public void Allow(string scheme) => _schemes.Add(scheme);

    public bool Permits(string? url, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(url)) { reason = "empty address"; return false; }
        if (url.Any(char.IsControl) || url.Contains(' ')) { reason = "address holds spaces or control characters"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { reason = "not an absolute address"; return false; }
        if (!_schemes.Contains(uri.Scheme)) { reason = $"scheme '{uri.Scheme}' is not allowed"; return false; }
        if (url.StartsWith('-')) { reason = "address starts with '-'"; return false; }
        return true;
    }
}

/// <summary>Keeps every address it is asked to open and opens nothing: for tests and headless runs.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    readonly List<string> _opened = new();
    public IReadOnlyList<string> Opened => _opened;
    public bool Open(string url) { _opened.Add(url); return true; }
}

/// <summary>Checks every address against a policy before handing it on, and reports refusals (to the log).</summary>
public sealed class CheckedUrlOpener : IUrlOpener
{
    readonly IUrlOpener _inner;
    readonly Action<string> _warn;

    public CheckedUrlOpener(IUrlOpener inner, UrlPolicy policy, Action<string> warn)
    {
        _inner = inner; Policy = policy; _warn = warn;
    }

    public UrlPolicy Policy { get; }
    public IUrlOpener Inner => _inner;

    public bool Open(string url)
    {
        if (!Policy.Permits(url, out var reason))
        {
            _warn($"refused to open '{url}': {reason}");
            return false;
        }
        return _inner.Open(url);
    }
}
