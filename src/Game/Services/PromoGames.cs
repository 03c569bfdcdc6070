using HeroArcade.Engine.Core;
using HeroArcade.Kits.Settings;

namespace HeroArcade.Game.Services;

/// <summary>Store pages of the maker's other games; opens them and logs nothing.</summary>
public sealed class promoGame : Component
{
    public void openGame1() => Promoted.Open(World, 0);
    public void openGame2() => Promoted.Open(World, 1);
    public void openGame3() => Promoted.Open(World, 2);
    public void openGame4() => Promoted.Open(World, 3);
    public void openGame5() => Promoted.Open(World, 4);
    public void openGame6() => Promoted.Open(World, 5);
    public void openGame7() => Promoted.Open(World, 6);
    public void openGame8() => Promoted.Open(World, 7);
}

/// <summary>The promoted games as the settings list them.</summary>
public static class Promoted
{
    public static IReadOnlyList<PromotedGame> Games(World w) =>
        w.TryService<AppSettings>()?.PromotedGames ?? AppSettings.Defaults.PromotedGames;

    public static PromotedGame? At(World w, int index)
    {
        var games = Games(w);
        return index >= 0 && index < games.Count ? games[index] : null;
    }

    /// <summary>"skyrunner" → "Skyrunner"; a game with no short name shows the last part of its package.</summary>
    public static string Title(PromotedGame game)
    {
        var name = game.ShortName.Length > 0 ? game.ShortName : game.Package[(game.Package.LastIndexOf('.') + 1)..];
        name = name.Replace('_', ' ').Trim();
        return name.Length == 0 ? "Game" : System.Globalization.CultureInfo.InvariantCulture.TextInfo.ToTitleCase(name);
    }

    /// <summary>Opens the store page of the game at this place in the list; false when there is none.</summary>
    public static bool Open(World w, int index)
    {
        var game = At(w, index);
        if (game == null)
        {
            w.Log.Warning($"no promoted game number {index + 1} in the settings");
            return false;
        }
        return ExternalLinks.Open(w, game.StoreAddress);
    }
}

/// <summary>Kept for the scenes that hold it; starting it does nothing.</summary>
public sealed class GAnalytics : Component { }

/// <summary>Kept for the scenes that hold it; it never asks for tracking permission.</summary>
public sealed class AppTrackingTransparencyExample : Component { }
