/// <summary>The operations of <see cref="CGBCash"/>.</summary>
public enum CashType
{
    Cash = 0,
    PhoneCash = 1,
    LookDetail = 2,
    CashNext = 3,
    PhoneNext = 4,
    PhoneDetail = 5,
}
