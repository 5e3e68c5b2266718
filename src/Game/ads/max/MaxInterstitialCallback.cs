/*
 * Turns the interstitial's SDK events into calls on the adapter's current listeners, analytics
 * events and revenue reports. The constructor subscribes once and queues the work to the main
 * thread, so the fields here need no lock. The adapter calls StartShow before a show, which
 * re-arms the single dismissal; load errors go to the load listener, display errors and the rest
 * to the show listener.
 */
using Platform.Ads;

namespace BrelkGames.ad
{
    /// <summary>The interstitial events of the SDK, handled on the main thread; one show is dismissed once.</summary>
    public sealed class MaxInterstitialCallback : MaxBusyState
    {
        private readonly MaxAdAdapter _adAdapter;
        /// <summary>
        /// Set by the first hide of a show and cleared only by StartShow.
        /// </summary>
        private bool hiddenSeen;

        public MaxInterstitialCallback(MaxAdAdapter adAdapter, AdUnitEvents events)
        {
            _adAdapter = adAdapter;
            events.Loaded += unit => OnMain(() => Log.Info("MaxInterstitialCallback OnInterstitialLoadedEvent unitID:" + unit));
            events.LoadFailed += (unit, code) => OnMain(() => LoadFailed(unit, code));
            events.DisplayFailed += (unit, code) => OnMain(() => DisplayFailed(unit, code));
            events.Displayed += unit => OnMain(Displayed);
            events.Clicked += unit => OnMain(Clicked);
            events.Hidden += unit => OnMain(() => Hidden(unit));
            events.RevenuePaid += (unit, impression) => OnMain(() => Contribute(Detail(AdType.INTERSTITIAL, impression)));
        }

        internal void StartShow() => hiddenSeen = false;

        private void LoadFailed(string unit, int code)
        {
            Log.Info("MaxInterstitialCallback OnInterstitialFailedEvent " + unit + " " + code);
            // Frees the kind before the listener is told, so a listener that preloads again from
            // onError is not turned away as busy.
            isBusy = false;
            _adAdapter.interstitialLoadListener?.onError(unit, MaxRewardCallback.Code(code));
        }

        private void DisplayFailed(string unit, int code)
        {
            Log.Info("MaxInterstitialCallback InterstitialFailedToDisplayEvent " + unit + " " + code);
            // The ad was loaded but could not be shown, so the error goes to the show listener;
            // the load listener hears nothing.
            isBusy = false;
            _adAdapter.interstitialShowListener?.onError(unit, MaxRewardCallback.Code(code));
        }

        private void Displayed()
        {
            Log.Info("MaxInterstitialCallback OnInterstitialDisplayedEvent");
            Track("Max_Interstitial_Show", Position());
            // Passes the configured unit id rather than the event's, or an empty string when there
            // is no config.
            _adAdapter.interstitialShowListener?.onAdShow(_adAdapter.getConfig()?.interstitialID ?? "");
        }

        private void Clicked()
        {
            Log.Info("MaxInterstitialCallback onInterstitialAdClick");
            Track("Max_Interstitial_Click", Position());
        }

        private void Hidden(string unit)
        {
            Log.Info("MaxInterstitialCallback OnInterstitialDismissedEvent " + unit);
            // Cleared ahead of the repeat test, so even a repeated hide leaves the kind free for
            // the next preload.
            isBusy = false;
            if (hiddenSeen) return;
            hiddenSeen = true;
            _adAdapter.interstitialShowListener?.onDissmiss(unit);
        }

        private Dictionary<string, string> Position() => new() { ["position"] = _adAdapter.lastInterstitialPosition };
    }
}
