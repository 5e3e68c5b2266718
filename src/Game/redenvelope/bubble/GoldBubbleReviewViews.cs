/*
 * Registers three gold bubble views through RedEnvelopeReviewViews.View, which supplies a
 * logged-in manager. Each callback calls Prepare first and then puts its bubble, window or tip on
 * screen directly, without a server reply.
 */
using brelk;
using brelk.uiframework;

/// <summary>The gold bubble drifting over the menu, its receive window and the rising tip.</summary>
public static class GoldBubbleReviewViews
{
    public static void Add()
    {
        RedEnvelopeReviewViews.View("gold-bubble", "the gold bubble drifting over the menu", home: true, m =>
        {
            Prepare(m);
            var bubble = BubblePlane.Instance!;
            // Placed and switched on by hand instead of waiting for the interval. The direction
            // has length 1, so at the default speed of 100 the 0.6 s settle moves it about 36
            // right and 48 up, unless a border turns it.
            bubble.clickBtn!.transform.localPosition = new Vector3(-250, -60, 0);
            bubble.moveDir = new Vector3(0.6f, 0.8f, 0);
            bubble.clickBtn.gameObject.SetActive(true);
            return bubble.gameObject;
        });
        RedEnvelopeReviewViews.View("gold-receive", "the receive window of a bubble's gold, over its native ad", home: true, m =>
        {
            Prepare(m);
            GameUIManager.GetInstance().OpenUI<ReceiveGoldWindow>().Receive(new GCBubble { gold = 120, currentGold = 1234680, surplusBubbleCount = 5 });
            return EngineObject.FindObjectOfType<ReceiveGoldWindowCtrl>()?.gameObject;
        });
        RedEnvelopeReviewViews.View("gold-tip", "the rising tip of too little gold", home: true, m =>
        {
            Prepare(m);
            var tip = GameObject.Instantiate(Resources.Load<GameObject>(GoldBubbleTemplates.TipPath)!).GetComponent<BubbleManager>()!;
            tip.ShowNoEnoughMoney();
            // The tip hides itself after its two-second rise, so a settle of 0.8 s catches it
            // still on the way.
            return tip.gameObject;
        }, settle: 0.8f);
    }

    private static void Prepare(RedEnvelopeManager m)
    {
        // A second BubblePlane destroys itself in Awake, so an existing one is reused.
        if (BubblePlane.Instance == null) GameObject.Instantiate(Resources.Load<GameObject>(GoldBubbleTemplates.BubblePath)!);
        GoldReviewViews.Prepare(m);
        m.GcLogin!.surplusBubbleCount = 5;
        m.redPacketConfig.abroad_BubbleInterval = 10;
        BubblePlane.Instance?.Init();
    }
}
