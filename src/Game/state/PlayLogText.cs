using System.Text;

/// <summary>
/// One play log's stored text, kept to append an entry in place: the stored JSON array ("[ a, b ]", as
/// <see cref="JSONArray"/> writes it) is read and split into its entries once; each entry is then written before
/// the closing bracket, the oldest dropped past the bound, and the text stored through the preference store's own
/// buffer, so a long log is neither parsed nor written anew at every entry. A stored text that is no longer the one
/// kept here (changed or removed elsewhere) is read again first.
/// </summary>
public sealed class PlayLogText
{
    readonly string key;
    readonly Func<string, JSONArray> readStored;
    readonly StringBuilder scratch = new();
    readonly List<int> starts = new();
    char[] text = new char[256];
    int length;
    char[] entry = new char[256];
    int entryLength;

    /// <param name="readStored">Reads the stored log (an empty one when it is absent or damaged).</param>
    public PlayLogText(string key, Func<string, JSONArray> readStored)
    {
        this.key = key;
        this.readStored = readStored;
    }

    /// <summary>The log's text as it is stored after the last change.</summary>
    public ReadOnlySpan<char> Text => text.AsSpan(0, length);

    public int Count => starts.Count;

    /// <summary>The text of the entry written by the last <see cref="WriteEntry"/>.</summary>
    public ReadOnlySpan<char> Entry => entry.AsSpan(0, entryLength);

    /// <summary>Writes <paramref name="node"/> as the entry to append next.</summary>
    public void WriteEntry(JSONNode node)
    {
        scratch.Clear();
        node.WriteTo(scratch);
        entryLength = Copy(scratch, ref entry);
    }

    /// <summary>Appends the written entry, drops the oldest entries past <paramref name="bound"/> (their number
    /// is returned) and stores the text without saving.</summary>
    public int Append(int bound)
    {
        Sync();
        // "[  ]" or "[ a, b ]": the entry goes before the closing " ]".
        int at = length - 2;
        int separator = starts.Count > 0 ? 2 : 0;
        Reserve(at + separator + entryLength + 2);
        if (separator > 0)
        {
            text[at] = ',';
            text[at + 1] = ' ';
        }
        Entry.CopyTo(text.AsSpan(at + separator));
        starts.Add(at + separator);
        length = at + separator + entryLength;
        text[length++] = ' ';
        text[length++] = ']';
        int dropped = DropOldest(bound);
        Prefs.SetText(key, Text);
        return dropped;
    }

    /// <summary>Reads the stored log into the kept text when that is not what the store holds, and stores it
    /// through the store's buffer (which a later entry then fills in place); true when it stored it so.</summary>
    public bool Sync()
    {
        if (length > 0 && Prefs.TextEquals(key, Text)) return false;
        var stored = readStored(key);
        starts.Clear();
        scratch.Clear();
        scratch.Append("[ ");
        int i = 0;
        foreach (var item in stored.Children)
        {
            if (i++ > 0) scratch.Append(", ");
            starts.Add(scratch.Length);
            item.WriteTo(scratch);
        }
        scratch.Append(" ]");
        // room for a few entries more, so the next ones fit
        if (text.Length < scratch.Length + 1024) text = new char[scratch.Length + scratch.Length / 4 + 1024];
        length = Copy(scratch, ref text);
        if (stored.Count == 0) return false;
        Prefs.SetText(key, Text);
        return true;
    }

    int DropOldest(int bound)
    {
        int over = starts.Count - bound;
        if (over <= 0) return 0;
        int from = starts[over];
        int shift = from - 2;
        Array.Copy(text, from, text, 2, length - from);
        length -= shift;
        starts.RemoveRange(0, over);
        for (int i = 0; i < starts.Count; i++) starts[i] -= shift;
        return over;
    }

    void Reserve(int size)
    {
        if (text.Length >= size) return;
        var grown = new char[Math.Max(size, text.Length * 2)];
        Text.CopyTo(grown);
        text = grown;
    }

    static int Copy(StringBuilder from, ref char[] to)
    {
        if (to.Length < from.Length) to = new char[Math.Max(from.Length, to.Length * 2)];
        from.CopyTo(0, to, from.Length);
        return from.Length;
    }
}
