using brelk;

/// <summary>The balance flight's animator: its gold icon, and the dollar note as its money picture (a flight of money
/// shows the login country's note, which the manager holds).</summary>
public static class RedMoveTemplate
{
    public static void Register() => Resources.RegisterTemplate(Abroad2RedMoveManager.TemplatePath, Build);

    private static GameObject Build()
    {
        var root = new GameObject(Abroad2RedMoveManager.TemplatePath);
        var mover = root.AddComponent<Abroad2RedMoveManager>();
        mover.Gold = CashTemplates.Gold;
        mover.Money = CashTemplates.CashSprite("Money" + CashTemplates.DefaultCountrySprite);
        return root;
    }
}
