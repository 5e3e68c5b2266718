namespace brelk
{
    /// <summary>Reports the install referrer; posted to the server's root, and no reply class answers it.</summary>
    public class CGInstallReferrer : CGBase
    {
        public string InstallReferrer;

        public CGInstallReferrer() => InstallReferrer = Prefs.GetString(GoogleInstallPlugin.INSTALL_REFERRER_KEY, "");
    }
}
