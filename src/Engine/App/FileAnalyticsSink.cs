using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>Appends one JSON line per event ({"time", "event", "parameters"}) to "analytics.log" in the data folder.
/// The line is written into buffers kept from event to event; texts, numbers, flags and nulls are written as they
/// are, other values by their public fields as <see cref="Json"/> writes them. A file that cannot be written is said
/// once (<see cref="WriteFailureLog"/>); something other than a file in its place is moved aside.</summary>
public sealed class FileAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.log";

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
        string path = Path.Combine(App.persistentDataPath, FileName);
        try
        {
            DataFile.MakeWayForWriting("analytics", path);
            using var file = File.OpenHandle(path, FileMode.Append, FileAccess.Write);
            RandomAccess.Write(file, bytes.WrittenSpan, RandomAccess.GetLength(file));
            failures?.Succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Made at the first failure, once the program has looked at its data folder.
            failures ??= WriteFailureLog.InDataFolder();
            failures.Failed("analytics event \"" + eventName + "\" not recorded: " + DataFolder.Reason(e));
        }
    }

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
