using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace BrelkGames.Config
{
    /// <summary>
    /// Checks the numbers of a configuration file before it is mapped: a numeric field whose value the field cannot
    /// hold (text, NaN, an infinity, a number outside the field's range, a fraction in a whole-number field) is
    /// removed from the node, so the mapped record keeps that field's default, and one warning names the field.
    /// Negative numbers and fractions in float fields stay as written: their readers take them. The walk follows the
    /// record's own types: nested sections and lists of sections are checked by their field types; unknown keys are
    /// left alone.
    /// </summary>
    internal static class ConfigValueCheck
    {
        /// <summary>Lengths handed to the platform as they stand, which refuses a negative one.</summary>
        private static readonly HashSet<string> NonNegativeFields = new(StringComparer.Ordinal) { nameof(GameConfig.VibrateTime) };

        private static readonly ConcurrentDictionary<Type, object?> Defaults = new();

        /// <summary>Removes the out-of-range numbers from <paramref name="node"/>, read as <paramref name="type"/>.</summary>
        public static void KeepDefaultsForBadValues(JsonObject node, Type type) => CheckObject(node, type, "");

        private static void CheckObject(JsonObject node, Type type, string path)
        {
            foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!node.TryGetPropertyValue(field.Name, out JsonNode? value)) continue;
                string name = path + field.Name;
                Type fieldType = field.FieldType;
                if (IsNumber(fieldType))
                {
                    string? problem = Problem(value, fieldType, NonNegativeFields.Contains(field.Name));
                    if (problem == null)
                    {
                        // A whole number written as 5.0 or 1e2 is read as the integer the field holds.
                        if (IsWhole(fieldType) && value is JsonValue written && !long.TryParse(written.ToJsonString(), out _))
                            node[field.Name] = JsonValue.Create((long)written.GetValue<double>());
                        continue;
                    }
                    node.Remove(field.Name);
                    Log.Warning("configuration: \"" + name + "\" " + problem + "; its default " + DefaultText(type, field) + " is kept");
                }
                else if (value is JsonObject section && IsSection(fieldType))
                {
                    CheckObject(section, fieldType, name + ".");
                }
                else if (value is JsonArray list && ElementOf(fieldType) is { } element && IsSection(element))
                {
                    for (int i = 0; i < list.Count; i++)
                        if (list[i] is JsonObject item) CheckObject(item, element, name + "[" + i + "].");
                }
            }
        }

        private static bool IsNumber(Type type) =>
            type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double);

        private static bool IsWhole(Type type) => type == typeof(int) || type == typeof(long);

        /// <summary>A class of the game's own that the mapper fills field by field.</summary>
        private static bool IsSection(Type type) =>
            type.IsClass && type != typeof(string) && !type.IsArray && type.Assembly == typeof(ConfigValueCheck).Assembly;

        private static Type? ElementOf(Type type) =>
            type.IsArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
            : null;

        /// <summary>Why <paramref name="value"/> cannot stand in a field of <paramref name="type"/>; null when it can.</summary>
        private static string? Problem(JsonNode? value, Type type, bool nonNegative)
        {
            if (value is not JsonValue scalar) return value == null ? "is null, not a number" : "is not a number";
            double number;
            if (scalar.GetValueKind() == JsonValueKind.String)
            {
                // The mapper reads these three names as numbers: none of them is a usable setting.
                string text = scalar.GetValue<string>();
                if (text == "NaN") return "is NaN";
                if (text is "Infinity" or "-Infinity") return "is infinite";
                return "is " + Shown(text) + ", not a number";
            }
            if (scalar.GetValueKind() != JsonValueKind.Number || !scalar.TryGetValue(out number)) return "is not a number";
            string shown = scalar.ToJsonString();
            if (double.IsNaN(number)) return "is NaN";
            if (double.IsInfinity(number)) return "is " + Shown(shown) + (number > 0 ? ", too large" : ", too small");
            if (nonNegative && number < 0) return "is " + Shown(shown) + ", negative";
            if (IsWhole(type) && Math.Floor(number) != number) return "is " + Shown(shown) + ", not a whole number";
            var (min, max) = Range(type);
            if (number > max) return "is " + Shown(shown) + ", too large";
            if (number < min) return "is " + Shown(shown) + ", too small";
            return null;
        }

        /// <summary>The numbers a field of <paramref name="type"/> holds. 2^63 itself is past a long, whose
        /// largest value reads as 2^63 in a double, so the long bound sits just below it.</summary>
        private static (double min, double max) Range(Type type) =>
            type == typeof(int) ? (int.MinValue, int.MaxValue)
            : type == typeof(long) ? (long.MinValue, Math.BitDecrement(9223372036854775808.0))
            : type == typeof(float) ? (float.MinValue, float.MaxValue)
            : (double.MinValue, double.MaxValue);

        private static string Shown(string text) => text.Length > 40 ? text[..40] + "..." : text;

        private static string DefaultText(Type type, FieldInfo field)
        {
            object? defaults = Defaults.GetOrAdd(type, t => t.GetConstructor(Type.EmptyTypes) != null ? Activator.CreateInstance(t) : null);
            object? value = defaults == null ? null : field.GetValue(defaults);
            return value is IFormattable formattable ? formattable.ToString(null, CultureInfo.InvariantCulture) : value?.ToString() ?? "0";
        }
    }
}
