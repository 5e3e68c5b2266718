/// <summary>The pay-type form's entries, copied into <see cref="CGBPayment"/>.</summary>
public class Pay
{
    public int payType;
    public string payPlatform;
    public string payeeName;
    public string payeePhone;
    public string account;
    public string payeeAccountType;
    public string payeeBankBranch;
    public string checkDigit;
    public string payeeDocumentId;
}
