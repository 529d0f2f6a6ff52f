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

    public static void Populate(object target, string json)
    {
        using var doc = JsonDocument.Parse(json);
        Populate(target, doc.RootElement);
    }

    public static void Populate(object target, JsonElement obj)
    {
        if (obj.ValueKind != JsonValueKind.Object) throw new FormatException("expected a JSON object");
        var fields = FieldsOf(target.GetType());
        foreach (var prop in obj.EnumerateObject())
        {
            if (!fields.TryGetValue(prop.Name, out var f)) continue;
            var value = Convert(prop.Value, f.FieldType);
            if (value is not Skip) f.SetValue(target, value);
        }
    }

    private sealed class Skip
    {
        public static readonly Skip Value = new();
    }

    private static object? Convert(JsonElement v, Type type)
    {
        if (type == typeof(int)) return v.ValueKind == JsonValueKind.Number ? (object)(int)v.GetDouble() : Skip.Value;
        if (type == typeof(float)) return v.ValueKind == JsonValueKind.Number ? (object)v.GetSingle() : Skip.Value;
        if (type == typeof(double)) return v.ValueKind == JsonValueKind.Number ? (object)v.GetDouble() : Skip.Value;
        if (type == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? (object)v.GetBoolean() : Skip.Value;
        if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : Skip.Value;
        if (type.IsEnum) return v.ValueKind == JsonValueKind.Number ? Enum.ToObject(type, (int)v.GetDouble()) : Skip.Value;
        if (v.ValueKind == JsonValueKind.Array)
        {
            int n = v.GetArrayLength();
            if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, n);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var list = (System.Collections.IList)Activator.CreateInstance(type)!;
                var element = type.GetGenericArguments()[0];
                object? empty = element.IsValueType ? Activator.CreateInstance(element) : null;
                for (int i = 0; i < n; i++) list.Add(empty);
                return list;
            }
        }
        return Skip.Value;
    }
}
