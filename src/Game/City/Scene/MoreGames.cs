using System.Numerics;
using HeroArcade.Engine.Core;
using HeroArcade.Engine.Maths;
using HeroArcade.Engine.UI;
using HeroArcade.Game.Services;
using static HeroArcade.Game.Scenes.SceneKit;

namespace HeroArcade.Game.City.Scene;

/// <summary>The interval screen's panel of links: the maker's page, the video channel and the promoted games.</summary>
public static class MoreGames
{
    const float Width = 430, Margin = 30;

    /// <summary>Canvas units the panel and its margin take from the right edge of the screen.</summary>
    public const float Reserved = Width + Margin;

    /// <summary>The panel's links, as rows of the city's button table (lists of links do without keys).</summary>
    public static IEnumerable<ButtonRow> Rows(PlayerScript p)
    {
        yield return new ButtonRow("Applink_openLinktree", "Maker's page", p.Applink_openLinktree);
        yield return new ButtonRow("OpenYoutubeChannel", "Video channel", p.OpenYoutubeChannel);
        var promote = new Action[] { p.PromoteGame1, p.PromoteGame2, p.PromoteGame3, p.PromoteGame4, p.PromoteGame5,
            p.PromoteGame6, p.PromoteGame7, p.PromoteGame8, p.PromoteGame9 };
        var games = Promoted.Games(p.World);
        for (int i = 0; i < games.Count && i < promote.Length && i < Kits.Settings.AppSettings.PromotedGamesShown; i++)
            yield return new ButtonRow("PromoteGame" + (i + 1), Promoted.Title(games[i]), promote[i]);
    }

    public static void Build(Transform screen, ButtonTable buttons, IEnumerable<ButtonRow> links)
    {
        var panel = UiFactory.Panel(screen, "More games", new Vector2(1, 0.5f), new Vector2(-Margin, -20), new Vector2(Width, 480),
            Rgba.Black.WithAlpha(0.4f));
        // Two columns of links under the heading, growing downward.
        var grid = panel.AddComponent<UiGridLayout>();
        grid.Columns = 2;
        grid.CellSize = new Vector2(192, 54);
        grid.Spacing = new Vector2(12, 10);
        grid.FromTop = true;
        grid.PadTop = 70;
        var heading = UiFactory.Label(panel.Transform, "Heading", "More games", Top, new Vector2(0, 12), new Vector2(400, 44), 30);
        heading.Bold = true;
        heading.Color = Gold;
        heading.GetComponent<UiRect>()!.IgnoreLayout = true;
        int i = 0;
        foreach (var link in links)
            buttons.Make(panel.Transform, link.Name, Top, Vector2.Zero, grid.CellSize, i++ < 2 ? Sky : UiFactory.ButtonColor);
    }
}
