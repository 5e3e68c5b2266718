using System.Collections;

/// <summary>The review view of the update panel, shown over the menu "Main" with the default update text.</summary>
public static class UpdateReviewViews
{
    public static void Add() =>
        ReviewViews.Add(new ReviewView("update", StringUtils.scene_main, "the update panel with the default update text")
        {
            prepare = () => GameStatic.inGame = true,
            open = Open,
        });

    private static IEnumerator Open(ReviewShow show)
    {
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        var root = GameObject.Instantiate(Resources.Load<GameObject>(UpdateVersionTemplate.Path)!);
        yield return null;
        var panel = UpdateVersionController.ins;
        panel?.show(brelk.LanguageLocalization.Localized(new IosUpdateConfig().updateDesc));
        show.root = panel?.gameObject ?? root;
        yield return new WaitForSeconds(0.3f);
    }
}
