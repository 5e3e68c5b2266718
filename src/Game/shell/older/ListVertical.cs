using Engine.UI;

/// <summary>The older vertical list: rebuilt when its data version moves on; here always an empty list.</summary>
public class ListVertical : Behaviour
{
    public int NUM_COL = 1;
    public float padding = 10;
    public GameObject? element, loading;
    public Transform? element_parent;
    public RectTransform? cell, panel;
    public ScrollRect? scrollRect;
    public int DataVersion, data_version;
    public int my_rank = -1;

    public override void Update()
    {
        if (DataVersion <= data_version) return;
        data_version = DataVersion;
        updateData();
    }

    /// <summary>Sizes the panel for the list's rows (none).</summary>
    public virtual void updateData()
    {
        if (element_parent != null)
            for (int i = element_parent.childCount - 1; i >= 0; i--) Destroy(element_parent.GetChild(i).gameObject);
        if (panel != null && cell != null)
            panel.sizeDelta = new Vector2(panel.sizeDelta.x, (float)Math.Ceiling(0.0 / NUM_COL) * cell.sizeDelta.y + Math.Abs(cell.anchoredPosition.y));
    }

    public void scrollToTop()
    {
        if (scrollRect != null) scrollRect.verticalNormalizedPosition = 1;
    }

    public void showLoading() => loading?.SetActive(true);
    public void hideLoading() => loading?.SetActive(false);
}
