/*
 * Fills a command's parameters from the caller's values. Bind takes the names from dictionary keys
 * or from the properties Describe finds by reflection, and puts "@" before each. Property lists
 * are cached per type for all threads.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Microsoft.Data.Sqlite;

namespace Brimvale.Server.Storage;

/// <summary>Binds "@Name" parameters from an object's public properties, or from the pairs of a dictionary.</summary>
public static class SqliteParameters
{
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> properties = new();

    public static void Bind(SqliteCommand command, object? parameters)
    {
        // SqliteSession reuses one command per SQL text, so the previous run's values must go
        // before new ones are added.
        command.Parameters.Clear();
        switch (parameters)
        {
            case null:
                return;
            case IEnumerable<KeyValuePair<string, object?>> pairs:
                foreach (var (name, value) in pairs)
                    command.Parameters.AddWithValue("@" + name, value ?? DBNull.Value);
                return;
            default:
                // Null becomes DBNull.Value, since SQLite's provider treats a null value as not
                // set and throws.
                foreach (var property in properties.GetOrAdd(parameters.GetType(), Describe))
                    command.Parameters.AddWithValue("@" + property.Name, property.GetValue(parameters) ?? DBNull.Value);
                return;
        }
    }

    /// <summary>
    /// Indexers are left out because GetValue without index arguments would throw on them.
    /// </summary>
    private static PropertyInfo[] Describe(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.GetIndexParameters().Length == 0).ToArray();
}
