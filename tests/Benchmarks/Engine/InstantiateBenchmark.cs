/*
 * Measures a cycle of copying a prebuilt template, destroying the copy and running one frame. The
 * set-up builds the host and the template once, and each benchmark call reuses both. The
 * template's components refer to its own child objects and to each other through single fields, a
 * list and a delegate, so the copy covers several shapes of reference.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Benchmarks.Engine;

/// <summary>Copying a small template (a tile: root, two children, three components with references), destroying
/// the copy and running the frame after (which commits the per-frame lists, as the game's frames do).</summary>
[MemoryDiagnoser]
public class InstantiateBenchmark
{
    private HeadlessHost host = null!;
    private GameObject template = null!;

    public sealed class Tile : Behaviour
    {
        public int id, row, col;
        public float scale = 1f;
        public string kind = "tile";
        public Transform? icon;
        public GameObject? shadow;
        public List<Transform> parts = new();
        public Action? onPick;
        public override void Update() { }
    }

    public sealed class Glow : Behaviour
    {
        public Color color = Color.white;
        public Tile? tile;
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.output = null;
        host = new HeadlessHost();
        template = Template.Build("Bench/Tile", () =>
        {
            var root = new GameObject("Tile");
            var icon = new GameObject("Icon");
            icon.transform.SetParent(root.transform, false);
            var shadow = new GameObject("Shadow");
            shadow.transform.SetParent(root.transform, false);
            Tile t = root.AddComponent<Tile>();
            t.icon = icon.transform;
            t.shadow = shadow;
            t.parts.Add(icon.transform);
            t.parts.Add(shadow.transform);
            // The lambda captures t, so this delegate holds the template's own component rather
            // than plain data.
            t.onPick = () => t.row++;
            icon.AddComponent<Glow>().tile = t;
            shadow.AddComponent<Glow>().tile = t;
            return root;
        })!;
    }

    [Benchmark]
    public void InstantiateAndDestroy()
    {
        GameObject copy = EngineObject.Instantiate(template);
        EngineObject.DestroyImmediate(copy);
        // The delta is 0, so the frame does its list work without game time passing.
        host.Step(1, 0f);
    }
}
