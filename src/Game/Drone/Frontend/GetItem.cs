using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;
using HeroArcade.Game.StreetFight.Template;

namespace HeroArcade.Game.Drone.Frontend;

/// <summary>The item shop panel: free coins, a rewarded video, and a bomb for coins.</summary>
public sealed class GetItem : Component
{
    public const int FreeCoins = 10;
    public const int BombPrice = 100;

    public GameObject? bombPanel;
    public GameObject? moneyPanel;
    public UiText? moneyText;
    public UiText? bombText;

    protected override void OnStart() { }
    protected override void OnFrame() { }

    public void GetItemFree()
    {
        int money = World.Store.GetInt(MenuScript.MONEY_KEY) + FreeCoins;
        World.Store.SetInt(MenuScript.MONEY_KEY, money);
        if (moneyText != null) moneyText.Text = MenuScript.Count(money);
    }

    public void ShowRewardVideo() => StreetFightAds.instance?.ShowRewardedVideo();

    public void BuyBomb()
    {
        var s = World.Store;
        int money = s.GetInt(MenuScript.MONEY_KEY), boom = s.GetInt(MenuScript.BOOM_KEY);
        if (money < BombPrice) return;
        s.SetInt(MenuScript.BOOM_KEY, boom + 1);
        s.SetInt(MenuScript.MONEY_KEY, money - BombPrice);
        if (bombText != null) bombText.Text = MenuScript.Count(boom + 1);
        if (moneyText != null) moneyText.Text = MenuScript.Count(money - BombPrice);
    }

    public void ShowMoney() => moneyPanel?.SetActive(true);
    public void CloseMoney() => moneyPanel?.SetActive(false);
    public void ShowBomb() => bombPanel?.SetActive(true);
    public void CloseBomb() => bombPanel?.SetActive(false);
}
