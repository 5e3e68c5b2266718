/// <summary>
/// Numbers four model kinds from 1, so a default 0 matches none.
/// </summary>
public enum modelType
{
    TurnTableModel = 1,
    CashModel = 2,
    BubbleModel = 3,
    CountryModel = 4,
}
