/*
 * Sends the player out to the link page, the video channel or a promoted game, logging the visit
 * through ZelkANLTC. The two page links log before they open, while the numbered game buttons
 * share Promote, which opens first.
 */
using HeroArcade.Game.Services;
using ZelkGames.Analytics;

namespace HeroArcade.Game.City;

public sealed partial class PlayerScript
{
    public void Applink_openLinktree()
    {
        ZelkANLTC.Log_cross_promo("linktree");
        ExternalLinks.Open(World, ExternalLinks.LinkPage(World));
    }

    public void OpenYoutubeChannel()
    {
        ZelkANLTC.Log_youtube();
        ExternalLinks.Open(World, ExternalLinks.VideoChannel(World));
    }

    /// <summary>
    /// Button numbers start at 1 and promoted indexes at 0, so PromoteGame9 asks for index 8.
    /// </summary>
    public void PromoteGame1() => Promote(0);
    public void PromoteGame2() => Promote(1);
    public void PromoteGame3() => Promote(2);
    public void PromoteGame4() => Promote(3);
    public void PromoteGame5() => Promote(4);
    public void PromoteGame6() => Promote(5);
    public void PromoteGame7() => Promote(6);
    public void PromoteGame8() => Promote(7);
    public void PromoteGame9() => Promote(8);

    /// <summary>Opens first, then logs the game's label; a game without a label logs nothing.</summary>
    void Promote(int index)
    {
        var game = Promoted.At(World, index);
        // An index with no game behind it neither opens nor logs anything.
        if (game == null) return;
        Promoted.Open(World, index);
        if (game.Label != null) ZelkANLTC.Log_cross_promo(game.Label);
    }
}
