using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>Appends one JSON line per event ({"time", "event", "parameters"}) to "analytics.log" in the data folder.
/// The line is written into buffers kept from event to event; texts, numbers, flags and nulls are written as they
/// are, other values by their public fields as <see cref="Json"/> writes them. A file that cannot be written is said
/// once (<see cref="WriteFailureLog"/>); something other than a file in its place is moved aside. The log is no
/// progress: it holds at most <see cref="MaxBytes"/> (the lines before go to "analytics.log.1", replacing the ones
/// before them) and is written only while the disk keeps its <see cref="DiskRoom.SpareBytes"/> for the saves.</summary>
public sealed class FileAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.log";
    public const string OlderFileName = FileName + ".1";

    /// <summary>The most the log holds before its lines move to <see cref="OlderFileName"/>.</summary>
    public const long MaxBytes = 1L << 20;

    readonly ArrayBufferWriter<byte> bytes = new(512);
    readonly Utf8JsonWriter writer;
    WriteFailureLog? failures;

    public FileAnalyticsSink() =>
        writer = new Utf8JsonWriter(bytes, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    public void Record(string eventName, IReadOnlyDictionary<string, object?> parameters)
    {
        bytes.ResetWrittenCount();
        writer.Reset(bytes);
        writer.WriteStartObject();
        Span<char> time = stackalloc char[32];
        DateTime.UtcNow.TryFormat(time, out int length, "yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture);
        writer.WriteString("time", time[..length]);
        writer.WriteString("event", eventName);
        writer.WritePropertyName("parameters");
        writer.WriteStartObject();
        foreach (var (key, value) in parameters)
        {
            writer.WritePropertyName(key);
            WriteValue(value);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        bytes.GetSpan(1)[0] = (byte)'\n';
        bytes.Advance(1);
        string folder = App.persistentDataPath;
        string path = Path.Combine(folder, FileName);
        try
        {
            if (!DiskRoom.Keeps(folder, bytes.WrittenCount, out long free))
            {
                Failures().Failed("analytics event \"" + eventName + "\" not recorded: the disk of the data folder has "
                    + free + " bytes free, too few to write " + FileName + " beside the saves", warning: true);
                return;
            }
            DataFile.MakeWayForWriting("analytics", path);
            if (DataFile.Look(path) is { kind: DataFileKind.Regular } entry && entry.size + bytes.WrittenCount > MaxBytes)
            {
                string older = Path.Combine(folder, OlderFileName);
                DataFile.MakeWayForWriting("analytics", older);
                File.Move(path, older, overwrite: true);
            }
            using var file = File.OpenHandle(path, FileMode.Append, FileAccess.Write);
            RandomAccess.Write(file, bytes.WrittenSpan, RandomAccess.GetLength(file));
            failures?.Succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failures().Failed("analytics event \"" + eventName + "\" not recorded: " + DataFolder.Reason(e));
        }
    }

    // Made at the first failure, once the program has looked at its data folder.
    WriteFailureLog Failures() => failures ??= WriteFailureLog.InDataFolder();

    void WriteValue(object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string s: writer.WriteStringValue(s); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): writer.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): writer.WriteNumberValue(d); break;
            case decimal m: writer.WriteNumberValue(m); break;
            case bool b: writer.WriteBooleanValue(b); break;
            default: Json.ToNode(value)!.WriteTo(writer, Json.Options); break;
        }
    }
}
