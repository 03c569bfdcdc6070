using HeroArcade.Engine.Core;

namespace HeroArcade.Engine.Automation;

/// <summary>
/// A recording the game asks the host to play in its window, after which the host comes back to this world
/// as it was. A host that cannot show one (headless) leaves the request; the game never waits on it.
/// </summary>
public sealed class WatchRequests
{
    string? _path;
    string _title = "";

    public static WatchRequests For(World world) => world.Service(static _ => new WatchRequests());

    public string? Pending => _path;

    public void Watch(string path, string title) => (_path, _title) = (path, title);

    /// <summary>The recording to play now, and what to call it, once.</summary>
    public (string Path, string Title)? Take()
    {
        if (_path == null) return null;
        var r = (_path, _title);
        _path = null;
        return r;
    }
}
