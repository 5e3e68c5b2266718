using Engine.UI;

/// <summary>Hands a scene's cash objects to the flag that shows them: the board's canvas flag or the menu's entry flag.</summary>
public static class CashFlagParent
{
    public static void Follow(GameObject hud, GameObject parent, bool board)
    {
        if (board)
        {
            var flag = hud.AddComponent<RedChangeController>();
            flag.parent = parent;
            flag.canvas = hud.GetComponent<Canvas>();
        }
        else
        {
            hud.AddComponent<RedAutoController>().parent = parent;
        }
    }
}
