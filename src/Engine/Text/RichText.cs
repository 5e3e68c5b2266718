namespace Engine.TextRendering;

/// <summary>Helpers for texts that go into a rich text but are not markup of their own.</summary>
public static class RichText
{
    const string Open = "<noparse>";
    const string Close = "</noparse>";

    /// <summary>
    /// <paramref name="text"/> written so that a rich text draws it as the characters it is: every '&lt;' is
    /// enclosed in a literal stretch, so no tag (not even a literal stretch's end) can be made of its characters.
    /// A text without '&lt;' is returned as it is; null gives "".
    /// </summary>
    public static string Literal(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        int first = text.IndexOf('<');
        if (first < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length + 24);
        sb.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            if (text[i] == '<') sb.Append(Open).Append('<').Append(Close);
            else sb.Append(text[i]);
        }
        return sb.ToString();
    }
}
