/// <summary>The front door of the board and level play: its atlas, templates and scenes.</summary>
public static class BoardSubsystem
{
    public static void Install(GameHost host, StartupPlan startup)
    {
        // The board's pieces draw from one packed texture.
        SpriteAtlas.Register("Tiles");
        MokriTemplate.Register();
        BoardTemplates.Register();
        HudTemplates.Register();
        GamePlayScene.Register();
        EditorScene.Register();
    }

    public static void AddReviewViews() => EditorReviewViews.Add();
}
