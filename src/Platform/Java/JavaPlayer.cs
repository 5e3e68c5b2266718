namespace Platform.Java;

/// <summary>What the engine's player exposes to Java callers: its current activity.</summary>
public static class JavaPlayer
{
    /// <summary>The current activity; Java's null-pointer error when no activity is set.</summary>
    public static AndroidJavaObject currentActivity =>
        new(JavaRegistry.CurrentActivity ?? throw new AndroidJavaException("java.lang.NullPointerException: no current activity"));
}
