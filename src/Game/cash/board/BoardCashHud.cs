using Engine.UI;

/// <summary>The balance widgets and the turntable button on the board, placed when the play scene's HUD is built;
/// the board keeps below them while they show.</summary>
public static class BoardCashHud
{
    public static void Place(PlayHud hud)
    {
        var widgets = CashHudTemplate.Place(board: true).transform.GetChild(0);
        for (int i = 0; i < widgets.childCount; i++)
            hud.view.above.Add((RectTransform)widgets.GetChild(i));
        hud.view.above.Add((RectTransform)CashGamesHud.Place(board: true).transform.GetChild(0).Find("TurnPlane")!);
    }
}
