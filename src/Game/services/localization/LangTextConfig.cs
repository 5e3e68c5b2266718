namespace BrelkGames.i18n
{
    /// <summary>Layout changes of a <see cref="LangText"/> for one language; 0 keeps the widget's value.</summary>
    public class LangTextConfig
    {
        public string langName = "";
        public bool bestFit;
        public int fontSize;
        public int height;
    }
}
