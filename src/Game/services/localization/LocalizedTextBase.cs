using Engine.UI;

namespace brelk
{
    /// <summary>Fills the text widget on the same object from a string table each time it is enabled.</summary>
    public abstract class LocalizedTextBase : Behaviour
    {
        public string textID = "";
        public string XXX = "";
        public bool capitalized;
        public bool randomColor;
        public Gradient colorRange = new();

        protected abstract string Lookup(string key);

        public override void OnEnable()
        {
            Text? widget = GetComponent<Text>();
            if (widget is null) return;
            widget.text = Lookup(textID);
            if (randomColor) widget.color = colorRange.Evaluate(Rng.Range(0f, 1f));
            if (XXX.Length > 0) widget.text = widget.text.Replace("XXX", XXX);
            if (capitalized) widget.text = widget.text.ToUpperInvariant();
        }
    }
}
