using brelk.uiframework;
using Engine.UI;

/// <summary>The cash module's templates: its manager with the sprite lists, the entry window and the panels
/// of the windows its replies open.</summary>
public static class CashTemplates
{
    /// <summary>Country ids in the order of the sprite lists (money icon and background per country).</summary>
    /// <summary>The countries whose money pictures the template holds, in the order of their ids from 1.</summary>
    public static readonly string[] CountrySprites = { "US", "CN", "JP", "BR", "KR", "ID", "TH", "PH", "VN", "MY", "MX" };

    /// <summary>The pictures of a login without a country, whose amounts are written with "$".</summary>
    public const string DefaultCountrySprite = "US";

    public static void Register()
    {
        Resources.RegisterTemplate(Abroad2Manager.TemplatePath, BuildManager);
        CashHudTemplate.Register();
        RedMoveTemplate.Register();
        PayStripTemplate.Register();
        Resources.RegisterTemplate(Abroad2Manager.WindowFolder + nameof(Abroad2AutoWindow), Abroad2AutoTemplate.Build);
        Resources.RegisterTemplate(Abroad2Manager.WindowFolder + nameof(Abroad2CoinCashWindow), CashListTemplates.BuildCoin);
        Resources.RegisterTemplate(Abroad2Manager.WindowFolder + nameof(Abroad2MoneyCashWindow), CashListTemplates.BuildMoney);
        Resources.RegisterTemplate(Abroad2Manager.WindowFolder + nameof(Abroad2HelpWindow), CashListTemplates.BuildHelp);
        Resources.RegisterTemplate(Abroad2Manager.WindowFolder + nameof(Abroad2GetMoneyWindow), ClaimTemplates.BuildMoney);
        Resources.RegisterTemplate(Abroad2Manager.WindowFolder + nameof(Abroad2GetCoinWindow), ClaimTemplates.BuildCoin);
        Resources.RegisterTemplate(Abroad2Manager.WindowFolder + nameof(Abroad2TrueCashOrderWindow), CashFormTemplates.BuildPayType);
        Resources.RegisterTemplate(Abroad2Manager.WindowFolder + nameof(Abroad2CashOrderWindow), CashFormTemplates.BuildAccount);
        Resources.RegisterTemplate(Abroad2Manager.WindowFolder + nameof(Abroad2CashOrderInIDWindow), CashFormTemplates.BuildInID);
        Resources.RegisterTemplate(Abroad2Manager.WindowFolder + nameof(Abroad2CashWindow), Abroad2CashTemplate.Build);
        Resources.RegisterTemplate(Abroad2Manager.WindowFolder + nameof(Abroad2TurnTableWindow), TurnTableTemplate.Build);
        Resources.RegisterTemplate(Abroad2Manager.WindowFolder + nameof(Abroad2PhoneWindow), PhoneTemplates.BuildPhone);
        Resources.RegisterTemplate(Abroad2Manager.WindowFolder + nameof(AbroadRedPacket.RedPacket_2.Scripts.UI.Abroad2PhoneOrderWindow), PhoneTemplates.BuildAddress);
        BubbleTemplates.Register();
        CashGamesHud.Register();
    }

    public static Sprite? CashSprite(string name) => UISprites.Get("Cash/" + name);

    /// <summary>The one icon of the module's gold, wherever the module shows it (the game's own coins show "Coin").</summary>
    public const string GoldSprite = "Cash/Gold";

    public static Sprite? Gold => UISprites.Get(GoldSprite);

    private static GameObject BuildManager()
    {
        var root = new GameObject(Abroad2Manager.TemplatePath);
        var manager = root.AddComponent<Abroad2Manager>();
        // Indexed by the login's country id: 0 (no country, which writes "$") takes the dollar's pictures, and
        // the countries follow from id 1 in the order of CountrySprites.
        manager.countryIconSprites.Add(CashSprite("Money" + DefaultCountrySprite));
        manager.countryCashBgSprites.Add(CashSprite("MoneyBg" + DefaultCountrySprite));
        foreach (string country in CountrySprites)
        {
            manager.countryIconSprites.Add(CashSprite("Money" + country));
            manager.countryCashBgSprites.Add(CashSprite("MoneyBg" + country));
        }
        manager.bubbleIcons.Add(CashSprite("MoneyUS"));
        manager.bubbleIcons.Add(Gold);
        for (int i = 1; i <= CashOutSprites.GoldPiles; i++) manager.coinIcons.Add(CashOutSprites.Get("GoldPile" + i));
        for (int i = 1; i <= CashOutSprites.PayMarks; i++)
        {
            manager.toggleBgs.Add(CashOutSprites.Get("PayToggle" + i));
            manager.cashBgs.Add(CashOutSprites.Get("PayIcon" + i));
        }
        return root;
    }
}
