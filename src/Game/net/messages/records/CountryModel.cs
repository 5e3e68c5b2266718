/// <summary>A country with its currency.</summary>
public class CountryModel
{
    public int id;
    /// <summary>1: amounts shown as whole numbers.</summary>
    public int parities;
    public string countryCode;
    [JsonTextLimit(brelk.ServerTexts.Symbol)]
    public string currencySymbol;
}
