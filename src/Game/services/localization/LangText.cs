/*
 * Uses the widget's initial text as the key, replaces it with the translation in Awake, then
 * applies a font and the first layout entry matching the current language.
 */
using Engine.UI;

namespace BrelkGames.i18n
{
    /// <summary>Translates its text widget through <see cref="Lang"/> at creation and applies the language's layout.</summary>
    public class LangText : Behaviour
    {
        public Text? text;
        public LangTextConfig[] langConfigs = Array.Empty<LangTextConfig>();
        public static Font? defaultFont;

        public override void Awake()
        {
            Lang lang = Lang.Instance;
            // Static, so components share one loaded font; under "cn" it is not loaded here.
            if (defaultFont is null && lang._language != "cn") defaultFont = Resources.Load<Font>("new");
            text ??= GetComponent<Text>();
            if (text is null) return;
            text.text = lang.translate(text.text);
            // The language table's own font wins over the shared default; with neither, the widget
            // keeps its font.
            if ((lang.Font ?? defaultFont) is { } font) text.font = font;
            LangTextConfig? config = langConfigs.FirstOrDefault(c => c.langName == lang._language);
            if (config is null) return;
            text.resizeTextForBestFit = config.bestFit;
            if (config.fontSize != 0) text.fontSize = config.fontSize;
            if (config.height != 0) text.rectTransform.sizeDelta = new Vector2(text.rectTransform.sizeDelta.x, config.height);
        }
    }
}
