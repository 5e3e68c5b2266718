namespace Platform.Java;

/// <summary>
/// A handle on a Java object, called by method name the way the Java side names it. On the desktop
/// the object is a <see cref="JavaObjectStandIn"/> found through <see cref="JavaRegistry"/>.
/// Errors of the Java side arrive as <see cref="AndroidJavaException"/>.
/// </summary>
public class AndroidJavaObject : IDisposable
{
    internal readonly JavaObjectStandIn target;

    internal AndroidJavaObject(JavaObjectStandIn target) => this.target = target;

    /// <summary>Creates an instance of the Java class through its constructor.</summary>
    public AndroidJavaObject(string className, params object?[] args)
        : this(JavaRegistry.FindOrThrow(className).NewInstance(args)) { }

    /// <summary>The Java class name of the object.</summary>
    public string javaClassName => target.ClassName;

    public T Call<T>(string methodName, params object?[] args) => JavaValue.To<T>(target.Invoke(methodName, args));

    public void Call(string methodName, params object?[] args) => target.Invoke(methodName, args);

    public T Get<T>(string fieldName) => JavaValue.To<T>(target.GetField(fieldName));

    /// <summary>The stand-in behind the handle, for code that knows its desktop type.</summary>
    public JavaObjectStandIn standIn => target;

    public void Dispose() => GC.SuppressFinalize(this);
}
