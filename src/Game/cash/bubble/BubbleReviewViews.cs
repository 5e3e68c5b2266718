/*
 * Hands four review views to ReviewViews: the bubble over the board, and the card window in three
 * states. The coroutines OpenBoard and OpenCards do the work once a view opens: they wait for the
 * scene, set up what is shown and end when it has settled. The card views share OpenCards and
 * differ only by their CardsShown value. Their data goes into Abroad2Manager before the window
 * opens, because each card reads it in init.
 */
using System.Collections;
using brelk;
using brelk.uiframework;

/// <summary>The floating bubble over the board and the bubble card window, for a logged-in player.</summary>
public static class BubbleReviewViews
{
    // The views show the dealt cards within their screenshot's 1.5 s: their deal runs at this turn time.
    private const float QuickTurn = 0.08f;

    public static void Add()
    {
        ReviewViews.Add(new ReviewView("cash-bubble-board", GamePlayScene.Name, "the floating bubble drifting over the board")
        {
            prepare = () =>
            {
                GameStatic.inGame = true;
                DeveloperLevelStart.Prepare(ShellReviewViews.PlayLevel);
            },
            open = OpenBoard,
        });
        Cards("cash-bubble-cards", "the bubble card window while the cards show face up", CardsShown.FaceUp);
        Cards("cash-bubble-cards-down", "the bubble card window with the cards dealt face down", CardsShown.FaceDown);
        Cards("cash-bubble-cards-picked", "the bubble card window after two picks", CardsShown.Picked);
    }

    private enum CardsShown { FaceUp, FaceDown, Picked }

    /// <summary>Six cards: money and gold, none taken.</summary>
    public static BubbleModel[] DemoCards() => new[]
    {
        new BubbleModel { id = 1, type = (int)CashKind.Money, amount = 0.25m },
        new BubbleModel { id = 2, type = (int)CashKind.Gold, amount = 300m },
        new BubbleModel { id = 3, type = (int)CashKind.Money, amount = 0.50m },
        new BubbleModel { id = 4, type = (int)CashKind.Gold, amount = 150m },
        new BubbleModel { id = 5, type = (int)CashKind.Money, amount = 1.00m },
        new BubbleModel { id = 6, type = (int)CashKind.Gold, amount = 500m },
    };

    private static IEnumerator OpenBoard(ReviewShow show)
    {
        RedChangeController.Show(true);
        RedAutoController.Show(true);
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        var plane = Abroad2BubblePlane.Instance;
        if (plane?.mainBtn != null)
        {
            // Without a plane or its button the view still runs on, but show.root stays as it was.
            plane.mainBtn.gameObject.SetActive(true);
            show.root = plane.gameObject;
        }
        yield return new WaitForSeconds(0.5f);
    }

    private static void Cards(string name, string summary, CardsShown shown) =>
        ReviewViews.Add(new ReviewView(name, MainScene.Name, summary)
        {
            prepare = () => GameStatic.inGame = true,
            open = show => OpenCards(show, shown),
        });

    private static IEnumerator OpenCards(ReviewShow show, CardsShown shown)
    {
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        var manager = Abroad2Manager.Instance;
        manager.gcLogin = new GCLogin { language = 0 };
        manager.currencyCode = "$";
        // With cents kept, the money cards read $0.25, $0.5 and $1; whole amounts would turn 0.25
        // into 0.
        manager.parities = false;
        manager._bubblePage = DemoCards();
        var window = GameUIManager.GetInstance().OpenUI<Abroad2BubbleWindow>();
        show.root = window.mPanelRoot;
        // A card's init starts a deal itself, which can be restarted only during its opening wait.
        // Later isActive is true, stopping the routines leaves it so, and StartBack returns at
        // once; keep this loop right behind OpenUI.
        foreach (var card in manager.bubbleItems)
        {
            // Face up: the deal is held before its first turn.
            card.StopAllRoutines();
            card.mTime = QuickTurn;
            if (shown != CardsShown.FaceUp) card.StartBack();
        }
        // A deal lasts seven turn times: three waiting, two turning, two moving. That is 0.56 s of
        // these 0.8 s, the rest being room for steps that end a frame late.
        yield return new WaitForSeconds(10 * QuickTurn);
        if (shown != CardsShown.Picked) yield break;
        foreach (int id in new[] { 2, 5 })
        {
            var card = manager.bubbleItems.First(c => c.id == id);
            // Turns the card without handleClick, so the window's Pick is not called; the two
            // turns fit in the closing wait of three.
            card.StartFront();
            manager.setBubbleModel(new BubbleModel { id = id, type = card.type, amount = card.amountNum, status = (int)StatusType.Received });
        }
        yield return new WaitForSeconds(3 * QuickTurn);
    }
}
