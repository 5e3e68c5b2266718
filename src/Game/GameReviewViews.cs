/// <summary>Every review view of the game, added by the part of the game that owns the screen.</summary>
public static class GameReviewViews
{
    public static void Add()
    {
        ShellReviewViews.Add();
        FrameworkReviewViews.Add();
        EditorReviewViews.Add();
        UpdateReviewViews.Add();
        RedEnvelopeReviewViews.Add();
        GoldReviewViews.Add();
        GoldBubbleReviewViews.Add();
        CashOutReviewViews.Add();
        CashReviewViews.Add();
        AdReviewViews.Add();
        CashAdReviewViews.Add();
        HouseAdReviewViews.Add();
        CashEntryReviewViews.Add();
        CashVisualsReviewViews.Add();
    }
}
