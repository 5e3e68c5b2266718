using System.Reflection;

namespace Platform.Java;

/// <summary>
/// A C# object standing in for an implementation of a Java interface. The Java side calls
/// <see cref="Invoke"/> with the interface method's name; by default that runs the public
/// instance method of the same name and argument count on the derived class. Calls may come
/// on any thread, as they do from Java.
/// </summary>
public class AndroidJavaProxy
{
    public readonly string javaInterface;

    public AndroidJavaProxy(string javaInterface) => this.javaInterface = javaInterface;

    public virtual object? Invoke(string methodName, object?[] args)
    {
        MethodInfo? method = GetType()
            .GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(m => m.Name == methodName && m.GetParameters().Length == args.Length && m.DeclaringType != typeof(AndroidJavaProxy));
        if (method is null)
            throw new AndroidJavaException($"java.lang.NoSuchMethodError: {javaInterface}.{methodName} is not implemented by {GetType().Name}");
        try
        {
            return method.Invoke(this, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new AndroidJavaException($"{javaInterface}.{methodName} failed: {e.InnerException.Message}", e.InnerException);
        }
    }
}
