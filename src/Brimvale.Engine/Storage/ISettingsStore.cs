namespace Brimvale.Engine.Storage;

/// <summary>The persistent key-value store of 32-bit integers and texts. Reads take a default; writes happen at once.</summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>Every stored key with its value (an int or a string).</summary>
    IReadOnlyDictionary<string, object> Snapshot();
}
