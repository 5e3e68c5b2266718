namespace brelk
{
    /// <summary>Reports the install referrer; posted to the server's root, and no reply class answers it.</summary>
    public class CGInstallReferrer : CGBase
    {
        public string InstallReferrer;

        /// <summary>A report of the installation, which its sender makes only for a stored player (never user 0),
        /// possibly before this run's login.</summary>
        public override bool needsLogin => false;

        public CGInstallReferrer() => InstallReferrer = Prefs.GetString(GoogleInstallPlugin.INSTALL_REFERRER_KEY, "");
    }
}
