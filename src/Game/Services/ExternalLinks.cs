using HeroArcade.Engine.Core;
using HeroArcade.Kits.Notices;
using HeroArcade.Kits.Settings;

namespace HeroArcade.Game.Services;

/// <summary>
/// Opens outside pages through the world's checked opener (which refuses unknown schemes). An address that
/// cannot be opened is logged and shown to the player as a short notice.
/// </summary>
public static class ExternalLinks
{
    public static string LinkPage(World w) => w.TryService<AppSettings>()?.Links.LinkPage ?? "";
    public static string VideoChannel(World w) => w.TryService<AppSettings>()?.Links.VideoChannel ?? "";

    public static bool Open(World w, string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            w.Log.Warning("no address is set for this link; nothing opened");
            Notices.For(w).Show(FailureNotice(url));
            return false;
        }
        if (w.Urls.Open(url)) return true;
        Notices.For(w).Show(FailureNotice(url));
        return false;
    }

    /// <summary>What the player reads when an address went nowhere.</summary>
    public static string FailureNotice(string url) =>
        url.StartsWith(PromotedGame.StorePrefix, StringComparison.OrdinalIgnoreCase)
            ? "This computer has no app store to open that game's page"
            : "The link could not be opened on this computer";
}
