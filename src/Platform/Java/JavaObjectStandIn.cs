namespace Platform.Java;

/// <summary>
/// The desktop side of one Java object: a table of its methods and fields by name. A Java class's
/// statics are a <see cref="JavaClassStandIn"/>; instances the class hands out derive from this.
/// </summary>
public abstract class JavaObjectStandIn
{
    private readonly Dictionary<string, Func<object?[], object?>> methods = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?>> fields = new(StringComparer.Ordinal);

    protected JavaObjectStandIn(string className) => ClassName = className;

    /// <summary>The Java class name this object belongs to.</summary>
    public string ClassName { get; }

    protected void Method(string name, Func<object?[], object?> body) => methods[name] = body;

    protected void Method(string name, Action<object?[]> body) => methods[name] = args => { body(args); return null; };

    protected void Field(string name, Func<object?> getter) => fields[name] = getter;

    /// <summary>Runs the named method; an unknown name is Java's missing-method error.</summary>
    public virtual object? Invoke(string method, object?[] args)
    {
        if (!methods.TryGetValue(method, out var body))
            throw new AndroidJavaException($"java.lang.NoSuchMethodError: no method '{method}' in class {ClassName}");
        return body(args);
    }

    public virtual object? GetField(string name)
    {
        if (!fields.TryGetValue(name, out var getter))
            throw new AndroidJavaException($"java.lang.NoSuchFieldError: no field '{name}' in class {ClassName}");
        return getter();
    }

    /// <summary>Argument <paramref name="index"/> as <typeparamref name="T"/>; a missing or mistyped
    /// argument is Java's illegal-argument error.</summary>
    protected static T Arg<T>(object?[] args, int index)
    {
        if (index >= args.Length)
            throw new AndroidJavaException($"java.lang.IllegalArgumentException: argument {index} missing");
        return JavaValue.To<T>(args[index]);
    }
}

/// <summary>The static side of a Java class. <see cref="NewInstance"/> answers a Java constructor.</summary>
public abstract class JavaClassStandIn : JavaObjectStandIn
{
    protected JavaClassStandIn(string className) : base(className) { }

    public virtual JavaObjectStandIn NewInstance(object?[] args) =>
        throw new AndroidJavaException($"java.lang.NoSuchMethodError: no public constructor in class {ClassName}");
}
