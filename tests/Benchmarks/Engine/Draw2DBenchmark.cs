using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Benchmarks.Engine;

/// <summary>
/// A busy 2D frame: 300 moving world sprites and 200 UI elements (an image with a text each, in a grid
/// layout on a scaled canvas). <see cref="Update"/> is the loop's frame; <see cref="Draw"/> the draw-list
/// build the window backend draws from (layout, sorting, geometry, glyph placement, hit list).
/// </summary>
[MemoryDiagnoser]
public class Draw2DBenchmark
{
    public const int Sprites = 300;
    public const int Elements = 200;
    HeadlessHost host = null!;

    public sealed class Bob : Behaviour
    {
        public float phase;
        public override void Update()
        {
            phase += Time.deltaTime;
            var p = transform.localPosition;
            p.y = MathF.Sin(phase) * 0.2f;
            transform.localPosition = p;
        }
    }

    /// <summary>Builds the scene (also used by the allocation test).</summary>
    public static void BuildScene()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        var tex = Texture2D.FromPixels("tile", 64, 64, new byte[64 * 64 * 4]);
        var sprite = Sprite.Create(tex, 64);
        var board = new GameObject("Board").transform;
        for (int i = 0; i < Sprites; i++)
        {
            var r = new GameObject("Tile" + i).AddComponent<SpriteRenderer>();
            r.transform.SetParent(board, false);
            r.transform.localPosition = new Vector3(i % 20 * 0.4f - 4, i / 20 * 0.5f - 4, 0);
            r.sprite = sprite;
            r.sortingOrder = i % 15;
            r.gameObject.AddComponent<Bob>().phase = i;
        }
        var canvas = UIFactory.CreateCanvas("Canvas", new Vector2(1080, 1920));
        var grid = UIFactory.CreateRect("Grid", canvas.transform);
        grid.Stretch();
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(100, 60);
        for (int i = 0; i < Elements; i++)
        {
            var img = UIFactory.CreateImage("Cell" + i, grid, null, new Vector2(100, 60));
            UIFactory.CreateText("Label", img.transform, $"<b>第{i}关</b> <color=#FF8800>{i * 20}</color>", 20, Color.black).rectTransform.Stretch();
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.output = null;
        host = new HeadlessHost();
        SceneManager.Register("Bench2D", BuildScene);
        host.LoadScene("Bench2D");
        host.Step(10);
        Renderer2D.Build();
    }

    [Benchmark]
    public void Update() => host.Step(1, HeadlessHost.DefaultDelta);

    [Benchmark]
    public void Draw() => Renderer2D.Build();
}
