using HeroArcade.Engine.Core;
using HeroArcade.Engine.UI;
using HeroArcade.Game.StreetFight.Template;
using HeroArcade.Game.Shared;
using HeroArcade.Kits.Notices;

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

    public const string NotEnoughCoins = "Not enough coins";
    public const string BombsFull = "No room for more bombs";

    public void GetItemFree()
    {
        int money = SavedCounter.Add(World.Store, MenuScript.MONEY_KEY, FreeCoins);
        if (moneyText != null) moneyText.Text = MenuScript.Count(money);
    }

    public void ShowRewardVideo() => StreetFightAds.instance?.ShowRewardedVideo();

    public void BuyBomb()
    {
        var s = World.Store;
        int money = s.GetInt(MenuScript.MONEY_KEY), boom = s.GetInt(MenuScript.BOOM_KEY);
        // A press that cannot buy says why: the button looks off but still answers.
        if (money < BombPrice) { Notices.For(World).Show(NotEnoughCoins); return; }
        if (!CanStock(s)) { Notices.For(World).Show(BombsFull); return; }
        s.SetInt(MenuScript.BOOM_KEY, boom + 1);
        s.SetInt(MenuScript.MONEY_KEY, money - BombPrice);
        if (bombText != null) bombText.Text = MenuScript.Count(boom + 1);
        if (moneyText != null) moneyText.Text = MenuScript.Count(money - BombPrice);
    }

    /// <summary>Whether a bomb can be bought now: enough coins, and room in the stock.</summary>
    public bool CanBuyBomb() => World.Store.GetInt(MenuScript.MONEY_KEY) >= BombPrice && CanStock(World.Store);

    static bool CanStock(IKeyValueStore s) => SavedCounter.HasRoomFor(s, MenuScript.BOOM_KEY, 1);

    public void ShowMoney() => moneyPanel?.SetActive(true);
    public void CloseMoney() => moneyPanel?.SetActive(false);
    public void ShowBomb() => bombPanel?.SetActive(true);
    public void CloseBomb() => bombPanel?.SetActive(false);
}
