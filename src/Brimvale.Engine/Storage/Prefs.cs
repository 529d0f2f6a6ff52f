/*
 * Forwards calls to the current runtime's settings store, which is looked up on each call, so a
 * newly current runtime takes effect at once. Without a current runtime the look-up throws.
 */
namespace Brimvale.Engine.Storage;

/// <summary>Static access to the current runtime's stored settings.</summary>
public static class Prefs
{
    private static ISettingsStore S => Runtime.Current!.Services.Settings;

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
}
