/// <summary>Asks for one template page: a <see cref="modelType"/> for a country id.</summary>
public class CGInitModel : brelk.CGBase
{
    public int operateType;
    public int language;

    /// <summary>The countries are asked for before the login, which needs them; the other pages after it.</summary>
    public override bool needsLogin => operateType != (int)modelType.CountryModel;

    public CGInitModel(int operateType, int language)
    {
        path = "/init/template";
        this.operateType = operateType;
        this.language = language;
    }
}
