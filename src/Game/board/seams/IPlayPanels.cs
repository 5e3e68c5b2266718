/// <summary>The panels of the play scene that the board hands over to: the result panel of a won level, the fail
/// panel of a lost one, the purchase window (an item button without items, the extra-time offer), the loading
/// curtain the board deals again behind and the notice of a level that cannot be played. The shell places them on the board (<see cref="Map.panels"/>) when the play
/// scene is built; a board without them deals again at once, opens no panel and loses where it would offer time.</summary>
public interface IPlayPanels
{
    /// <summary>The won level's result panel with its stars, score and level.</summary>
    void ShowResult(int star, int score, int level);

    /// <summary>The lost level's fail panel with its reason text and score.</summary>
    void ShowFail(string reason, int score);

    /// <summary>The purchase window of an item kind, as its item button opens it.</summary>
    void OpenBuyWindow(PlayDataManager.ItemType kind);

    /// <summary>The purchase window's extra-time offer; false when the scene has no purchase window.</summary>
    bool OfferExtraTime();

    /// <summary>Closes the loading curtain without a scene change and runs <paramref name="behind"/> behind it (at
    /// once when the scene has no curtain).</summary>
    void CloseCurtain(Action behind);

    /// <summary>Opens the loading curtain again.</summary>
    void OpenCurtain();

    /// <summary>Tells the player that <paramref name="level"/> cannot be played, its file being missing or damaged;
    /// the notice's confirm button leads back to the menu.</summary>
    void ShowLevelNotRead(int level);
}
