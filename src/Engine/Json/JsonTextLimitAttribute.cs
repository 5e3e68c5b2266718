namespace Engine;

/// <summary>
/// Bounds a text field of a JSON record: a longer text read into it is cut to <see cref="Length"/> characters
/// (never splitting a surrogate pair), with a warning that names the record's field and never its text. A read
/// through <see cref="Json"/> warns once per field, however many of its records were cut.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class JsonTextLimitAttribute : Attribute
{
    public JsonTextLimitAttribute(int length)
    {
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length), "a text limit is at least one character");
        Length = length;
    }

    public int Length { get; }
}
