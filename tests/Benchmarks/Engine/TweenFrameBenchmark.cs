/*
 * Measures a frame of a scene that is already running. The set-up registers and loads a scene of
 * one parent with 1000 children, then starts endless tweens on the first 200 of them, so each
 * measured frame does the same kind of work.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Benchmarks.Engine;

/// <summary>One steady headless frame: 1000 objects with a per-frame component, 200 of them also running
/// endless tweens (100 yoyo scale tweens, 100 sequences of a move, a pause and a callback).</summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    public const int Objects = 1000;
    public const int Tweened = 200;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.output = null;
        host = new HeadlessHost();
        SceneManager.Register("TweenBench", () =>
        {
            var parent = new GameObject("Board").transform;
            for (int i = 0; i < Objects; i++)
            {
                var go = new GameObject("Tile");
                go.transform.SetParent(parent, false);
                // Speeds cycle through 0 to 6: tile 6 gets 6 and tile 7 gets 0 again.
                go.AddComponent<EngineFrameBenchmark.Drifter>().speed = i % 7;
            }
        });
        host.LoadScene("TweenBench");
        var board = GameObject.Find("Board")!.transform;
        for (int i = 0; i < Tweened; i++)
        {
            Transform tile = board.GetChild(i);
            // Even indexes get a scale tween and odd ones a sequence, which splits 200 tiles into
            // 100 and 100.
            if (i % 2 == 0) tile.TweenScale(1.2f, 0.65f).SetLoops(-1, LoopType.Yoyo);
            else Tweens.Sequence().Append(tile.TweenLocalMoveY(1, 0.5f)).AppendInterval(0.2f).AppendCallback(() => { }).SetLoops(-1, LoopType.Yoyo);
        }
        // Ten frames run here keep the first frames' start-up work out of the measurement.
        host.Step(10);
    }

    [Benchmark]
    public void Frame() => host.Step(1, HeadlessHost.DefaultDelta);
}
