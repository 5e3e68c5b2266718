using System.Globalization;

/// <summary>The highlight around numbers in the cash module's step texts.</summary>
public static class Abroad2RedTextConstant
{
    public const string Prefix = "<color=#F84904><size=50><b>";
    public const string Suffix = "</b></size></color>";

    public static string Highlight(string value) => Prefix + value + Suffix;

    public static string Highlight(long value) => Highlight(value.ToString(CultureInfo.InvariantCulture));

    public static string Highlight(decimal value) => Highlight(CashAmount.Whole(value));

    /// <summary>The key's text with its arguments put in; the text unchanged when it has no usable places.</summary>
    public static string Format(string key, params object[] args)
    {
        string text = CashTexts.Get(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Log.Warning("Abroad2RedTextConstant: the text of " + key + " does not take its arguments");
            return text;
        }
    }
}
