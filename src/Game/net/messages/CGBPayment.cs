/// <summary>An automatic payout order: the option and the pay-type form's entries (the platform's shown name stays out).</summary>
public partial class CGBPayment : brelk.CGBase
{
    public static CGBPayment? cgPay;

    public string account;
    public int cashId;
    public string payeeName;
    public int payType;
    public string payeePhone;
    public string payeeAccountType;
    public string payeeBankBranch;
    public string checkDigit;
    public string payeeDocumentId;

    public CGBPayment(int cashId, Pay pay)
    {
        path = "/b/abroad/payment";
        this.cashId = cashId;
        account = pay.account;
        payeeName = pay.payeeName;
        payType = pay.payType;
        payeePhone = pay.payeePhone;
        payeeAccountType = pay.payeeAccountType;
        payeeBankBranch = pay.payeeBankBranch;
        checkDigit = pay.checkDigit;
        payeeDocumentId = pay.payeeDocumentId;
    }
}
