using brelk.uiframework;

/// <summary>The front door of the window framework and the shared popups: the common UI atlas and the templates.</summary>
public static class FrameworkSubsystem
{
    /// <summary>Rows of the UI texture kept for glyphs: at the window backend's raster size, the glyphs of the
    /// menu's, the board's and the cash windows' texts in one language with room to spare, about 150 (what does not
    /// fit goes to a texture of its own).</summary>
    private const int GlyphRows = 320;

    public static void Install(GameHost host, StartupPlan startup)
    {
        // The common UI pieces (the cash HUD's and windows' art with them) draw from one packed texture, and so do
        // the fonts' glyphs and plain shapes, from rows of their own below them: a label or a plain backdrop is drawn
        // in the call of the pieces around it.
        SpriteAtlas.Register("UI");
        SpriteAtlas.HostGlyphs("UI", GlyphRows);
        FrameworkTemplates.Register();
        PopupTemplates.Register();
        TipTemplates.Register();
    }

    public static void AddReviewViews() => FrameworkReviewViews.Add();
}
