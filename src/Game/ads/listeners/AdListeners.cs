/*
 * Holds the callbacks that travel between ad callers, the manager and the network side. A listener
 * pairs delegate fields, set by whoever wants the news, with raise methods of nearly the same
 * name, called by whoever has it. AdShowListener serves one show, while AdManager keeps one
 * AdLoadListener per ad kind and reuses it for its preloads.
 */
namespace BrelkGames.ad
{
    public delegate void TTListenerParams1(string codeID);

    public delegate void TTListenerParams2(string codeID, string message);

    /// <summary>
    /// The ad info may be null on a close, so handlers must test it before reading a price or
    /// source.
    /// </summary>
    public delegate void TTListenerParams3(string codeID, AdInfo? _ad);

    /// <summary>A caller's callbacks for one ad show. Each raise logs its line, then calls the delegate when set.</summary>
    public class AdShowListener
    {
        public TTListenerParams1? onAdClickedListener;
        public TTListenerParams1? onAdShowListener;
        public TTListenerParams1? onDissmissListener;
        public TTListenerParams2? onErrorListener;
        public TTListenerParams1? onCompleteListener;
        public TTListenerParams3? onCloseListener;

        /// <summary>
        /// An unset delegate leaves only the log line. An exception from the delegate passes on to
        /// the raiser, which is why AdManager wraps a caller's delegates in guards.
        /// </summary>
        public void onAdClicked(string codeID)
        {
            Log.Info(string.Format("AdShowListener onAdClicked {0} codeID:{1}", "onAdClicked", codeID));
            onAdClickedListener?.Invoke(codeID);
        }

        public void onAdShow(string codeID)
        {
            Log.Info(string.Format("AdShowListener onAdShow {0} codeID:{1}", "onAdShow", codeID));
            onAdShowListener?.Invoke(codeID);
        }

        public void onDissmiss(string codeID)
        {
            Log.Info(string.Format("AdShowListener onDissmiss {0} codeID:{1}", "onDissmiss", codeID));
            onDissmissListener?.Invoke(codeID);
        }

        public void onError(string codeID, string message)
        {
            Log.Info(string.Format("AdShowListener onError {0} codeID:{1}, message:{2}", "onError", codeID, message));
            onErrorListener?.Invoke(codeID, message);
        }

        public void onComplete(string codeID)
        {
            Log.Info(string.Format("AdShowListener onComplete {0} codeID:{1}", "onComplete", codeID));
            onCompleteListener?.Invoke(codeID);
        }

        public void onClose(string codeID, AdInfo? _adInfo)
        {
            Log.Info(string.Format("AdShowListener onClose {0} codeID:{1}", "onClose", codeID));
            // The price is written with the invariant culture, so 0.5 logs with a point whatever
            // the device's language.
            if (_adInfo != null)
                Log.Info("price +++" + _adInfo.price.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    + "ad_source_id +++" + _adInfo.ad_source_id);
            onCloseListener?.Invoke(codeID, _adInfo);
        }
    }

    /// <summary>A preload's callbacks; only a network adapter adds to them.</summary>
    public class AdLoadListener
    {
        /// <summary>
        /// Handlers are added with += because the manager's load listener is shared; a plain
        /// assignment would drop those already there.
        /// </summary>
        public TTListenerParams1? onSuccessListener;
        public TTListenerParams2? onErrorListener;

        public void onSuccess(string codeID)
        {
            Log.Info(string.Format("AdLoadListener {0} codeID:{1}", "onSuccess", codeID));
            onSuccessListener?.Invoke(codeID);
        }

        public void onError(string codeID, string message)
        {
            Log.Info(string.Format("AdLoadListener onError {0} codeID:{1}, message:{2}", "onError", codeID, message));
            onErrorListener?.Invoke(codeID, message);
        }
    }
}
