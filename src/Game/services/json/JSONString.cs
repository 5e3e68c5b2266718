using System.Text;

/// <summary>A leaf: its text, written as a quoted string whatever it holds.</summary>
public sealed class JSONString : JSONNode
{
    private string value;

    public JSONString(string value) { this.value = value ?? ""; }

    public override string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    internal override void WriteTo(StringBuilder text) => WriteQuoted(text, value);
}
