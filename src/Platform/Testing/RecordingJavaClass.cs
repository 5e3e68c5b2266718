using Platform.Java;

namespace Platform.Testing;

/// <summary>One call that reached a recording Java fake.</summary>
public sealed record JavaCall(string ClassName, bool IsStatic, string Method, object?[] Args);

/// <summary>
/// A Java class for tests: records every static and instance call and answers from a script.
/// "getInstance" answers <see cref="Instance"/> unless scripted; any other unscripted call answers null.
/// </summary>
public sealed class RecordingJavaClass : JavaClassStandIn
{
    private readonly Dictionary<string, Func<object?[], object?>> answers = new(StringComparer.Ordinal);

    public RecordingJavaClass(string className) : base(className)
    {
        Instance = new RecordingJavaObject(className, Calls);
    }

    public List<JavaCall> Calls { get; } = new();

    /// <summary>The object "getInstance" hands out.</summary>
    public RecordingJavaObject Instance { get; }

    public RecordingJavaClass AnswerStatic(string method, Func<object?[], object?> body)
    {
        answers[method] = body;
        return this;
    }

    public RecordingJavaClass AnswerStatic(string method, object? value) => AnswerStatic(method, _ => value);

    /// <summary>Scripts an instance method of <see cref="Instance"/>.</summary>
    public RecordingJavaClass Answer(string method, Func<object?[], object?> body)
    {
        Instance.Answer(method, body);
        return this;
    }

    public RecordingJavaClass Answer(string method, object? value) => Answer(method, _ => value);

    /// <summary>Makes the instance method throw a Java error.</summary>
    public RecordingJavaClass Fail(string method, string message = "java.lang.RuntimeException") =>
        Answer(method, _ => throw new AndroidJavaException(message));

    public IEnumerable<JavaCall> CallsOf(string method) => Calls.Where(c => c.Method == method);

    public override object? Invoke(string method, object?[] args)
    {
        Calls.Add(new JavaCall(ClassName, true, method, args));
        if (answers.TryGetValue(method, out var body)) return body(args);
        return method == "getInstance" ? Instance : null;
    }

    public override object? GetField(string name) =>
        answers.TryGetValue(name, out var body) ? body(Array.Empty<object?>()) : null;
}

/// <summary>The instance side of a <see cref="RecordingJavaClass"/>, also usable alone (an activity).</summary>
public sealed class RecordingJavaObject : JavaObjectStandIn
{
    private readonly Dictionary<string, Func<object?[], object?>> answers = new(StringComparer.Ordinal);
    private readonly List<JavaCall> calls;

    public RecordingJavaObject(string className, List<JavaCall>? calls = null) : base(className)
    {
        this.calls = calls ?? new List<JavaCall>();
    }

    public IReadOnlyList<JavaCall> Calls => calls;

    public RecordingJavaObject Answer(string method, Func<object?[], object?> body)
    {
        answers[method] = body;
        return this;
    }

    public RecordingJavaObject Answer(string method, object? value) => Answer(method, _ => value);

    public override object? Invoke(string method, object?[] args)
    {
        calls.Add(new JavaCall(ClassName, false, method, args));
        return answers.TryGetValue(method, out var body) ? body(args) : null;
    }
}
