using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Finds a key given twice in one object, at any depth, in UTF-8 JSON. Keys are compared as they read (escapes
/// undone, so "a" and "\u0061" are one key). One pass of the reader over pooled buffers: a scan allocates nothing
/// once the pool holds buffers of the text's size, except the name it reports.
/// </summary>
public static class JsonDuplicateKeys
{
    // Objects of at most this many keys are compared pair by pair; larger ones by their sorted hashes.
    const int PairwiseLimit = 8;

    /// <summary>The first key found twice in one object (the innermost object first), as it reads; null when every
    /// object's keys differ. Throws <see cref="JsonException"/> when <paramref name="json"/> is not JSON.</summary>
    public static string? First(ReadOnlySpan<byte> json, JsonReaderOptions options = default)
    {
        var keys = new OpenKeys();
        try
        {
            var reader = new Utf8JsonReader(json, options);
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        keys.Open();
                        break;
                    case JsonTokenType.PropertyName:
                        keys.Add(ref reader);
                        break;
                    case JsonTokenType.EndObject:
                        if (keys.Close() is { } twice) return twice;
                        break;
                }
            }
            return null;
        }
        finally
        {
            keys.Return();
        }
    }

    /// <summary>The keys of the objects open at the reader's place, innermost last: their names, read, one after
    /// the other in <see cref="names"/>, and where each object's keys begin.</summary>
    struct OpenKeys
    {
        byte[] names;
        int namesLength;
        // Per key: where its name starts in names, and its length.
        int[] starts, lengths;
        int count;
        // Per open object: the index of its first key.
        int[] objects;
        int depth;

        public OpenKeys()
        {
            names = ArrayPool<byte>.Shared.Rent(256);
            starts = ArrayPool<int>.Shared.Rent(32);
            lengths = ArrayPool<int>.Shared.Rent(32);
            objects = ArrayPool<int>.Shared.Rent(16);
        }

        public void Open()
        {
            if (depth == objects.Length) Grow(ref objects, depth);
            objects[depth++] = count;
        }

        public void Add(ref Utf8JsonReader reader)
        {
            var raw = reader.ValueSpan;
            // A name that reads is never longer than it is written.
            if (names.Length - namesLength < raw.Length) Grow(ref names, namesLength, namesLength + raw.Length);
            if (count == starts.Length)
            {
                Grow(ref starts, count);
                Grow(ref lengths, count);
            }
            int length = raw.Length;
            if (!reader.ValueIsEscaped) raw.CopyTo(names.AsSpan(namesLength));
            else
            {
                try
                {
                    length = reader.CopyString(names.AsSpan(namesLength));
                }
                catch (InvalidOperationException)
                {
                    // An escaped lone surrogate reads as no text: the name is compared as it is written.
                    raw.CopyTo(names.AsSpan(namesLength));
                }
            }
            starts[count] = namesLength;
            lengths[count] = length;
            count++;
            namesLength += length;
        }

        /// <summary>Ends the innermost object: a key it gives twice, else null.</summary>
        public string? Close()
        {
            int first = objects[--depth];
            int keys = count - first;
            string? twice = keys < 2 ? null : keys <= PairwiseLimit ? Pairwise(first) : Hashed(first);
            if (keys > 0) namesLength = starts[first];
            count = first;
            return twice;
        }

        readonly ReadOnlySpan<byte> Name(int key) => names.AsSpan(starts[key], lengths[key]);

        readonly string? Pairwise(int first)
        {
            for (int i = first + 1; i < count; i++)
                for (int j = first; j < i; j++)
                    if (Name(i).SequenceEqual(Name(j))) return Encoding.UTF8.GetString(Name(i));
            return null;
        }

        /// <summary>Sorts the keys by their hashes (the hash above, the key's index below) and compares the keys
        /// whose hashes are equal.</summary>
        readonly string? Hashed(int first)
        {
            int keys = count - first;
            long[] sorted = ArrayPool<long>.Shared.Rent(keys);
            try
            {
                for (int i = 0; i < keys; i++)
                {
                    var hash = new HashCode();
                    hash.AddBytes(Name(first + i));
                    sorted[i] = ((long)hash.ToHashCode() << 32) | (uint)(first + i);
                }
                var span = sorted.AsSpan(0, keys);
                span.Sort();
                for (int run = 0; run < keys;)
                {
                    int end = run + 1;
                    while (end < keys && span[end] >> 32 == span[run] >> 32) end++;
                    for (int i = run + 1; i < end; i++)
                        for (int j = run; j < i; j++)
                            if (Name((int)span[i]).SequenceEqual(Name((int)span[j]))) return Encoding.UTF8.GetString(Name((int)span[i]));
                    run = end;
                }
                return null;
            }
            finally
            {
                ArrayPool<long>.Shared.Return(sorted);
            }
        }

        static void Grow<T>(ref T[] array, int used, int atLeast = 0)
        {
            var grown = ArrayPool<T>.Shared.Rent(Math.Max(array.Length * 2, atLeast));
            array.AsSpan(0, used).CopyTo(grown);
            ArrayPool<T>.Shared.Return(array);
            array = grown;
        }

        public readonly void Return()
        {
            ArrayPool<byte>.Shared.Return(names);
            ArrayPool<int>.Shared.Return(starts);
            ArrayPool<int>.Shared.Return(lengths);
            ArrayPool<int>.Shared.Return(objects);
        }
    }
}
