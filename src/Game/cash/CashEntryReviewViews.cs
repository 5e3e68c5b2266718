/*
 * Registers the cash entry window and the balance widgets as review views, each pairing a prepare
 * step with a coroutine that opens the pieces. Both coroutines fill the shared Abroad2Manager
 * through LogIn before they show anything, wait for the display to settle and hand the object to
 * look at to the ReviewShow. The widget coroutine serves four views, which differ in scene and in
 * whether a balance rises.
 */
using System.Collections;
using brelk;
using brelk.uiframework;

/// <summary>The cash module's entry window and balance widgets, for a logged-in player with believable balances.</summary>
public static class CashEntryReviewViews
{
    public static void Add()
    {
        ReviewViews.Add(new ReviewView("cash-entry", MainScene.Name, "the cash entry window: turntable, both cash-out lists, the phone prize")
        {
            prepare = () => GameStatic.inGame = true,
            open = OpenEntry,
        });
        ReviewViews.Add(new ReviewView("cash-widgets", MainScene.Name, "the money and gold widgets under the menu's top bar")
        {
            prepare = () => GameStatic.inGame = true,
            open = show => OpenWidgets(show, fly: null),
        });
        ReviewViews.Add(new ReviewView("cash-widgets-board", GamePlayScene.Name, "the money and gold widgets over the board")
        {
            prepare = () =>
            {
                GameStatic.inGame = true;
                // This view runs over the play scene, so a level is prepared as well before it
                // opens.
                DeveloperLevelStart.Prepare(ShellReviewViews.PlayLevel);
            },
            open = show => OpenWidgets(show, fly: null),
        });
        ReviewViews.Add(new ReviewView("cash-fly", MainScene.Name, "money icons half-way on their flight to the money widget")
        {
            prepare = () => GameStatic.inGame = true,
            open = show => OpenWidgets(show, fly: AbroadMoveType.Money),
        });
        ReviewViews.Add(new ReviewView("cash-fly-gold", MainScene.Name, "gold icons half-way on their flight to the gold widget")
        {
            prepare = () => GameStatic.inGame = true,
            open = show => OpenWidgets(show, fly: AbroadMoveType.Gold),
        });
    }

    /// <summary>
    /// Fill has to come first, because the later lines write into gcLogin and copy its balances to
    /// the player; a missing balance counts as 0. The phone time goes into Prefs and replaces the
    /// value stored there.
    /// </summary>
    private static void LogIn()
    {
        var manager = Abroad2Manager.Instance;
        CashOutDemo.Fill(manager);
        manager.gcLogin!.language = 0;
        manager.gcLogin.updateTime = System.DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        Prefs.SetString(Abroad2Manager.NewUserPhoneTimeKey, Abroad2Manager.calcTime(WallClock.Now, 7));
        CGBase.SetPlayerMoney(manager.gcLogin.sumCash ?? 0m);
        CGBase.SetPlayerGold(manager.gcLogin.currentGold ?? 0);
    }

    private static IEnumerator OpenEntry(ReviewShow show)
    {
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        LogIn();
        var window = GameUIManager.GetInstance().OpenUI<Abroad2AutoWindow>();
        show.root = window.mPanelRoot;
        yield return new WaitForSeconds(0.6f);
    }

    private static IEnumerator OpenWidgets(ReviewShow show, AbroadMoveType? fly)
    {
        LogIn();
        RedAutoController.Show(true);
        RedChangeController.Show(true);
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        var hud = EngineObject.FindObjectOfType<Abroad2MoneyPlane>();
        show.root = hud?.transform.parent?.gameObject;
        // Without a widget there is nothing to fly to, so a flight view also ends here, with a
        // null root.
        if (fly == null || hud == null)
        {
            yield return new WaitForSeconds(0.3f);
            yield break;
        }
        var mover = Abroad2RedMoveManager.Instance;
        // The start point is set before the balance changes below.
        mover.startPosition = Vector3.zero;
        var login = Abroad2Manager.Instance.gcLogin!;
        // Raises the balance by 0.35 money or 120 gold on top of the demo login's amount.
        if (fly == AbroadMoveType.Money) login.SetCurrentMoney((login.sumCash ?? 0m) + 0.35m, true, true);
        else login.SetCurrentGold((login.currentGold ?? 0) + 120, true, true);
        // Ends the wait while the icons are still under way; a longer one would miss them.
        yield return new WaitForSeconds(0.9f);
    }
}
