using Engine;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>Copies re-point their references to the copy's own objects, copy after copy of one template.</summary>
public class CopyFieldsTests : EngineTest
{
    private sealed class Holder : Behaviour
    {
        public GameObject? child;
        public Holder? self;
        public readonly List<int> items = new();
    }

    [Fact]
    public void Copies_repoint_their_fields_to_their_own_objects_copy_after_copy()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform, false);
        var holder = root.AddComponent<Holder>();
        holder.child = child;
        holder.self = holder;
        holder.items.Add(7);

        void CopyAndCheck()
        {
            var copy = EngineObject.Instantiate(root);
            var h = copy.GetComponent<Holder>()!;
            Assert.Same(copy.transform.GetChild(0).gameObject, h.child);
            Assert.Same(h, h.self);
            Assert.NotSame(holder.items, h.items);
            Assert.Equal(new[] { 7 }, h.items);
        }
        // a copy's own references, the readonly list included, point into that copy, never into the template
        for (int i = 0; i < 40; i++) CopyAndCheck();
    }
}
