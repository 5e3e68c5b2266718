/// <summary>
/// Numbers the bonus kinds from 1, so an unset 0 matches neither.
/// </summary>
public enum BonusType
{
    Money = 1,
    Gold = 2,
}
