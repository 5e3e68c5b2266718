/*
 * Turns an untyped value into the type a caller names, and reports a failed conversion as an
 * AndroidJavaException whose message names a Java exception. To tries its rules in order: wrap,
 * unwrap, null, exact match, then a culture-independent conversion. Wrap serves only requests for
 * an AndroidJavaObject.
 */
using System.Globalization;

namespace Platform.Java;

/// <summary>Conversions between what a stand-in returns and what the caller asked for.</summary>
internal static class JavaValue
{
    public static T To<T>(object? value)
    {
        // This branch returns for null too, so the null rule below does not apply to an
        // AndroidJavaObject request.
        if (typeof(T) == typeof(AndroidJavaObject))
            return (T)(object?)Wrap(value)!;
        // A request for object keeps the wrapper; other types that the wrapper doesn't satisfy are
        // tested against its target.
        if (value is AndroidJavaObject wrapped && typeof(T) != typeof(object) && !typeof(T).IsInstanceOfType(value))
            value = wrapped.target;
        if (value is null)
        {
            // A Java null read as a primitive is an error on the Java side too.
            if (typeof(T).IsValueType && Nullable.GetUnderlyingType(typeof(T)) is null)
                throw new AndroidJavaException($"java.lang.NullPointerException: null returned where {typeof(T).Name} was expected");
            return default!;
        }
        if (value is T same) return same;
        // A long 5 read as int gives 5, while 3000000000 overflows and becomes the
        // ClassCastException. A number asked for as a string is refused, not formatted.
        if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(typeof(T)) && typeof(T) != typeof(string))
        {
            try { return (T)Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture); }
            catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
            {
                throw new AndroidJavaException($"java.lang.ClassCastException: {value.GetType().Name} cannot be read as {typeof(T).Name}", e);
            }
        }
        throw new AndroidJavaException($"java.lang.ClassCastException: {value.GetType().Name} cannot be read as {typeof(T).Name}");
    }

    private static AndroidJavaObject? Wrap(object? value) => value switch
    {
        null => null,
        AndroidJavaObject o => o,
        JavaObjectStandIn s => new AndroidJavaObject(s),
        _ => throw new AndroidJavaException($"java.lang.ClassCastException: {value.GetType().Name} is not a Java object"),
    };
}
