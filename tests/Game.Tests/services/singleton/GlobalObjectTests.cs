/*
 * Covers brelk.GlobalObject, which builds a manager from a registered template on request and
 * parents the copy under one GameManagers object. Two manager types are needed because that parent
 * is shared between types, while s_instance is separate for each closed generic type. Instances
 * and templates are static and outlive a test, so they are reset both before and after it.
 */
using Engine;
using Xunit;

public class GlobalObjectTests : EngineFixture
{
    public sealed class FirstManager : brelk.GlobalObject<FirstManager>
    {
        internal static void Forget() => s_instance = null;
    }

    public sealed class SecondManager : brelk.GlobalObject<SecondManager>
    {
        internal static void Forget() => s_instance = null;
    }

    public GlobalObjectTests()
    {
        Resources.ResetForTests();
        FirstManager.Forget();
        SecondManager.Forget();
    }

    public override void Dispose()
    {
        Resources.ResetForTests();
        FirstManager.Forget();
        SecondManager.Forget();
        base.Dispose();
    }

    private static void RegisterTemplate<T>() where T : Component
    {
        // The key has to be the bare class name, since GetInstance finds the template by it. The
        // object is built when the factory is called, not at registration.
        Resources.RegisterTemplate(typeof(T).Name, () =>
        {
            var go = new GameObject(typeof(T).Name + "Template");
            go.AddComponent<T>();
            return go;
        });
    }

    [Fact]
    public void Copies_are_parented_under_one_shared_object()
    {
        RegisterTemplate<FirstManager>();
        RegisterTemplate<SecondManager>();

        var first = FirstManager.GetInstance()!;
        var second = SecondManager.GetInstance()!;

        Assert.Same(first, FirstManager.GetInstance());
        var parent = GameObject.Find("GameManagers")!;
        Assert.Same(parent.transform, first.transform.parent);
        Assert.Same(parent.transform, second.transform.parent);
        Assert.Single(System.Array.FindAll(GameObject.FindObjectsOfType<Transform>(), t => t.gameObject.name == "GameManagers"));
    }

    [Fact]
    public void Missing_template_gives_null_and_is_tried_again()
    {
        // A failed lookup is logged but not remembered, so the call after registration succeeds.
        Assert.Null(FirstManager.GetInstance());
        Assert.Contains(logs.Lines, l => l.Contains("FirstManager"));
        RegisterTemplate<FirstManager>();
        Assert.NotNull(FirstManager.GetInstance());
    }
}
