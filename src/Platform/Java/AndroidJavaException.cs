namespace Platform.Java;

/// <summary>An error raised on the Java side of a call: a missing class or method, a bad argument,
/// or an exception thrown by the plug-in itself.</summary>
public class AndroidJavaException : Exception
{
    public AndroidJavaException(string message, Exception? inner = null) : base(message, inner) { }
}
