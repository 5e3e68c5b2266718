/*
 * Stores members in a list, so insertion order is kept and key lookup is a linear scan through
 * IndexOf. Reads, writes and adds by key all go through that scan, which keeps each key present at
 * most once. A failed read yields Missing instead of throwing, and WriteTo recurses through the
 * member values to build the text.
 */
using System.Collections.Generic;
using System.Text;

/// <summary>An object whose members keep the order in which they were added.</summary>
public sealed class JSONObject : JSONNode
{
    private readonly List<KeyValuePair<string, JSONNode>> members = new List<KeyValuePair<string, JSONNode>>();

    public override JSONNode this[string key]
    {
        get
        {
            var i = IndexOf(key);
            return i < 0 ? Missing : members[i].Value;
        }
        set => Add(key, value);
    }

    public override JSONNode this[int index]
    {
        get => index >= 0 && index < members.Count ? members[index].Value : Missing;
        set
        {
            // An index outside the list is ignored. The pair is rebuilt because KeyValuePair is
            // immutable; its key stays.
            if (index >= 0 && index < members.Count) members[index] = new KeyValuePair<string, JSONNode>(members[index].Key, value);
        }
    }

    public override int Count => members.Count;

    public IEnumerable<string> Keys
    {
        get { foreach (var member in members) yield return member.Key; }
    }

    public override IEnumerable<JSONNode> Children
    {
        get { foreach (var member in members) yield return member.Value; }
    }

    public bool HasKey(string key) => IndexOf(key) >= 0;

    /// <summary>Adds the member at the end, or replaces the value in place when the key is present.</summary>
    public override void Add(string key, JSONNode item)
    {
        var i = IndexOf(key);
        if (i < 0) members.Add(new KeyValuePair<string, JSONNode>(key, item));
        else members[i] = new KeyValuePair<string, JSONNode>(key, item);
    }

    /// <summary>
    /// The count becomes the key: after members "a" and "b", the item gets key "2".
    /// </summary>
    public override void Add(JSONNode item) => Add(members.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), item);

    private int IndexOf(string key)
    {
        for (var i = 0; i < members.Count; i++)
            if (members[i].Key == key) return i;
        return -1;
    }

    /// <summary>
    /// Two members give {"a":"1", "b":"2"}: a space follows the comma but not the colon.
    /// </summary>
    internal override void WriteTo(StringBuilder text)
    {
        text.Append('{');
        for (var i = 0; i < members.Count; i++)
        {
            if (i > 0) text.Append(", ");
            WriteQuoted(text, members[i].Key);
            text.Append(':');
            members[i].Value.WriteTo(text);
        }
        text.Append('}');
    }
}
