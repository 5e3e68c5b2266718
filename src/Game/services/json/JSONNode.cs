using System.Collections.Generic;
using System.Globalization;
using System.Text;

/// <summary>
/// A node of the small lenient JSON tree used for the continue snapshot and the play logs.
/// Leaves hold text; numbers are read from it on demand. A missing member or index reads as an
/// empty leaf, so <c>node["a"]["b"].AsInt</c> is 0 when anything on the way is absent.
/// Text form: <c>{"k":"v", "k2":"v2"}</c> and <c>[ "a", "b" ]</c>, every leaf a quoted string.
/// </summary>
public abstract class JSONNode
{
    /// <summary>The node read for an absent member or index.</summary>
    public static JSONNode Missing => JSONMissing.Instance;

    public virtual JSONNode this[string key]
    {
        get => Missing;
        set { }
    }

    public virtual JSONNode this[int index]
    {
        get => Missing;
        set { }
    }

    public virtual int Count => 0;

    /// <summary>The leaf's text; empty for objects, arrays and missing nodes.</summary>
    public virtual string Value
    {
        get => "";
        set { }
    }

    /// <summary>False only for the node read in place of an absent member or index.</summary>
    public virtual bool Exists => true;

    public virtual IEnumerable<JSONNode> Children { get { yield break; } }

    public virtual void Add(JSONNode item) { }

    public virtual void Add(string key, JSONNode item) { }

    public JSONObject? AsObject => this as JSONObject;

    public JSONArray? AsArray => this as JSONArray;

    public int AsInt
    {
        get
        {
            var text = Value;
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
                && d >= int.MinValue && d <= int.MaxValue) return (int)d;
            return 0;
        }
        set => Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public float AsFloat
    {
        get => float.TryParse(Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;
        set => Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public double AsDouble
    {
        get => double.TryParse(Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0d;
        set => Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public static implicit operator JSONNode(string value) => new JSONString(value);
    public static implicit operator JSONNode(int value) => new JSONString(value.ToString(CultureInfo.InvariantCulture));
    public static implicit operator JSONNode(long value) => new JSONString(value.ToString(CultureInfo.InvariantCulture));
    public static implicit operator JSONNode(float value) => new JSONString(value.ToString(CultureInfo.InvariantCulture));
    public static implicit operator JSONNode(double value) => new JSONString(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Parses the text form (or any JSON); throws <see cref="System.FormatException"/> on damaged text.</summary>
    public static JSONNode Parse(string text) => JSONParser.Parse(text);

    /// <summary>Parses the text, or gives null when it is empty or damaged.</summary>
    public static JSONNode? TryParse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try { return JSONParser.Parse(text); }
        catch (System.FormatException) { return null; }
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        WriteTo(text);
        return text.ToString();
    }

    internal abstract void WriteTo(StringBuilder text);

    internal static void WriteQuoted(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var ch in value)
        {
            switch (ch)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                default:
                    if (ch < ' ') text.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
                    else text.Append(ch);
                    break;
            }
        }
        text.Append('"');
    }
}
