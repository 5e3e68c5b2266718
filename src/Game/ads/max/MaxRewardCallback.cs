/*
 * Follows a rewarded video from load to reward and passes the results to the listeners held by the
 * adapter. Events are queued to the main thread and handled there one after another. StartShow
 * opens a show by clearing its marks, after which Hidden and Rewarded may come in either order,
 * since each checks a mark of its own. A hide reaches the listener as onDissmiss and a reward as
 * onClose.
 */
using Platform.Ads;

namespace BrelkGames.ad
{
    /// <summary>
    /// The rewarded events of the SDK, turned into the shown listener's calls and analytics events on the
    /// main thread. One show reaches its listener with one hide and one reward at most: a repeat of
    /// either is dropped; a reward after the hide still pays.
    /// </summary>
    public sealed class MaxRewardCallback : MaxBusyState
    {
        private readonly MaxAdAdapter _adAdapter;
        /// <summary>
        /// True once a reward has arrived; cleared by a new preload that loads and by StartShow.
        /// </summary>
        public bool isRewarded;
        /// <summary>
        /// Kept apart so that neither event blocks the other: hide, reward, hide gives one
        /// onDissmiss, then one onClose, and the last hide is dropped.
        /// </summary>
        private bool hiddenSeen, rewardSeen;

        public MaxRewardCallback(MaxAdAdapter adAdapter, AdUnitEvents events)
        {
            _adAdapter = adAdapter;
            events.Loaded += unit => OnMain(() => Log.Info("MaxRewardCallback onRewardedVideoAdLoaded"));
            events.LoadFailed += (unit, code) => OnMain(() => LoadFailed(unit, code));
            events.DisplayFailed += (unit, code) => OnMain(() => DisplayFailed(unit, code));
            events.Displayed += unit => OnMain(() => Displayed(unit));
            events.Clicked += unit => OnMain(() => Clicked());
            events.Hidden += unit => OnMain(() => Hidden(unit));
            events.RewardReceived += (unit, label, amount) => OnMain(() => Rewarded(unit, label, amount));
            events.RevenuePaid += (unit, impression) => OnMain(() => Contribute(Detail(AdType.REWARDED, impression)));
        }

        /// <summary>A new show starts: its hide and reward are not seen yet.</summary>
        internal void StartShow()
        {
            isRewarded = false;
            hiddenSeen = false;
            rewardSeen = false;
        }

        private void LoadFailed(string unit, int code)
        {
            Log.Info("MaxRewardCallback onRewardedVideoAdLoadFail " + code);
            // Must come before onError: a listener that starts a new preload there would otherwise
            // meet the busy test.
            isBusy = false;
            _adAdapter.rewardLoadListener?.onError(unit, Code(code));
        }

        private void DisplayFailed(string unit, int code)
        {
            Log.Info("MaxRewardCallback onRewardedVideoAdPlayFail " + unit + " " + code);
            isBusy = false;
            // Goes to the show listener, as the failure belongs to the show and not to the load.
            _adAdapter.rewardShowListener?.onError(unit, Code(code));
        }

        private void Displayed(string unit)
        {
            Log.Info("MaxRewardCallback OnRewardedAdDisplayedEvent");
            Track("Max_RewardedVideo_Show", Position());
            _adAdapter.rewardShowListener?.onAdShow(unit);
        }

        private void Clicked()
        {
            Log.Info("MaxRewardCallback onRewardedVideoAdPlayClicked");
            Track("Max_RewardedVideo_Click", Position());
        }

        private void Hidden(string unit)
        {
            Log.Info("MaxRewardCallback OnRewardedAdDismissedEvent");
            isBusy = false;
            // Stops a repeat before both the analytics event and the listener, so one show counts
            // one dismissal.
            if (hiddenSeen) return;
            hiddenSeen = true;
            Track("Max_RewardedVideo_ismiss", Position());
            _adAdapter.rewardShowListener?.onDissmiss(unit);
        }

        private void Rewarded(string unit, string label, int amount)
        {
            isRewarded = true;
            Log.Info("MaxRewardCallback OnRewardedAdReceivedRewardEvent isReward:" + label + " " + amount);
            isBusy = false;
            // This mark keeps a doubled SDK event from paying twice. It does not look at
            // hiddenSeen, which is why a reward that comes after the hide is still passed on.
            if (rewardSeen) return;
            rewardSeen = true;
            // onClose is the call that carries the reward; a video closed early brings only
            // onDissmiss.
            _adAdapter.rewardShowListener?.onClose(unit, null);
        }

        private Dictionary<string, string> Position() => new() { ["position"] = _adAdapter.lastRewardPosition };

        /// <summary>
        /// Shared with the interstitial callback. The invariant culture keeps the text the same on
        /// every device, so equal codes fall under one key in the adapter's error counts.
        /// </summary>
        internal static string Code(int code) => code.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
