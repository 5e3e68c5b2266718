namespace Platform.Java;

/// <summary>A handle on a Java class, for its static methods and fields. Naming a class the
/// platform does not have is Java's class-not-found error, raised here.</summary>
public sealed class AndroidJavaClass : AndroidJavaObject
{
    public AndroidJavaClass(string className) : base(JavaRegistry.FindOrThrow(className)) { }

    public T CallStatic<T>(string methodName, params object?[] args) => Call<T>(methodName, args);

    public void CallStatic(string methodName, params object?[] args) => Call(methodName, args);

    public T GetStatic<T>(string fieldName) => Get<T>(fieldName);
}
