/// <summary>The rich-text marks written around the numbers in the order windows' step texts.</summary>
public class Abroad2RedTextConstant : Behaviour
{
    public static string constantPrefix = "<color=#F84904><size=50><b>";
    public static string constantSuffix = "</b></size></color>";

    /// <summary>The number with the marks around it.</summary>
    public static string Marked(string number) => constantPrefix + number + constantSuffix;
}
