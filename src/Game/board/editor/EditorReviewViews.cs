/// <summary>The level editor's review view.</summary>
public static class EditorReviewViews
{
    public static void Add() =>
        ReviewViews.Add(new ReviewView("editor", EditorScene.Name, "the level editor (it writes TempLevel/level{n}.json in the data folder)"));
}
