using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// The one JSON helper every caller goes through, so every record is written and read the same way:
/// objects by their public instance fields (never properties), base-class fields first and then each
/// class's fields in declaration order; a missing key keeps the value the constructor gave the field;
/// a null text field is written as "" (absent text); a text field can be bounded (<see cref="JsonTextLimitAttribute"/>);
/// unknown keys are ignored; names are case-sensitive.
/// </summary>
public static class Json
{
    /// <summary>The options every serialisation and mapping uses.</summary>
    public static readonly JsonSerializerOptions Options = CreateOptions(indented: false);

    static readonly JsonSerializerOptions IndentedOptions = CreateOptions(indented: true);

    static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };

    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>JSON text of <paramref name="value"/> by its public fields.</summary>
    public static string Serialize(object? value, bool indented = false)
    {
        if (value == null) return "null";
        return JsonSerializer.Serialize(value, value.GetType(), indented ? IndentedOptions : Options);
    }

    /// <summary>Maps JSON text into a new <typeparamref name="T"/>; keys missing from the text keep the field defaults.
    /// Throws <see cref="JsonException"/> on text that is not JSON or does not fit the type.</summary>
    public static T? Deserialize<T>(string text)
    {
        using var read = JsonReadScope.Enter();
        return JsonSerializer.Deserialize<T>(text, Options);
    }

    /// <summary>Maps JSON text into a new object of <paramref name="type"/>.</summary>
    public static object? Deserialize(string text, Type type)
    {
        using var read = JsonReadScope.Enter();
        return JsonSerializer.Deserialize(text, type, Options);
    }

    /// <summary>Maps a node into a new <typeparamref name="T"/>.</summary>
    public static T? Deserialize<T>(JsonNode? node)
    {
        using var read = JsonReadScope.Enter();
        return node == null ? default : node.Deserialize<T>(Options);
    }

    /// <summary>Maps a node into a new object of <paramref name="type"/>.</summary>
    public static object? Deserialize(JsonNode? node, Type type)
    {
        using var read = JsonReadScope.Enter();
        return node?.Deserialize(type, Options);
    }

    /// <summary>Parses JSON text into a node tree (objects, arrays, values). Throws <see cref="JsonException"/> on bad text.</summary>
    public static JsonNode? Parse(string text) => JsonNode.Parse(text, NodeOptions, DocumentOptions);

    /// <summary>Parses like <see cref="Parse"/>, except that a key given twice in one object takes its last value, as
    /// mapping the text straight into a record does (<see cref="Parse"/> refuses such text).</summary>
    public static JsonNode? ParseLastValueWins(string text)
    {
        using var document = JsonDocument.Parse(text, DocumentOptions);
        // The copy outlives the document, so the values below can stay backed by it.
        return NodeOf(document.RootElement.Clone());
    }

    static JsonNode? NodeOf(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var obj = new JsonObject(NodeOptions);
                foreach (var property in element.EnumerateObject())
                    obj[property.Name] = NodeOf(property.Value);
                return obj;
            case JsonValueKind.Array:
                var array = new JsonArray(NodeOptions);
                foreach (var item in element.EnumerateArray())
                    array.Add(NodeOf(item));
                return array;
            case JsonValueKind.Null:
                return null;
            default:
                return JsonValue.Create(element, NodeOptions);
        }
    }

    /// <summary>A node tree of <paramref name="value"/>, by the same rules as <see cref="Serialize"/>.</summary>
    public static JsonNode? ToNode(object? value) =>
        value == null ? null : JsonSerializer.SerializeToNode(value, value.GetType(), Options);

    /// <summary>JSON text of a node tree, compact unless <paramref name="indented"/>.</summary>
    public static string ToJson(JsonNode? node, bool indented = false) =>
        node == null ? "null" : node.ToJsonString(indented ? IndentedOptions : Options);

    static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            PropertyNameCaseInsensitive = false,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Texts hold Chinese and rich-text tags; keep them readable. Output is never embedded in HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = Resolver.Instance,
        };
        options.MakeReadOnly(populateMissingResolver: false);
        return options;
    }

    /// <summary>Reflection's metadata, kept to public fields in declaration order. (Generated metadata would
    /// compile one very large method per record at its first read, whose compiling alone holds megabytes.)</summary>
    sealed class Resolver : IJsonTypeInfoResolver
    {
        public static readonly Resolver Instance = new();
        readonly DefaultJsonTypeInfoResolver reflection = new();

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            JsonTypeInfo? info = reflection.GetTypeInfo(type, options);
            FieldsOnly(info);
            return info;
        }
    }

    /// <summary>Keeps public instance fields only and orders them base class first, then by declaration.</summary>
    static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var fields = new List<(int depth, int token, JsonPropertyInfo property)>();
        foreach (var property in info.Properties)
        {
            if (property.AttributeProvider is not FieldInfo field) continue;
            if (field.FieldType == typeof(string))
                property.CustomConverter = field.GetCustomAttribute<JsonTextLimitAttribute>() is { } bound
                    ? new BoundedStringConverter(bound.Length, field.DeclaringType!.Name + "." + field.Name)
                    : NullAsEmptyStringConverter.Instance;
            fields.Add((Depth(field.DeclaringType), field.MetadataToken, property));
        }
        fields.Sort((a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.token.CompareTo(b.token));
        info.Properties.Clear();
        for (int i = 0; i < fields.Count; i++)
        {
            fields[i].property.Order = i;
            info.Properties.Add(fields[i].property);
        }
    }

    static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type?.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }

    sealed class NullAsEmptyStringConverter : JsonConverter<string>
    {
        public static readonly NullAsEmptyStringConverter Instance = new();

        public override bool HandleNull => true;

        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? null : reader.GetString();

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value ?? "");
    }
}
