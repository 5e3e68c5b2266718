/*
 * Measures and places the children of a UI rectangle along a main axis and a cross axis. Both
 * GetPreferred and Arrange start with CollectChildren, which refills the shared list. Arrange then
 * measures each child, shares out spare room on the main axis, and hands every child to Place.
 * Asking a child that is itself a group for its size refills that group's list, not this one.
 */
namespace Engine.UI;

/// <summary>Base of the layout groups: places the active children of its rectangle every frame.</summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    protected RectTransform rectTransform => RectTransform.Of(gameObject);

    internal abstract void Arrange();
    internal abstract float GetPreferred(int axis);

    protected readonly List<RectTransform> children = new();

    protected void CollectChildren()
    {
        children.Clear();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (LayoutUtility.Ignored(c)) continue;
            var rt = c.gameObject.GetComponent<RectTransform>();
            // A child without a RectTransform is left out and takes no space.
            if (rt != null) children.Add(rt);
        }
    }

    /// <summary>Places a child with its top-left at (x, y) measured from the group's top-left (y down), with a size.</summary>
    protected void Place(RectTransform child, float x, float y, float w, float h)
    {
        var tl = new Vector2(0, 1);
        if (child.anchorMin != tl) child.anchorMin = tl;
        if (child.anchorMax != tl) child.anchorMax = tl;
        var sz = new Vector2(w, h);
        if (child.sizeDelta != sz) child.sizeDelta = sz;
        var piv = child.pivot;
        // The anchor is the parent's top-left and y points up, hence the minus signs. A 100 by 40
        // child with a centred pivot placed at (10, 20) gets (60, -40).
        var ap = new Vector2(x + w * piv.x, -y - h * (1 - piv.y));
        if (child.anchoredPosition != ap) child.anchoredPosition = ap;
    }

    /// <summary>Offset of content of a size inside the available space along an axis, by the alignment.</summary>
    protected float AlignOffset(int axis, float available, float used)
    {
        int col = (int)childAlignment % 3, row = (int)childAlignment / 3;
        float f = axis == 0 ? col * 0.5f : row * 0.5f;
        // Centring 60 in 100 gives 20. Content larger than the space gives a negative offset, so
        // when centred it sticks out equally on both sides.
        return (available - used) * f;
    }
}

/// <summary>Lays children in a row (horizontal) or a column (vertical) with spacing.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth;
    public bool childControlHeight;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;
    public bool reverseArrangement;

    protected abstract int mainAxis { get; }

    internal override float GetPreferred(int axis)
    {
        CollectChildren();
        float total = 0;
        if (axis == mainAxis)
        {
            for (int i = 0; i < children.Count; i++) total += LayoutUtility.GetPreferredSize(children[i], axis);
            // Sizes 30 and 50 with spacing 10 make 90 before padding. The Math.Max keeps an empty
            // group from counting a negative gap.
            total += spacing * Math.Max(0, children.Count - 1);
        }
        else
            foreach (var c in children) total = MathF.Max(total, LayoutUtility.GetPreferredSize(c, axis));
        return total + (axis == 0 ? padding.horizontal : padding.vertical);
    }

    internal override void Arrange()
    {
        CollectChildren();
        if (children.Count == 0) return;
        var r = rectTransform.rect;
        // Works because mainAxis is either 0 or 1.
        int main = mainAxis, cross = 1 - main;
        float availMain = (main == 0 ? r.width - padding.horizontal : r.height - padding.vertical);
        float availCross = (cross == 0 ? r.width - padding.horizontal : r.height - padding.vertical);
        bool controlMain = main == 0 ? childControlWidth : childControlHeight;
        bool controlCross = cross == 0 ? childControlWidth : childControlHeight;
        bool expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        bool expandCross = cross == 0 ? childForceExpandWidth : childForceExpandHeight;

        // Up to 256 floats (1 KB) go on the stack; larger groups use the heap to keep stack use
        // bounded.
        Span<float> sizes = children.Count <= 256 ? stackalloc float[children.Count] : new float[children.Count];
        float used = 0, flexTotal = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            sizes[i] = controlMain ? LayoutUtility.GetPreferredSize(c, main) : (main == 0 ? c.rect.width : c.rect.height);
            used += sizes[i];
            flexTotal += LayoutUtility.GetFlexibleSize(c, main);
        }
        used += spacing * (children.Count - 1);
        float extra = availMain - used;
        // Children are never shrunk: when they need more than the space, extra is negative and
        // they overflow.
        if (extra > 0 && controlMain)
        {
            // Weights come before even sharing. With 200 spare, two children of 50 weighted 1 and
            // 3 become 100 and 200.
            if (flexTotal > 0)
                for (int i = 0; i < children.Count; i++) sizes[i] += extra * LayoutUtility.GetFlexibleSize(children[i], main) / flexTotal;
            else if (expandMain)
                for (int i = 0; i < children.Count; i++) sizes[i] += extra / children.Count;
            used = availMain;
        }
        float gap = spacing;
        if (extra > 0 && expandMain && !controlMain && children.Count > 0)
        {
            // free space is shared out as room around each child
            gap = spacing + extra / children.Count;
            used = availMain;
        }
        float pos = AlignOffset(main, availMain, used);
        // Half a share goes before the first child. With 60 spare, 3 children and spacing 10, the
        // gap is 30 and the row starts at 10.
        if (extra > 0 && expandMain && !controlMain) pos = (gap - spacing) / 2;
        for (int k = 0; k < children.Count; k++)
        {
            // Only the placing order flips; sizes stay indexed by child.
            int i = reverseArrangement ? children.Count - 1 - k : k;
            var c = children[i];
            // A controlled child fills the cross axis when expanding, else takes its preferred
            // size capped to the space. An uncontrolled one keeps its current size and may
            // overflow.
            float crossSize = controlCross ? (expandCross ? availCross : MathF.Min(availCross, LayoutUtility.GetPreferredSize(c, cross))) : (cross == 0 ? c.rect.width : c.rect.height);
            float crossPos = AlignOffset(cross, availCross, crossSize);
            float mainSize = sizes[i];
            if (main == 0) Place(c, padding.left + pos, padding.top + crossPos, mainSize, crossSize);
            else Place(c, padding.left + crossPos, padding.top + pos, crossSize, mainSize);
            pos += mainSize + gap;
        }
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 0;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>
    /// Place measures y downwards, so the first child ends up at the top.
    /// </summary>
    protected override int mainAxis => 1;
}
