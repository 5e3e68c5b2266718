/// <summary>The balance widgets, the turntable button and the bubble on the menu, placed when the menu scene is built;
/// they show once the cash switch is on.</summary>
public static class MenuCashHud
{
    public static void Place()
    {
        CashHudTemplate.Place(board: false);
        CashGamesHud.Place(board: false);
    }
}
