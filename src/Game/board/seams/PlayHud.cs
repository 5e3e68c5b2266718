using Engine.UI;

/// <summary>The play scene's board and HUD as the modules above the board find them when it is built: the board, the
/// view that keeps the board between the HUD's pieces (<see cref="BoardView.above"/> and <see cref="BoardView.below"/>),
/// the HUD's canvas and the bottom row that holds the item buttons.</summary>
public sealed class PlayHud
{
    public readonly Map map;
    public readonly BoardView view;
    public readonly RectTransform canvas;
    public readonly RectTransform bottomRow;

    public PlayHud(Map map, BoardView view, RectTransform canvas, RectTransform bottomRow)
    {
        this.map = map;
        this.view = view;
        this.canvas = canvas;
        this.bottomRow = bottomRow;
    }
}
