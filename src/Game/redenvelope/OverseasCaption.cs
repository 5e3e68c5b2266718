using Engine.UI;

namespace brelk
{
    /// <summary>A caption of the domestic module's panels: the home form shows the text it was made with, the
    /// overseas form the main string table's text of <see cref="key"/> in the device's language.</summary>
    public class OverseasCaption : Behaviour
    {
        public string key = "";
        /// <summary>The overseas text's size; 0 keeps the home form's (a word where the home form has one character).</summary>
        public int fontSize;

        public void Apply()
        {
            var text = GetComponent<Text>();
            if (text == null) return;
            text.text = RedEnvelopeManager.Key(key);
            if (fontSize > 0) text.fontSize = fontSize;
        }

        /// <summary>Gives <paramref name="text"/> the overseas key <paramref name="overseasKey"/>.</summary>
        public static T On<T>(T text, string overseasKey, int overseasSize = 0) where T : Component
        {
            var caption = text.gameObject.AddComponent<OverseasCaption>();
            caption.key = overseasKey;
            caption.fontSize = overseasSize;
            return text;
        }

        /// <summary>Gives a button's caption the overseas key <paramref name="overseasKey"/>.</summary>
        public static Button OnLabel(Button button, string overseasKey, int overseasSize = 0)
        {
            if (button.transform.Find("Text")?.GetComponent<Text>() is { } label) On(label, overseasKey, overseasSize);
            else Log.Warning("OverseasCaption: button " + button.name + " has no caption");
            return button;
        }
    }
}
