/// <summary>A payment method and which form rows it asks for ("1" shows and requires the row).</summary>
public class PayTypeModel
{
    public int id;
    public int countryId;
    [JsonTextLimit(brelk.ServerTexts.Name)]
    public string payType;
    [JsonTextLimit(brelk.ServerTexts.Name)]
    public string payPlatform;
    public string bankCode;
    public string on;
    public string payeeName;
    public string payeePhone;
    /// <summary>The dialling code itself, without "+".</summary>
    [JsonTextLimit(brelk.ServerTexts.Symbol)]
    public string phoneAreaCode;
    public string account;
    public string payeeAccountType;
    public string payeeBankBranch;
    public string checkDigit;
    public string payeeDocumentId;
}
