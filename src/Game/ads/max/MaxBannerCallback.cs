/*
 * Listens to the banner's SDK events, passes loads and clicks to analytics and revenue to the ad
 * manager, and retries after a failed load. Handlers are queued to the main thread, where a
 * failure starts a timed routine on a separate scene-surviving object, since the callback itself
 * is no Behaviour and cannot run one. When the wait ends, the routine shows the banner through the
 * adapter if the ad manager still wants it.
 */
using System.Collections;
using Platform.Ads;

namespace BrelkGames.ad
{
    /// <summary>The banner events of the SDK, handled on the main thread; a failed load shows the banner
    /// again after <see cref="loadTimeout"/> seconds (at least <see cref="MinRetrySeconds"/>) while it is wanted.</summary>
    public sealed class MaxBannerCallback : MaxBusyState
    {
        public const string ObjectName = "MaxBannerCallback";
        public const int MinRetrySeconds = 5;

        private readonly MaxAdAdapter _adAdapter;
        public readonly int loadTimeout;

        public MaxBannerCallback(MaxAdAdapter adAdapter, AdUnitEvents events, int loadTimeout)
        {
            _adAdapter = adAdapter;
            this.loadTimeout = loadTimeout;
            // One host object serves later callbacks too; a second is made only when Instance has
            // been reset.
            if (MaxBannerCallbackObj.Instance == null)
            {
                var go = new GameObject(ObjectName);
                GameObject.DontDestroyOnLoad(go);
                go.AddComponent<MaxBannerCallbackObj>();
            }
            events.Loaded += unit => OnMain(() =>
            {
                Log.Info("MaxBannerCallback OnBannerAdLoadedEvent");
                // The show is tracked on the Loaded event, so the count follows loads, not calls
                // to ShowBannerUnit.
                Track("Max_Banner_Show");
            });
            events.LoadFailed += (unit, code) => OnMain(() => LoadFailed(code));
            events.Clicked += unit => OnMain(() =>
            {
                Log.Info("MaxBannerCallback OnBannerAdClickedEvent");
                Track("Max_Banner_Click");
            });
            events.Collapsed += unit => OnMain(() => Log.Info("MaxBannerCallback OnBannerAdCollapsedEvent"));
            events.Expanded += unit => OnMain(() => Log.Info("MaxBannerCallback OnBannerAdExpandedEvent"));
            events.RevenuePaid += (unit, impression) => OnMain(() => Contribute(Detail(AdType.BANNER, impression)));
        }

        private void LoadFailed(int code)
        {
            Log.Info("MaxBannerCallback OnBannerAdLoadFailedEvent " + code);
            isBusy = false;
            // Whether the banner is wanted is asked when the wait ends, so a banner hidden
            // meanwhile stays hidden. A loadTimeout of 0 waits 5 seconds, one of 30 waits 30; the
            // lower limit keeps repeated failures from retrying at once.
            MaxBannerCallbackObj.Instance?.StartInvoke(() =>
            {
                if (AdManager.Instance?.isShowBanner == true) _adAdapter.ShowBannerUnit();
            }, Math.Max(loadTimeout, MinRetrySeconds));
        }
    }

    /// <summary>Runs the banner's delayed re-show; lives for the whole run.</summary>
    public sealed class MaxBannerCallbackObj : Behaviour
    {
        public static MaxBannerCallbackObj? Instance;

        /// <summary>
        /// The registered reset drops the host, so the next callback made builds a new one.
        /// </summary>
        static MaxBannerCallbackObj() => StaticState.Register(nameof(MaxBannerCallbackObj), () => Instance = null);

        public override void Awake() => Instance = this;

        public void StartInvoke(Action call, float time) => StartRoutine(Sync(call, time));

        private static IEnumerator Sync(Action? call, float time)
        {
            yield return new WaitForSeconds(time);
            call?.Invoke();
        }
    }
}
