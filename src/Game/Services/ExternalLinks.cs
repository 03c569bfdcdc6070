using HeroArcade.Engine;
using HeroArcade.Kits.Settings;

namespace HeroArcade.Game;

/// <summary>Opens outside pages through the world's checked opener (which refuses unknown schemes).</summary>
public static class ExternalLinks
{
    public static string LinkPage(World w) => w.TryService<AppSettings>()?.Links.LinkPage ?? "";
    public static string VideoChannel(World w) => w.TryService<AppSettings>()?.Links.VideoChannel ?? "";

    public static bool Open(World w, string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            w.Log.Warning("no address is set for this link; nothing opened");
            return false;
        }
        return w.Urls.Open(url);
    }
}
