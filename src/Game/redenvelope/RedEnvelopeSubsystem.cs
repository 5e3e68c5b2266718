/// <summary>The front door of the domestic red-envelope variant: its templates and review views. The manager starts
/// from its test component or the install gate.</summary>
public static class RedEnvelopeSubsystem
{
    public static void Install(GameHost host, StartupPlan startup)
    {
        RedEnvelopeTemplate.Register();
        GoldTemplates.Register();
        GoldWindowTemplates.Register();
        GoldBubbleTemplates.Register();
    }

    public static void AddReviewViews()
    {
        RedEnvelopeReviewViews.Add();
        GoldReviewViews.Add();
        GoldBubbleReviewViews.Add();
    }
}
