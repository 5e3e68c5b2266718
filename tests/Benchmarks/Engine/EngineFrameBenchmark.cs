/*
 * Times one step of the headless host over a scene where 1000 children of one parent each rewrite
 * their local position and rotation. Setup registers, loads and steps that scene before the
 * measured calls to Frame, so building it does not count in the result.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Benchmarks.Engine;

/// <summary>One steady frame of the headless loop: 1000 objects, each with a per-frame component.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    public const int Objects = 1000;
    private HeadlessHost host = null!;

    /// <summary>Moves and turns its object a little every frame.</summary>
    public sealed class Drifter : Behaviour
    {
        public float speed;

        public override void Update()
        {
            Transform t = transform;
            t.localPosition += new Vector3(speed * Time.deltaTime, 0f, 0f);
            t.localEulerZ += 30f * Time.deltaTime;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.output = null;
        host = new HeadlessHost();
        SceneManager.Register("Bench", () =>
        {
            var parent = new GameObject("Board").transform;
            for (int i = 0; i < Objects; i++)
            {
                var go = new GameObject("Tile");
                go.transform.SetParent(parent, false);
                // Speeds run from 0 to 6: object 9 gets 2, while objects 0, 7 and 14 get 0 and
                // only turn.
                go.AddComponent<Drifter>().speed = i % 7;
            }
        });
        host.LoadScene("Bench");
        host.Step(10);
    }

    [Benchmark]
    public void Frame() => host.Step(1, HeadlessHost.DefaultDelta);
}
