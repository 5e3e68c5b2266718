using brelk.uiframework;

/// <summary>The front door of the window framework and the shared popups: the common UI atlas and the templates.</summary>
public static class FrameworkSubsystem
{
    public static void Install(GameHost host, StartupPlan startup)
    {
        // The common UI pieces (the cash HUD's and windows' art with them) draw from one packed texture.
        SpriteAtlas.Register("UI");
        FrameworkTemplates.Register();
        PopupTemplates.Register();
        TipTemplates.Register();
    }

    public static void AddReviewViews() => FrameworkReviewViews.Add();
}
