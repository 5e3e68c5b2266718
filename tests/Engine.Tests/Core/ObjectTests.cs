/*
 * Covers game objects and components outside the frame order: searching the hierarchy, equality
 * with null after destruction, copying, messages by name and replacing the transform. Marker is
 * the probe for most of it. Its fields hold the kinds of reference a copy has to re-point, and its
 * methods record what was received and how often.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class ObjectTests : EngineTest
{
    private sealed class Marker : Behaviour
    {
        public string? got;
        public int calls;
        public Transform? target;
        public GameObject? outside;
        public List<GameObject> items = new();
        public readonly Dictionary<string, Transform> byName = new();
        public Action? onPing;
        public void Ping() { calls++; onPing?.Invoke(); }
        public void Receive(string text) { got = text; calls++; }
        /// <summary>
        /// Private, and adds 10 rather than 1, so the count tells it apart from Ping and Receive.
        /// </summary>
        private void Secret() => calls += 10;
    }

    private sealed class Other : Behaviour { }

    [Fact]
    public void ComponentsAreFoundOnSelfChildrenAndParentsRespectingActivity()
    {
        var root = new GameObject("Root");
        var mid = new GameObject("Mid");
        mid.transform.SetParent(root.transform);
        var leaf = new GameObject("Leaf");
        leaf.transform.SetParent(mid.transform);
        Marker m = leaf.AddComponent<Marker>();
        root.AddComponent<Other>();

        Assert.Same(m, root.GetComponentInChildren<Marker>());
        Assert.Same(m, leaf.GetComponent<Marker>());
        Assert.Same(root.GetComponent<Other>(), leaf.GetComponentInParent<Other>());
        // Only the leaf carries a Marker. Its parent "Mid" has none, so the chain ends in null.
        Assert.Null(leaf.GetComponentInParent<Marker>()?.gameObject.transform.parent?.GetComponent<Marker>());
        Assert.Single(root.GetComponentsInChildren<Behaviour>(), b => b is Marker);
        Assert.Same(m, EngineObject.FindObjectOfType<Marker>());

        // The leaf's own flag is unchanged, but an inactive parent hides it from searches unless
        // inactive objects are asked for.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(m, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Null(EngineObject.FindObjectOfType<Marker>());
        Assert.Same(m, EngineObject.FindObjectOfType<Marker>(includeInactive: true));
        Assert.Null(GameObject.Find("Leaf"));
    }

    [Fact]
    public void DestroyedObjectsCompareEqualToNull()
    {
        GameObject? go = new GameObject("X");
        Marker? m = go.AddComponent<Marker>();
        // Destroys the component alone: after the step it equals null and is no longer found,
        // while its game object lives on.
        EngineObject.Destroy(m);
        host.Step();
        Assert.True(m == null);
        Assert.Null(go.GetComponent<Marker>());
        Assert.True(go != null);
        if (go != null) go.SetActive(false);
    }

    [Fact]
    public void ACopyPointsIntoItselfAndSharesOutsideReferences()
    {
        var outside = new GameObject("Outside");
        var src = new GameObject("Panel");
        var child = new GameObject("Button");
        child.transform.SetParent(src.transform);
        Marker m = src.AddComponent<Marker>();
        m.target = child.transform;
        m.outside = outside;
        m.items.Add(child);
        m.items.Add(outside);
        m.byName["button"] = child.transform;
        Marker self = m;
        // The lambda captures `self`, so the source Marker is held by the delegate's closure, not
        // by a field. The copy needs a closure that points to itself, or cm.Ping() would write
        // "pinged" into the source.
        m.onPing = () => self.got = "pinged";

        GameObject copy = EngineObject.Instantiate(src);
        Marker cm = copy.GetComponent<Marker>()!;

        Assert.Same(copy.transform.Find("Button"), cm.target);
        // "Outside" is not part of the copied tree, so the copy shares it. The list and dictionary
        // are new, and only their entries inside the tree are re-pointed.
        Assert.Same(outside, cm.outside);
        Assert.NotSame(m.items, cm.items);
        Assert.Same(copy.transform.GetChild(0).gameObject, cm.items[0]);
        Assert.Same(outside, cm.items[1]);
        Assert.NotSame(m.byName, cm.byName);
        Assert.Same(copy.transform.GetChild(0), cm.byName["button"]);

        cm.Ping();
        Assert.Equal("pinged", cm.got);
        Assert.Null(m.got);
    }

    [Fact]
    public void InstantiateUnderAParentAndOfAComponent()
    {
        var parent = new GameObject("Parent").transform;
        var src = new GameObject("Item");
        Marker m = src.AddComponent<Marker>();
        // Given a component, Instantiate copies its whole game object and returns the matching
        // component of the copy, hence the new object's name.
        Marker copy = EngineObject.Instantiate(m, parent);
        Assert.Same(parent, copy.transform.parent);
        Assert.NotSame(m, copy);
        Assert.Equal("Item(Clone)", copy.name);
    }

    [Fact]
    public void MessagesReachMethodsByNameAndUnknownOnesAreLogged()
    {
        var go = new GameObject("DataTrackingManager");
        Marker m = go.AddComponent<Marker>();
        go.SendMessage("Receive", "hello");
        Assert.Equal("hello", m.got);
        go.SendMessage("Secret");
        // One call of Receive and 10 from Secret: messages reach private methods too.
        Assert.Equal(11, m.calls);

        GameObject.SendMessageTo("DataTrackingManager", "Receive", "named");
        Assert.Equal("named", m.got);

        var t = new Thread(() => GameObject.SendMessageTo("DataTrackingManager", "Receive", "from thread"));
        t.Start();
        // Joining first makes sure the message has been sent, so the old value below shows that it
        // waits for the next step rather than running on the other thread.
        t.Join();
        Assert.Equal("named", m.got);
        host.Step();
        Assert.Equal("from thread", m.got);

        go.SendMessage("Nothing");
        Assert.Contains(logs, l => l.type == LogType.Error && l.text.Contains("Nothing"));
    }

    [Fact]
    public void AddingATransformSubtypeReplacesThePlainTransform()
    {
        var parent = new GameObject("Canvas").transform;
        var go = new GameObject("Image");
        go.transform.SetParent(parent);
        go.transform.localPosition = new Vector3(1f, 2f, 0f);
        var child = new GameObject("Label").transform;
        child.SetParent(go.transform);

        var rt = go.AddComponent<WideTransform>();

        // The new transform takes over the old one's place: parent, position among the siblings,
        // children and local position. Code that kept the earlier transform reference would no
        // longer hold the object's current one.
        Assert.Same(rt, go.transform);
        Assert.Same(rt, go.GetComponent<Transform>());
        Assert.Same(parent, rt.parent);
        Assert.Same(rt, parent.GetChild(0));
        Assert.Same(rt, child.parent);
        Assert.Equal(new Vector3(1f, 2f, 0f), rt.localPosition);
    }

    /// <summary>
    /// Adds nothing to Transform; being a subtype is enough to trigger the replacement.
    /// </summary>
    private sealed class WideTransform : Transform { }
}
