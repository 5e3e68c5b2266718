/*
 * Puts fixed cash-out data into an Abroad2Manager for the review views. Fill sets the general
 * state: login, options, orders and pay types. LongPage swaps only the options for a longer page,
 * Progress puts a cash order at a chosen step, and Phone does the same for a phone order. Progress
 * needs an option page from Fill or LongPage, while Phone reads none.
 */
using brelk;

/// <summary>A believable cash-out state for the review views: a logged-in player with a money balance and gold,
/// three money and three gold options, one running order, one failed and one paid.</summary>
public static class CashOutDemo
{
    public static void Fill(Abroad2Manager manager)
    {
        manager.currencyCode = "$";
        manager.parities = false;
        // The balances split the options: 27.45 covers the costs 0.5 and 10 but not 50, and 356000
        // gold covers 100000 but not 450000 or 800000.
        manager.gcLogin = new GCLogin { sumCash = 27.45m, currentGold = 356000 };
        // Option 3 leaves naturalOn at 0, so the money list of an organic install shows two rows
        // instead of three.
        manager._cashPage = new[]
        {
            new BCashModel { id = 1, cashId = 1, cashType = 1, cashAmount = 0.5m, cost = 0.5m, auto = 1, naturalOn = 1 },
            new BCashModel { id = 2, cashId = 2, cashType = 1, cashAmount = 10m, cost = 10m, naturalOn = 1 },
            new BCashModel { id = 3, cashId = 3, cashType = 1, cashAmount = 50m, cost = 50m },
            new BCashModel { id = 4, cashId = 4, cashType = 2, cashAmount = 1m, cost = 100000 },
            new BCashModel { id = 5, cashId = 5, cashType = 2, cashAmount = 5m, cost = 450000 },
            new BCashModel { id = 6, cashId = 6, cashType = 2, cashAmount = 10m, cost = 800000 },
        };
        manager._cashMoneyPage = manager._cashPage.Where(o => o.cashType == 1).ToList();
        manager._cashGoldPage = manager._cashPage.Where(o => o.cashType == 2).ToList();
        var paid = new LoopDownModel { cashId = 1, id = 3, type = 4 };
        var running = new LoopDownModel { cashId = 2, id = 1, ad = 3, st = 1, surplus = 5400, type = 0 };
        var failed = new LoopDownModel { cashId = 5, id = 2, ad = 4, type = 2 };
        // The paid order is one object in both cashModels and trueModels, so a change made through
        // one list shows in the other; the failed order is in failModels alone.
        manager.cashModels = new List<LoopDownModel> { paid, running };
        manager.trueModels = new List<LoopDownModel> { paid };
        manager.failModels = new List<LoopDownModel> { failed };
        manager._payTypePage = new[]
        {
            PayType(3, "1", "PIX", payee: true, phone: true, phoneCode: "55"),
            PayType(4, "1", "Bank", payee: true, account: true, branch: true, digit: true, document: true, phoneCode: "55"),
            PayType(7, "0", "Wallet", payee: true, phone: true, phoneCode: "55"),
        };
        // Keeps PIX and Bank; Wallet has "0" and stays only in the full page.
        manager._openPayPage = manager._payTypePage.Where(p => p.on == "1").ToList();
    }

    /// <summary>A page longer than a list's view: nine money options, then nine gold ones.</summary>
    public static void LongPage(Abroad2Manager manager)
    {
        decimal[] money = { 0.5m, 1m, 2m, 5m, 10m, 20m, 50m, 100m, 200m };
        decimal[] gold = { 1m, 2m, 5m, 10m, 20m, 30m, 50m, 80m, 100m };
        var page = new List<BCashModel>();
        for (int i = 0; i < money.Length; i++)
            page.Add(new BCashModel { id = i + 1, cashId = i + 1, cashType = 1, cashAmount = money[i], cost = money[i], auto = i == 0 ? 1 : 0, naturalOn = 1 });
        for (int i = 0; i < gold.Length; i++)
        {
            // Gold ids go on after the nine money ones, from 10 to 18. Choose and the step plans
            // find an option by cashId alone, so an id must not occur in both kinds.
            int cashId = money.Length + i + 1;
            page.Add(new BCashModel { id = cashId, cashId = cashId, cashType = 2, cashAmount = gold[i], cost = gold[i] * 90000 });
        }
        manager._cashPage = page.ToArray();
        manager._cashMoneyPage = page.Where(o => o.cashType == 1).ToList();
        manager._cashGoldPage = page.Where(o => o.cashType == 2).ToList();
    }

    /// <summary>The step plan of every option: videos and milliseconds per step.</summary>
    public static readonly int[] StepAds = { 5, 4, 3, 0, 2 };
    /// <summary>
    /// Read together with StepAds by index: the fourth entries are no videos and 5400000 ms, which
    /// is 1.5 hours. Progress gives these same two arrays to each LoopModel, so writing into one
    /// plan would change them all.
    /// </summary>
    public static readonly int[] StepTimes = { 86400000, 43200000, 21600000, 5400000, 7200000 };

    /// <summary>Makes an order of the running option current at a step, its count-down running.</summary>
    public static void Progress(Abroad2Manager manager, int step, int type = 0, int videosLeft = 2)
    {
        // Throws when no option page is set yet.
        foreach (var option in manager._cashPage!)
            manager._BCashLoopTemplate[option.cashId] = new LoopModel { cashId = option.cashId, ad = StepAds, time = StepTimes };
        // Id 2 is a money option in both Fill's page and LongPage's, and it matches the cashId of
        // the order below, so the chosen option and its order agree.
        Choose(manager, 2);
        manager.setCashModel(new LoopDownModel { cashId = 2, id = step, ad = videosLeft, st = 1, surplus = 5025, type = type });
        manager.InitCashDownTime();
    }

    /// <summary>A phone order at a step, with the offer period stored and its count-down running.</summary>
    public static void Phone(Abroad2Manager manager, int step, int type)
    {
        // These two entries go to Prefs, not to the manager, so calling Fill again does not remove
        // them.
        Prefs.SetString(Abroad2Manager.NewUserCreateTimeKey, "20261215");
        Prefs.SetString(Abroad2Manager.NewUserPhoneTimeKey, "20261222");
        // The two arrays have four entries each, paired by index; only the first has a time of 0.
        manager._BPhoneTemplate = new PhoneModel { level = 20, ad = new[] { 3, 5, 4, 6 }, time = new[] { 0, 86400000, 86400000, 86400000 } };
        manager.phoneRanking = 57;
        manager.setPhoneModel(new LoopDownModel { id = step, ad = 1, st = 1, surplus = 7260, type = type });
        manager.InitPhoneDownTime();
    }

    /// <summary>Chooses an option as its cash button would, without the balance check.</summary>
    public static void Choose(Abroad2Manager manager, int cashId)
    {
        // An unknown id, or no page at all, gives null here instead of an exception.
        manager.currCashModel = manager._cashPage?.FirstOrDefault(o => o.cashId == cashId);
        manager.currCashSprite = manager.getMoneyBgInCountriesByLanguage();
    }

    private static PayTypeModel PayType(int id, string on, string name, bool payee = false, bool phone = false, bool account = false,
        bool branch = false, bool digit = false, bool document = false, string phoneCode = "0")
    {
        // This parameter hides the outer text of the same name: the flags come from the bool
        // arguments, while the model's on field takes the caller's "0" or "1" unchanged.
        static string Flag(bool on) => on ? "1" : "0";
        return new PayTypeModel
        {
            id = id, on = on, payType = name, payPlatform = name, countryId = 3, bankCode = "",
            payeeName = Flag(payee), payeePhone = Flag(phone), account = Flag(account), payeeAccountType = "0",
            payeeBankBranch = Flag(branch), checkDigit = Flag(digit), payeeDocumentId = Flag(document), phoneAreaCode = phoneCode,
        };
    }
}
