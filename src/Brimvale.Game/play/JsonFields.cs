using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Brimvale.Game.Play;

/// <summary>
/// Writes a JSON object into an object's fields by field name, as the level descriptions expect: keys without a
/// field are skipped, fields without a key keep their values. Numbers, booleans, texts, enums (from numbers) and
/// arrays (sized from the JSON array, elements left empty) are understood.
/// </summary>
public static class JsonFields
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> cache = new();

    private static Dictionary<string, FieldInfo> FieldsOf(Type type) => cache.GetOrAdd(type, t =>
    {
        var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        for (var c = t; c != null && c != typeof(object); c = c.BaseType)
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && !f.Name.Contains('<')) map.TryAdd(f.Name, f);
        return map;
    });

    /// <summary>
    /// Read token by token, with no document built: a level's every item is described this way, and walking a parsed
    /// document's properties also brought the streaming-pipe library into the game (0.3 MB resident).
    /// </summary>
    public static void Populate(object target, string json)
    {
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(json));
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new FormatException("expected a JSON object");
        var fields = FieldsOf(target.GetType());
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            reader.Read();
            if (!fields.TryGetValue(name, out var f))
            {
                reader.Skip();
                continue;
            }
            var value = Convert(ref reader, f.FieldType);
            if (value is not Skip) f.SetValue(target, value);
        }
        // Anything after the object is an error, as it is for a parsed document.
        if (reader.Read()) throw new JsonException("more after the JSON object");
    }

    private sealed class Skip
    {
        public static readonly Skip Value = new();
    }

    /// <summary>The value at the reader, which is left on its last token.</summary>
    private static object? Convert(ref Utf8JsonReader r, Type type)
    {
        var kind = r.TokenType;
        if (type == typeof(int)) return kind == JsonTokenType.Number ? (object)(int)r.GetDouble() : SkipValue(ref r);
        if (type == typeof(float)) return kind == JsonTokenType.Number ? (object)r.GetSingle() : SkipValue(ref r);
        if (type == typeof(double)) return kind == JsonTokenType.Number ? (object)r.GetDouble() : SkipValue(ref r);
        if (type == typeof(bool)) return kind is JsonTokenType.True or JsonTokenType.False ? (object)r.GetBoolean() : SkipValue(ref r);
        if (type == typeof(string)) return kind == JsonTokenType.String ? r.GetString() : SkipValue(ref r);
        if (type.IsEnum) return kind == JsonTokenType.Number ? Enum.ToObject(type, (int)r.GetDouble()) : SkipValue(ref r);
        if (kind == JsonTokenType.StartArray && (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))))
        {
            int n = 0;
            while (r.Read() && r.TokenType != JsonTokenType.EndArray)
            {
                r.Skip();
                n++;
            }
            return EmptyOf(type, n);
        }
        return SkipValue(ref r);
    }

    private static Skip SkipValue(ref Utf8JsonReader r)
    {
        r.Skip();
        return Skip.Value;
    }

    /// <summary>An array or list of this many elements, each left empty.</summary>
    private static object EmptyOf(Type type, int n)
    {
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, n);
        var list = (System.Collections.IList)Activator.CreateInstance(type)!;
        var element = type.GetGenericArguments()[0];
        object? empty = element.IsValueType ? Activator.CreateInstance(element) : null;
        for (int i = 0; i < n; i++) list.Add(empty);
        return list;
    }
}
