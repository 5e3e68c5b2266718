using System;
using System.Buffers;
using System.Collections.Generic;
using System.Text;
using System.Text.Json;

/// <summary>
/// What a stored text must hold to be a player's record rather than any JSON object: the record's core fields, each of
/// its JSON kind (the hearts and the coins numbers, the level order a text). Any other field may be missing (a record
/// written before it was added keeps its fresh default), and no key given twice in one object, at any depth. Reads the
/// text in a pooled buffer: a record that holds them costs no allocation.
/// </summary>
static class PlayerRecordShape
{
    static readonly (byte[] name, JsonTokenType kind, string noun)[] Core =
    {
        ("heart"u8.ToArray(), JsonTokenType.Number, "a number"),
        ("coin"u8.ToArray(), JsonTokenType.Number, "a number"),
        ("allLevel"u8.ToArray(), JsonTokenType.String, "a text"),
    };

    static readonly JsonReaderOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Null when <paramref name="text"/>, a JSON object the record's mapping reads, holds the core fields; else
    /// why not ("it is no player record: it lacks heart, coin").</summary>
    public static string? Problem(string text)
    {
        byte[] bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            var json = bytes.AsSpan(0, Encoding.UTF8.GetBytes(text, bytes));
            // The record is written with each key once; of one given twice the mapping would keep only the last.
            if (JsonDuplicateKeys.First(json, Options) is { } twice) return "it gives the key \"" + EchoedText.Of(twice, 40) + "\" twice";
            Span<JsonTokenType> found = stackalloc JsonTokenType[Core.Length];
            found.Clear();
            Scan(json, found);
            for (int i = 0; i < Core.Length; i++)
                if (found[i] != Core[i].kind) return Why(found);
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    /// <summary>The kind of the value of each core field at the top level; None for one that is not there.</summary>
    static void Scan(ReadOnlySpan<byte> json, Span<JsonTokenType> found)
    {
        var reader = new Utf8JsonReader(json, Options);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            int field = -1;
            for (int i = 0; i < Core.Length && field < 0; i++)
                if (reader.ValueTextEquals(Core[i].name)) field = i;
            reader.Read();
            if (field >= 0) found[field] = reader.TokenType;
            reader.Skip();
        }
    }

    static string Why(ReadOnlySpan<JsonTokenType> found)
    {
        var lacks = new List<string>();
        var kinds = new List<string>();
        for (int i = 0; i < Core.Length; i++)
        {
            string name = Encoding.UTF8.GetString(Core[i].name);
            if (found[i] == JsonTokenType.None) lacks.Add(name);
            else if (found[i] != Core[i].kind) kinds.Add("its " + name + " is not " + Core[i].noun);
        }
        if (lacks.Count > 0) kinds.Insert(0, "it lacks " + string.Join(", ", lacks));
        return "it is no player record: " + string.Join("; ", kinds);
    }
}
