using Engine;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>Copies re-point their references the same way before and after a type's field accessors are compiled.</summary>
public class CopyFieldsTests : EngineTest
{
    private sealed class Holder : Behaviour
    {
        public GameObject? child;
        public Holder? self;
        public readonly List<int> items = new();
    }

    [Fact]
    public void Copies_repoint_their_fields_by_reflection_first_and_compiled_after_many_copies()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform, false);
        var holder = root.AddComponent<Holder>();
        holder.child = child;
        holder.self = holder;
        holder.items.Add(7);
        var fields = CopyFields.OfComponent(typeof(Holder));
        Assert.All(fields, f => Assert.False(f.compiled));

        void CopyAndCheck()
        {
            var copy = EngineObject.Instantiate(root);
            var h = copy.GetComponent<Holder>()!;
            Assert.Same(copy.transform.GetChild(0).gameObject, h.child);
            Assert.Same(h, h.self);
            Assert.NotSame(holder.items, h.items);
            Assert.Equal(new[] { 7 }, h.items);
        }
        for (int i = 0; i <= CopyFields.Field.CompileAfter; i++)
        {
            CopyAndCheck();
            if (i == 0) Assert.All(fields, f => Assert.False(f.compiled));
        }
        // the accessors are compiled on a worker while copies go on by reflection
        Assert.True(SpinWait.SpinUntil(() => fields.Any(f => f.compiled), TimeSpan.FromSeconds(30)), "never compiled");
        CopyAndCheck();
    }
}
