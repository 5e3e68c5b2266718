/*
 * Keeps child nodes in a list and answers a read outside it with the shared Missing node, so
 * chained reads do not throw.
 */
using System.Collections.Generic;
using System.Text;

/// <summary>An array of nodes, written as <c>[ a, b ]</c>.</summary>
public sealed class JSONArray : JSONNode
{
    private readonly List<JSONNode> items = new List<JSONNode>();

    public override JSONNode this[int index]
    {
        get => index >= 0 && index < items.Count ? items[index] : Missing;
        set
        {
            // With two items, index 0 or 1 replaces, index 2 appends, and -1 or 3 changes nothing.
            if (index >= 0 && index < items.Count) items[index] = value;
            else if (index == items.Count) items.Add(value);
        }
    }

    public override int Count => items.Count;

    public override IEnumerable<JSONNode> Children => items;

    public override void Add(JSONNode item) => items.Add(item);

    /// <summary>
    /// Array items have no names, so the key is dropped and the item is appended.
    /// </summary>
    public override void Add(string key, JSONNode item) => items.Add(item);

    /// <summary>Removes the first <paramref name="count"/> items.</summary>
    public void RemoveFirst(int count) => items.RemoveRange(0, Math.Min(Math.Max(count, 0), items.Count));

    internal override void WriteTo(StringBuilder text)
    {
        text.Append("[ ");
        for (var i = 0; i < items.Count; i++)
        {
            // Writing the comma before each later item leaves none trailing.
            if (i > 0) text.Append(", ");
            items[i].WriteTo(text);
        }
        text.Append(" ]");
    }
}
