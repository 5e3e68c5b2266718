/*
 * Places a native ad over a UI rectangle and limits how often the app-open ad appears. showNative
 * stores its arguments before it calls the adapter, so showLastNative can repeat the call after
 * hideNative, which leaves them in place. showSplash stands apart and relies only on the time of
 * its last pass.
 */
using Engine.UI;

namespace BrelkGames.ad
{
    public partial class AdManager
    {
        public bool isShowingNative;
        private RectTransform? lastNativeRect;
        private int _bound;
        private int _style;
        private string _pos = "";
        private Canvas? lastNativeCanvas;

        /// <summary>Shows the medium rectangle over <paramref name="rect"/>, inset by <paramref name="bound"/> pixels.</summary>
        public void showNative(RectTransform rect, int bound, int style, string position, Canvas? canvas)
        {
            lastNativeRect = rect;
            _bound = bound;
            _style = style;
            _pos = position;
            // Stored before the parent search below, so a null canvas stays null here and is
            // looked up afresh on a repeat.
            lastNativeCanvas = canvas;
            isShowingNative = true;

            canvas ??= CanvasAbove(rect);
            Vector3 p = NativeADSizeCalc.ScreenPointOf(rect);
            // An off-screen centre is only logged; the show still goes ahead.
            if (Math.Abs(p.x) > Screen.width || p.y < 0 || p.x < 0 || Math.Abs(p.y) > Screen.height)
                Log.Error(NativeADSizeCalc.OffScreenError + p);

            int h = (int)Math.Floor(rect.rect.height * (canvas?.scaleFactor ?? 1f));
            // Turns a y counted from the bottom into a top edge counted from the top: screen
            // height 1920, p.y 960 and h 300 give 1920 - 960 - 150 = 810.
            int top = (int)Math.Floor(Screen.height - p.y - (h / 2));
            NativeADSizeCalc? slot = NativeADSizeCalc.Instance;
            int nw = slot?.GetNaiveWidth() ?? 0, nh = slot?.GetNativeHeight() ?? 0, nl = slot?.GetNativeLeft() ?? 0;
            Log.Info(">>>>>top" + top + ">>>>>left" + nl + ">>>>>width" + nw + ">>>>>height" + nh + "\n>>>>>screenPos" + p);
            // With left 40, width 600 and bound 10, the adapter gets left 50 and width 590.
            Guarded("native show", () => adAdapterInstance?.showNative(nl + bound, top + bound, nw - bound, nh - bound, position));
        }

        public void hideNative()
        {
            Guarded("native hide", () => adAdapterInstance?.hideNative());
            isShowingNative = false;
        }

        public void showLastNative()
        {
            if (lastNativeRect != null) showNative(lastNativeRect, _bound, _style, _pos, lastNativeCanvas);
        }

        private static Canvas? CanvasAbove(RectTransform rect)
        {
            // The search starts at the parent, so a canvas on the rectangle's own object is not
            // considered; the nearest one above wins.
            for (var t = rect.transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } found) return found;
            return null;
        }

        // ---- app-open ad ----

        /// <summary>The app-open ad, at most once in the configured minutes.</summary>
        public void showSplash()
        {
            int minutes = gameConfig?.getReenterAdTime() ?? 3;
            double now = Time.realtimeSinceStartupAsDouble;
            // The last time starts at negative infinity, so the first call passes. With 3 minutes,
            // a show at second 100 blocks calls until second 280.
            if (now - lastShowSplashTime < minutes * 60.0) return;
            // Recorded before the adapter is asked, so a failed show also uses up the interval.
            lastShowSplashTime = now;
            isFirstShowSplash = true;
            Guarded("app-open show", () => adAdapterInstance?.showSplash());
        }
    }
}
