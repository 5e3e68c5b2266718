/*
 * Starts a headless host, registers the panel templates and fills the manager with demo data in
 * its constructor, so that a test can open cash windows at once with no server; disposing it
 * disposes the host.
 */
using brelk;
using Engine.Hosting;
using brelk.uiframework;
using Engine.UI;

/// <summary>A headless host with the cash module's panels and the demo's pages, orders and balances.</summary>
internal sealed class CashOutFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly Abroad2Manager manager;

    public CashOutFixture()
    {
        FrameworkTemplates.Register();
        TipTemplates.Register();
        CashTemplates.Register();
        ResourcesMgr.GetInstance().SetLoadExtraPath(Abroad2Manager.WindowFolder);
        manager = Abroad2Manager.Instance;
        CashOutDemo.Fill(manager);
    }

    public static GameUIManager UI => GameUIManager.GetInstance();

    public string? LastTip => TipsManager.Instance?._tips?.text;

    /// <summary>
    /// A missing reference counts as hidden, so a negative check also passes on null.
    /// </summary>
    public static bool Shown(Component? c) => c != null && c.gameObject.activeInHierarchy;

    public static bool Shown(GameObject? o) => o != null && o.activeInHierarchy;

    public void Dispose() => host.Dispose();
}
