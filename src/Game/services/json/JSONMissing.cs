using System.Text;

/// <summary>Stands for an absent member or index: reads as empty text (so as 0), ignores writes.</summary>
internal sealed class JSONMissing : JSONNode
{
    public static readonly JSONMissing Instance = new JSONMissing();

    private JSONMissing() { }

    public override bool Exists => false;

    internal override void WriteTo(StringBuilder text) => text.Append("\"\"");
}
