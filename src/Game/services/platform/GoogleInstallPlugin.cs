/// <summary>The install referrer of the store install, kept in the preferences and judged organic or not.</summary>
public partial class GoogleInstallPlugin
{
    public const string INSTALL_REFERRER_KEY = "INSTALL_REFERRER_KEY";
    public const string IS_ORGANIC_KEY = "IS_ORGANIC_KEY";
    public const string GoogleInstallCallObjName = "GoogleInstallPlugin";
    public const string KEY_UTM_SOURCE = "utm_source";
    public const string KEY_UTM_CONTENT = "utm_content";
    public const string KEY_UTM_CAMPAIGN = "utm_campaign";
    public const string KEY_UTM_MEDIUM = "utm_medium";
    public const string KEY_ANID = "anid";
}
