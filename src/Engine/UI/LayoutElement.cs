/*
 * Answers the size questions layout groups ask about their children, with axis 0 for width and 1
 * for height. Preferred size comes from the first enabled source that has one, and a nested
 * group's answer comes from asking its own children in turn.
 */
namespace Engine.UI;

/// <summary>Sizes a child asks of its layout group; values below 0 are unset.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout;
    public float preferredWidth = -1, preferredHeight = -1;
    public float flexibleWidth = -1, flexibleHeight = -1;
}

/// <summary>Padding inside a layout group, in canvas units.</summary>
public sealed class RectOffset
{
    public int left, right, top, bottom;
    public RectOffset() { }
    public RectOffset(int left, int right, int top, int bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public int horizontal => left + right;
    public int vertical => top + bottom;
}

/// <summary>Preferred sizes of UI objects: a layout element's, a layout group's, a text's, else the rectangle's.</summary>
public static class LayoutUtility
{
    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var go = rt.gameObject;
        var le = go.GetComponent<LayoutElement>();
        if (le != null && le.enabled)
        {
            float p = axis == 0 ? le.preferredWidth : le.preferredHeight;
            // Zero counts as a set size. A negative value falls through for this axis alone, so an
            // element can fix the width and leave the height to the text.
            if (p >= 0) return p;
        }
        var group = go.GetComponent<LayoutGroup>();
        if (group != null && group.enabled) return group.GetPreferred(axis);
        var text = go.GetComponent<Text>();
        if (text != null && text.enabled) return axis == 0 ? text.preferredWidth : text.preferredHeight;
        var r = rt.rect;
        return axis == 0 ? r.width : r.height;
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        if (le == null || !le.enabled) return 0;
        float f = axis == 0 ? le.flexibleWidth : le.flexibleHeight;
        // Unset (-1) becomes 0, so it cannot lower the sum of weights that a group divides by.
        return f > 0 ? f : 0;
    }

    internal static bool Ignored(Transform child)
    {
        // Inactive children leave no gap. An opt-out counts just while its element is enabled.
        if (!child.gameObject.activeSelf) return true;
        var le = child.gameObject.GetComponent<LayoutElement>();
        return le != null && le.enabled && le.ignoreLayout;
    }
}
