/*
 * Drives the bubble card round from the tap on the floating bubble, through the deal, a pick, its
 * reward video and its claim, to the closing bonus. A test scripts the server's replies first,
 * opens the window through OpenCards, lets the deal run out with Dealt, and then presses cards and
 * steps until the state it waits for appears. The window keeps its pick lock and bonus flag in
 * static members, so they outlast a single window. Claims are checked by operateType: 3 with a
 * card's id for a pick, 4 with id 0 for the bonus.
 */
using System.Linq;
using brelk;
using brelk.uiframework;
using Xunit;

/// <summary>The bubble card window against the loopback cash server, on a stepped clock.</summary>
public class BubbleCardTests : CashManagerFixture
{
    private static CashReply Cards(params string[] cards) =>
        CashReply.Json("{\"operateType\":3,\"bubblePage\":[" + string.Join(",", cards) + "]}");

    /// <summary>
    /// The amount is pasted in as JSON text, so "0.05" reaches the client exactly as written here.
    /// Status 1 marks a card already taken.
    /// </summary>
    private static string Card(int id, int type, string amount, int status = 0) =>
        "{\"id\":" + id + ",\"type\":" + type + ",\"amount\":" + amount + ",\"status\":" + status + "}";

    /// <summary>
    /// Scripts the cards before the tap that requests them. The bubble's button is switched on by
    /// hand, which spares the test the wait for the bubble's interval, and the clock is moved ten
    /// seconds on so that the three-second rule between requests cannot drop this one.
    /// </summary>
    private Abroad2BubbleWindow OpenCards(params string[] cards)
    {
        StartLoggedIn();
        GameUIManager.GetInstance().CloseAllUI();
        server.Script(TemplatePath, Cards(cards));
        clock.Advance(System.TimeSpan.FromSeconds(10));
        var hud = CashGamesHud.Place(board: false);
        RedAutoController.Show(true);
        host.Step(2);
        var plane = hud.GetComponentInChildren<Abroad2BubblePlane>()!;
        plane.mainBtn!.gameObject.SetActive(true);
        plane.mainBtn.onClick.Invoke();
        StepUntil(() => Window() != null);
        host.Step();
        return Window()!;
    }

    private static Abroad2BubbleWindow? Window() => GameUIManager.GetInstance().GetUI<Abroad2BubbleWindow>();

    /// <summary>
    /// Looks a card up by the server's id, not by its place in the list, and throws when no card
    /// has that id.
    /// </summary>
    private BubbleItem CardOf(int id) => manager.bubbleItems.First(c => c.id == id);

    /// <summary>
    /// Steps past the turning, gathering and laying out, after which the cards take presses.
    /// </summary>
    private void Dealt() => host.StepSeconds(2.2f);

    [Fact]
    public void The_deal_shows_the_faces_turns_them_gathers_them_and_lays_card_n_on_the_nth_shuffled_place()
    {
        var window = OpenCards(Card(1, 1, "0.05"), Card(2, 2, "120"), Card(3, 1, "0.5"));
        var cards = manager.bubbleItems.Where(c => c.gameObject.activeSelf).ToList();
        Assert.Equal(new[] { "$0.05", "120", "$0.5" }, cards.Select(c => c.num!.text).ToArray());

        host.StepSeconds(0.8f);
        // A turn of 0 faces the player and 90 stands edge-on, out of sight. The deal thus starts
        // with the faces showing and presses locked, and 0.75 seconds later the two values have
        // swapped.
        Assert.All(cards, c => Assert.Equal((0f, 90f, false), (c.FrontTurn, c.BackTurn, c.canClick)));
        host.StepSeconds(0.75f);
        Assert.All(cards, c => Assert.Equal((90f, 0f, true), (c.FrontTurn, c.BackTurn, c.isActive)));
        // Each card passes through the list's middle on its way to its place.
        var nearest = cards.ToDictionary(c => c, _ => float.MaxValue);
        // A card is at the middle for a moment only, so its smallest distance is gathered frame by
        // frame; looking at the end position alone could not show the passage.
        for (int frame = 0; frame < 40; frame++)
        {
            host.Step();
            foreach (var c in cards)
                nearest[c] = System.Math.Min(nearest[c], Vector3.Distance(c.transform.position, Abroad2BubbleWindow.midPosition));
        }
        Assert.All(cards, c => Assert.True(nearest[c] < 0.01f));
        Assert.Equal(((Abroad2BubbleCtrl)window.CtrlBase!).itemList!.position, Abroad2BubbleWindow.midPosition);

        for (int id = 1; id <= 3; id++)
        {
            var card = CardOf(id);
            // Ids start at 1 and places at 0, so card 3 lies on place 2 of the shuffled list.
            Assert.Equal(Abroad2BubbleWindow.randomPositionList[id - 1], card.transform.localPosition);
            Assert.True(card.canClick && !card.isActive);
        }
        // The list holds six places even when three cards are dealt.
        Assert.Equal(6, Abroad2BubbleWindow.randomPositionList.Count);
        Assert.Equal("0/3", ((Abroad2BubbleCtrl)window.CtrlBase!).sliderValue!.text);
    }

    [Fact]
    public void Each_pick_pays_a_video_turns_the_card_claims_it_and_after_the_last_the_bonus_closes_the_window()
    {
        var window = OpenCards(Card(1, 1, "0.05"), Card(2, 2, "120"));
        // The balance widget gives the rewards a target to fly to; without it there would be no
        // fly to wait for.
        CashHudTemplate.Place(board: false);
        host.Step(2);
        Dealt();
        listener.video = RecordingRedPacketListener.Video.Grant;
        // Replies are used up in order, so the picks below must be card 2, card 1 and then the
        // bonus. The balance goes from 27.50 to 27.55 with the 0.05 card and to 28.05 with the
        // bonus.
        server.Script(ClaimScript,
            Claimed("27.50", 356000, 3, Card(2, 2, "120", 1)),
            Claimed("27.55", 356000, 3, Card(1, 1, "0.05", 1)),
            Claimed("28.05", 356000, 4));
        int videos() => listener.calls.Count(c => c.StartsWith("reward"));

        // Gold card: its video, its claim with the id of the press, its fly, then the next pick is taken.
        CardOf(2).handleClick();
        Assert.Equal("reward getGold", listener.calls.Last());
        // The lock closes with the press, so the press on card 1 below starts no second video.
        Assert.False(Abroad2BubbleWindow.canNext);
        CardOf(1).handleClick();
        Assert.Equal(1, videos());
        StepUntil(() => CardOf(2).status == 1);
        // The status changes when the claim is answered; the turn to the face needs this extra
        // time.
        host.StepSeconds(0.7f);
        Assert.Equal((3, 2), ((int)LastClaim()["operateType"]!, (int)LastClaim()["id"]!));
        Assert.Equal(0f, CardOf(2).FrontTurn);
        Assert.False(CardOf(2).btn!.interactable);
        Assert.Equal("1/2", ((Abroad2BubbleCtrl)window.CtrlBase!).sliderValue!.text);
        // The lock opens again after the fly, and a press before that would be ignored.
        StepUntil(() => Abroad2BubbleWindow.canNext);

        // The last card: after its fly the bonus goes out at once, without a video, and its fly closes the window.
        CardOf(1).handleClick();
        Assert.Equal("reward getMoney", listener.calls.Last());
        StepUntil(() => Received(ClaimPath) == 3);
        Assert.Equal((4, 0), ((int)LastClaim()["operateType"]!, (int)LastClaim()["id"]!));
        // Two cards made two videos although three claims arrived, so the bonus went without one.
        Assert.Equal(2, videos());
        Assert.True(Abroad2BubbleWindow.isReceivedExtra);
        StepUntil(() => Window() == null);
        Assert.Equal(28.05m, CGBase.GetPlayerMoney());

        // A second window starts its own round.
        clock.Advance(System.TimeSpan.FromSeconds(10));
        server.Script(ClaimScript, Claimed("28.10", 356000, 3, Card(1, 1, "0.05", 1)));
        manager.SendInitModelMsg((int)modelType.BubbleModel);
        StepUntil(() => Window() != null);
        host.Step();
        // Both flags are static and the first round left the bonus flag set. Were it not reset,
        // the new round would start as one already paid out.
        Assert.True(Abroad2BubbleWindow.canNext);
        Assert.False(Abroad2BubbleWindow.isReceivedExtra);
        Dealt();
        CardOf(1).handleClick();
        StepUntil(() => CardOf(1).status == 1);
        host.Step(3);
        // One pick of two does not finish the round, so the window has to stay.
        Assert.NotNull(Window());
    }

    [Fact]
    public void A_refused_video_keeps_the_card_and_a_tap_on_a_card_taken_before_only_tells_so()
    {
        OpenCards(Card(1, 1, "0.05"), Card(2, 2, "120", 1));
        Dealt();
        listener.video = RecordingRedPacketListener.Video.Refuse;

        TapCard(1);
        host.Step(3);
        Assert.Equal("reward getMoney", listener.calls.Last());
        // The card still shows its back and can be pressed, and the lock is open, so the player
        // may try again.
        Assert.Equal((90f, true, true), (CardOf(1).FrontTurn, CardOf(1).canClick, Abroad2BubbleWindow.canNext));
        Assert.Equal(0, Received(ClaimPath));

        int calls = listener.calls.Count;
        TapCard(2);
        host.Step();
        Assert.Equal(calls, listener.calls.Count);
        Assert.Equal(CashTexts.Get("abroad29"), TipsManager.Instance?._tips?.text);
        // The tap is recorded as the current reward even though the card was taken before.
        Assert.Equal((RewardType.Bubble, 2), (manager.currType, manager.rewardID));
        Assert.Equal((90f, 1), (CardOf(2).FrontTurn, CardOf(2).status));
        // Leaves time for a late claim to arrive before the count is checked.
        host.StepSeconds(2);
        Assert.Equal(0, Received(ClaimPath));
    }

    /// <summary>A tap where the card shows on the screen.</summary>
    private void TapCard(int id) => host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(CardOf(id).btn!.gameObject));

    [Fact]
    public void After_a_failed_claim_the_card_turns_back_and_the_window_takes_picks_and_the_close_again()
    {
        OpenCards(Card(1, 1, "0.05"), Card(2, 2, "120"));
        Dealt();
        listener.video = RecordingRedPacketListener.Video.Grant;
        // The first claim fails with status 500 and the second succeeds, which lets the same card
        // be picked twice.
        server.Script(ClaimScript, CashReply.Status(500), Claimed("27.50", 356000, 3, Card(1, 1, "0.05", 1)));

        CardOf(1).handleClick();
        StepUntil(() => Abroad2BubbleWindow.canNext);
        host.StepSeconds(0.7f);
        // The card is on its back with status 0, exactly as before the press.
        Assert.Equal((90f, 0f, 0), (CardOf(1).FrontTurn, CardOf(1).BackTurn, CardOf(1).status));

        CardOf(1).handleClick();
        StepUntil(() => CardOf(1).status == 1);
        Assert.Equal(2, Received(ClaimPath));

        // With no fly (no balance widget) the window goes on as well, and closes.
        StepUntil(() => Abroad2BubbleWindow.canNext);
        ((Abroad2BubbleCtrl)Window()!.CtrlBase!).closeBtn!.onClick.Invoke();
        Assert.Null(Window());
    }

    [Fact]
    public void A_window_opened_with_every_card_taken_is_full_and_asks_for_the_bonus_after_the_first_fly()
    {
        var window = OpenCards(Card(1, 1, "0.05", 1), Card(2, 2, "120", 1));
        var ctrl = (Abroad2BubbleCtrl)window.CtrlBase!;
        Assert.Equal((1f, "2/2"), (ctrl.slider!.fillAmount, ctrl.sliderValue!.text));
        Assert.Equal(0, Received(ClaimPath));

        // With all cards taken no pick can start a fly, so its end is announced by hand.
        Abroad2Manager.redMoveEndEevent.BroadCastEvent();

        StepUntil(() => Received(ClaimPath) == 1);
        Assert.Equal((4, 0), ((int)LastClaim()["operateType"]!, (int)LastClaim()["id"]!));
    }

    [Fact]
    public void Cards_without_a_model_are_left_out_and_odd_ids_keep_their_own_place()
    {
        var window = OpenCards(Card(9, 1, "0.05"), Card(2, 2, "120"));
        Dealt();

        // The manager's list also holds card objects without a model; they are inactive and must
        // be filtered out.
        Assert.Equal(2, manager.bubbleItems.Count(c => c.gameObject.activeSelf));
        Assert.Equal("0/2", ((Abroad2BubbleCtrl)window.CtrlBase!).sliderValue!.text);
        // Id 9 would need place 8, beyond the six shuffled ones, so the card stays on the first
        // place of the template.
        Assert.Equal(BubbleTemplates.CardPlaces[0], (Vector2)CardOf(9).transform.localPosition);
        Assert.Contains(logs.Lines, l => l.Contains("bubble card id 9 is outside"));
        Assert.Contains(logs.Lines, l => l.Contains("no bubble card model for card 3"));
    }
}
