/*
 * Covers three singleton bases: SingletonComponent, which lives on a game object, the plain
 * Singleton, and brelk.Manager. The component tests load scenes through the host and check which
 * copy survives, using the awoken list to count accepted instances. The plain one is requested
 * from several threads at once and then deposed. Static state lasts across tests, so Counted is
 * forgotten around each one, and the plain test clears its own at the start.
 */
using System;
using System.Collections.Generic;
using BrelkGames.Singleton;
using Engine;
using Xunit;

public class SingletonTests : EngineFixture
{
    public sealed class Counted : SingletonComponent<Counted>
    {
        /// <summary>
        /// Grows only through AwakeValidly, so a rejected duplicate leaves no entry and a count of
        /// one means one accepted instance.
        /// </summary>
        public static readonly List<Counted> awoken = new();
        protected override void AwakeValidly() => awoken.Add(this);
        internal static void Forget() { instance = null; awoken.Clear(); }
    }

    public sealed class Plain : BrelkGames.Singleton.Singleton<Plain>
    {
        /// <summary>
        /// Counts Init calls, which tells a second construction apart from a repeated read of
        /// Instance.
        /// </summary>
        public static int inits;
        protected override void Init() => inits++;
    }

    public sealed class Eager : brelk.Manager<Eager> { }

    public SingletonTests() => Counted.Forget();

    public override void Dispose()
    {
        Counted.Forget();
        base.Dispose();
    }

    [Fact]
    public void Instance_without_a_component_creates_one_surviving_object_named_after_the_class()
    {
        var first = Counted.Instance!;
        Assert.Same(first, Counted.Instance);
        Assert.Equal("Counted", first.gameObject.name);
        Assert.Single(Counted.awoken);
        Assert.Contains("Create singleton object: Counted", logs.Lines);
        Assert.True(Counted.IsInstantiated());

        // The empty scene holds no Counted, so getting the same object back proves that it
        // survived the load and was not created again.
        SceneManager.Register("Other", () => { });
        host.LoadScene("Other");
        host.Step();
        Assert.Same(first, Counted.Instance);
        Assert.Single(Counted.awoken);
    }

    [Fact]
    public void A_second_copy_in_a_later_scene_removes_only_its_component()
    {
        SceneManager.Register("One", () => new GameObject("holder1").AddComponent<Counted>());
        SceneManager.Register("Two", () => new GameObject("holder2").AddComponent<Counted>());
        host.LoadScene("One");
        host.Step();
        var first = Counted.Instance;

        // The copy in the second scene loses to the surviving one: it never reaches AwakeValidly
        // and its component is removed, but holder2 stays because it may carry other components.
        host.LoadScene("Two");
        host.Step();

        Assert.Same(first, Counted.Instance);
        Assert.Equal("holder1", Counted.Instance!.gameObject.name);
        Assert.Single(Counted.awoken);
        var holder2 = GameObject.Find("holder2");
        Assert.True(holder2 != null);
        Assert.True(holder2!.GetComponent<Counted>() == null);
        Assert.Single(GameObject.FindObjectsOfType<Counted>());
    }

    [Fact]
    public void Scene_component_found_before_creating_one()
    {
        SceneManager.Register("One", () => new GameObject("placed").AddComponent<Counted>());
        host.LoadScene("One");
        // Instance searches the scene before creating anything, so the object keeps the name
        // placed and no creation line is logged.
        Assert.Equal("placed", Counted.Instance!.gameObject.name);
        Assert.DoesNotContain("Create singleton object: Counted", logs.Lines);
    }

    [Fact]
    public void Plain_singleton_is_made_once_across_threads_and_can_be_deposed()
    {
        // Drops any instance made earlier, so that the count starts from a state where the next
        // read has to construct.
        Plain.Depose();
        Plain.inits = 0;
        var seen = new Plain[8];
        var threads = new System.Threading.Thread[8];
        for (int i = 0; i < threads.Length; i++)
        {
            // Each closure needs its own index; the loop variable is shared and would have moved
            // on.
            int slot = i;
            threads[i] = new System.Threading.Thread(() => seen[slot] = Plain.Instance);
        }
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        Assert.All(seen, p => Assert.Same(seen[0], p));
        Assert.Equal(1, Plain.inits);

        // Deposing forgets the instance without replacing it; the next read constructs another,
        // which brings the count to 2.
        Plain.Depose();
        Assert.NotSame(seen[0], Plain.Instance);
        Assert.Equal(2, Plain.inits);
    }

    [Fact]
    public void Eager_singleton_is_never_null() => Assert.Same(Eager.Instance, Eager.Instance);
}
