using BrelkGames.Utils;

namespace BrelkGames.ad
{
    /// <summary>The busy flag of one ad kind with the time it was set (epoch milliseconds, 0 when not busy).</summary>
    public abstract class MaxBusyState
    {
        private bool _isBusy;
        public long startBusyTime;

        public bool isBusy
        {
            get => _isBusy;
            set
            {
                if (!value) startBusyTime = 0;
                else if (!_isBusy) startBusyTime = GameUtils.CurrentTimeMillis();
                _isBusy = value;
            }
        }

        public bool isBusyTimeOut(int timeoutInSeconds) =>
            startBusyTime != 0 && _isBusy && GameUtils.CurrentTimeMillis() - startBusyTime >= timeoutInSeconds * 1000L;

        // Taken when the callback is made on the main thread: an SDK event heard after its run ended never reaches
        // a later one, and no other thread is the one to make the dispatcher.
        private readonly BrelkGames.Thread.MainThreadDispatcher dispatcher = BrelkGames.Thread.MainThreadDispatcher.Instance!;

        /// <summary>Queues the handler's whole work on the main thread; SDK events arrive on the SDK's thread.</summary>
        protected void OnMain(Action work) => dispatcher.Enqueue(work);

        protected static void Track(string name, Dictionary<string, string>? parameters = null) =>
            BrelkGames.Tracking.DataTrackingManager.Instance!.trackEvent(name, parameters);

        protected static AdDetailInfo Detail(AdType format, Platform.Ads.AdImpression i) =>
            new(i.adUnitId, format, i.networkName, i.networkPlacement, i.placement, i.creativeId, i.revenue, i.revenuePrecision);

        protected static void Contribute(AdDetailInfo info) => AdManager.Instance?.ContributionManager.OnContribution(info);
    }
}
