/// <summary>The older online-backend controller.</summary>
public partial class ParseController : Behaviour
{
    /// <summary>The friends who reached a level: always none.</summary>
    public static List<object> getListUser(int level) => new();
}
