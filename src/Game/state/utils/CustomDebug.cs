/// <summary>Tagged debug lines, also kept together in one text.</summary>
public class CustomDebug : Behaviour
{
    public const string Tag = " TobbDebug ";

    public static void Log(string text) => p.log(text);

    /// <summary>The writer: appends every line to <see cref="pDocument"/> and sends it to the engine log.</summary>
#pragma warning disable CS8981 // the writer keeps its short lower-case name
    public static class p
#pragma warning restore CS8981
    {
        static p() => StaticState.Snapshot(typeof(p));

        public static string pDocument = "";

        public static void log(string text)
        {
            pDocument = pDocument + "\n" + text;
            Engine.Log.Info(text + Tag);
        }
    }
}
