using BenchmarkDotNet.Attributes;
using Engine;
using NewLogic.eval;

/// <summary>
/// A downloaded expression as the game evaluates it: one that matches a pattern over the install referrer's
/// fields, and the worst kinds of backtracking pattern over long texts, which run until the evaluation's
/// step budget refuses them (the next evaluation then builds a fresh interpreter, as after every error).
/// </summary>
[MemoryDiagnoser]
public class ExpressionBenchmarks
{
    private readonly Dictionary<string, object> referrer = new()
    {
        ["utmSource"] = "google-play", ["utmMedium"] = "organic", ["utmCampaign"] = "summer_2024", ["utmContent"] = "", ["anId"] = "",
    };

    [GlobalSetup]
    public void Setup() => Log.output = null;

    [Benchmark]
    public bool ReferrerPattern() =>
        EvalUtils.EvalExpression2("utmSource == 'google-play' and string.find(utmCampaign, '^summer_%d+$') ~= nil", referrer);

    [Benchmark]
    public bool RefusedLazyRepetitions() =>
        EvalUtils.EvalExpression2("string.find(string.rep('a', 5000), '.-.-.-b') ~= nil", referrer);

    [Benchmark]
    public bool RefusedSetRun() =>
        EvalUtils.EvalExpression2("string.find(string.rep('a', 100000), string.rep('[^b]', 150) .. 'b') ~= nil", referrer);
}
