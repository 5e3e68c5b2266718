/*
 * Checks the transform hierarchy: how local placement combines with the parent's, what reparenting
 * preserves, and how children are ordered and looked up. Expected values are worked out by hand
 * from small round numbers and compared with a tolerance, since rotation goes through
 * floating-point maths.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Compares the length of the difference, so the tolerance applies to the vector as a whole and
    /// not to each axis.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void WorldPositionGoesThroughParentScaleRotationAndPosition()
    {
        var parent = new GameObject("P").transform;
        parent.localPosition = new Vector3(10f, 5f, 1f);
        parent.localEulerZ = 90f;
        parent.localScale = new Vector3(2f, 3f, 1f);
        var child = new GameObject("C").transform;
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(1f, 1f, 0f);

        // Scale comes first, then rotation, then position: (1, 1) becomes (2, 3), turned by 90
        // degrees (-3, 2), and moved by (10, 5) it ends at (7, 7).
        Near(new Vector3(10f - 3f, 5f + 2f, 1f), child.position);
        Assert.Equal(90f, child.eulerZ, 3);
        Near(new Vector3(2f, 3f, 1f), child.lossyScale);

        // Setting the world position is converted back through the parent's inverse and stored as
        // a local one.
        child.position = new Vector3(0f, 0f, 0f);
        Near(Vector3.zero, child.position);
        Near(parent.InverseTransformPoint(Vector3.zero), child.localPosition);
    }

    [Fact]
    public void SetParentKeepsTheWorldPlacementUnlessAskedNot()
    {
        var a = new GameObject("A").transform;
        a.localPosition = new Vector3(3f, 4f, 0f);
        a.localScale = new Vector3(2f, 2f, 1f);
        a.localEulerZ = 30f;
        var b = new GameObject("B").transform;
        b.localPosition = new Vector3(-1f, 2f, 0f);
        b.localEulerZ = 10f;

        // Keeps the world placement by default, so the local values must change: the parent is
        // turned by 30 and scaled by 2, which leaves b with a local angle of -20 and a local scale
        // of 0.5.
        b.SetParent(a);
        Near(new Vector3(-1f, 2f, 0f), b.position);
        Assert.Equal(10f, b.eulerZ, 3);
        Near(new Vector3(1f, 1f, 1f), b.lossyScale);

        var c = new GameObject("C").transform;
        c.localPosition = new Vector3(1f, 0f, 0f);
        c.SetParent(a, worldPositionStays: false);
        Near(new Vector3(1f, 0f, 0f), c.localPosition);
    }

    [Fact]
    public void RotationReadsBackInZeroTo360AndAcceptsAnyValue()
    {
        var t = new GameObject("R").transform;
        // Whole turns are removed: 725 - 720 = 5, and -90 + 360 = 270.
        t.localEulerZ = 725f;
        Assert.Equal(5f, t.localEulerZ, 3);
        t.localEulerZ = -90f;
        Assert.Equal(270f, t.localEulerZ, 3);
    }

    [Fact]
    public void ChildrenAreFoundByNameIndexAndPathAndKeepSiblingOrder()
    {
        var root = new GameObject("Root").transform;
        Transform Make(string n, Transform p)
        {
            var t = new GameObject(n).transform;
            t.SetParent(p);
            return t;
        }
        Transform a = Make("a", root), b = Make("b", root), c = Make("c", root);
        Transform ab = Make("deep", a);
        // Inactive from here on: a search through the parent still finds it, while GameObject.Find
        // doesn't.
        ab.gameObject.SetActive(false);

        Assert.Same(ab, root.Find("a/deep"));
        Assert.Same(b, root.Find("b"));
        Assert.Null(root.Find("a/missing"));
        // A plain name matches direct children only; deeper ones need the path.
        Assert.Null(root.Find("deep"));
        Assert.Equal(3, root.childCount);
        Assert.Same(c, root.GetChild(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => root.GetChild(3));

        // Moving c to the front shifts a and b back by one, so b ends at index 2.
        c.SetSiblingIndex(0);
        Assert.Equal(new[] { "c", "a", "b" }, root.Select(t => t.name));
        Assert.Equal(2, b.GetSiblingIndex());
        c.SetAsLastSibling();
        Assert.Equal(new[] { "a", "b", "c" }, root.Select(t => t.name));

        Assert.Null(GameObject.Find("deep"));
        Assert.Same(b.gameObject, GameObject.Find("Root/b"));
        Assert.Same(b.gameObject, GameObject.Find("b"));
    }

    [Fact]
    public void AParentCannotGoUnderItsOwnChild()
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        b.SetParent(a);
        // The cycle is refused with a logged error instead of an exception, and the existing link
        // stays as it was.
        a.SetParent(b);
        Assert.Null(a.parent);
        Assert.Same(a, b.parent);
        Assert.Contains(logs, l => l.type == LogType.Error);
    }
}
