/// <summary>Kept empty: nothing checks versions here.</summary>
public class VersionCheckUtils
{
}
