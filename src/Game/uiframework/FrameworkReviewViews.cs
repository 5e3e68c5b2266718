/*
 * Registers review views that each open one popup, tip, toast or window over the menu scene. Add
 * passes a name, a summary and an opening function to OverMenu, which wraps them in a ReviewView.
 * When a view is shown, the Open coroutine waits for the menu, calls the function and hands the
 * resulting object to the show as its root.
 */
using System.Collections;
using brelk.uiframework;

/// <summary>The review views of the window framework's popups, tips and toasts, shown over the menu "Main"
/// with the texts the game gives them.</summary>
public static class FrameworkReviewViews
{
    public static void Add()
    {
        OverMenu("notice", "the notice dialog with a text (no ad to show)", () =>
        {
            // Searched when the view is shown, not at registration, so it finds the dialog of the
            // scene then loaded; without one the result is null.
            var dialog = EngineObject.FindObjectOfType<LocalTipsManager>();
            dialog?.ShowNoAd();
            return dialog?.gameObject;
        });
        OverMenu("reward", "the notice dialog with an item reward", () =>
        {
            var dialog = EngineObject.FindObjectOfType<LocalTipsManager>();
            dialog?.Show((int)PlayDataManager.ItemType.RandomItem);
            return dialog?.gameObject;
        });
        OverMenu("tips", "the tip banner", () =>
        {
            var tips = TipsManager.Instance;
            // Falls back to the key itself as the text when there is no language manager or it
            // returns null.
            tips?.ShowTips(brelk.LanguageLocalizationManager.GetInstance()?.GetString("goldLimit") ?? "goldLimit");
            return tips?.gameObject;
        }, settle: 0.5f);
        OverMenu("toast", "a rising toast", () =>
        {
            ToastManager.showToast(StringUtils.message_not_enough_ruby, false, 2.5f);
            return ToastManager.instance;
        }, settle: 0.5f);
        OverMenu("window", "a window opened through the window manager, with its click mask", () =>
        {
            // Set before OpenUI so that the path is in place when the window is opened.
            ResourcesMgr.GetInstance().SetLoadExtraPath("UI/");
            GameUIManager.GetInstance().OpenUI<ExampleWindow>();
            return ExampleWindowObject();
        });
    }

    /// <summary>The open sample window's panel, once the window manager has made it.</summary>
    public static GameObject? ExampleWindowObject() => EngineObject.FindObjectOfType<ExampleUICtrl>()?.gameObject;

    /// <summary>
    /// In the initializer the left "open" is the view's member and the right one this parameter;
    /// each show gets a new coroutine.
    /// </summary>
    private static void OverMenu(string name, string summary, Func<GameObject?> open, float settle = 0.6f) =>
        ReviewViews.Add(new ReviewView(name, StringUtils.scene_main, summary)
        {
            prepare = () => GameStatic.inGame = true,
            open = show => Open(show, open, settle),
        });

    private static IEnumerator Open(ReviewShow show, Func<GameObject?> open, float settle)
    {
        // Past the menu's reveal.
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        // The root is known only now, after the first wait; the second gives the opened object
        // time to settle, so a toast view ends 0.55 s after LoadSence.OpenTime.
        show.root = open();
        yield return new WaitForSeconds(settle);
    }
}
