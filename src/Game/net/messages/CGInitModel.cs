/// <summary>Asks for one template page: a <see cref="modelType"/> for a country id.</summary>
public class CGInitModel : brelk.CGBase
{
    public int operateType;
    public int language;

    public CGInitModel(int operateType, int language)
    {
        path = "/init/template";
        this.operateType = operateType;
        this.language = language;
    }
}
