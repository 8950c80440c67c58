/*
 * Forwards every call to the store of the host that is current at that moment and holds no values
 * itself. Setters change the store's values in memory only, so call Save after them to have the
 * values written.
 */
namespace Wimbrook.Engine.Storage;

/// <summary>The current host's key-value store, in the engine's usual static style.</summary>
public static class SavedValues
{
    static KeyValueStore S => Host.Require.Store;
    public static int GetInt(string key, int def = 0) => S.GetInt(key, def);
    public static float GetFloat(string key, float def = 0f) => S.GetFloat(key, def);
    public static string GetString(string key, string def = "") => S.GetString(key, def);
    public static void SetInt(string key, int v) => S.SetInt(key, v);
    public static void SetFloat(string key, float v) => S.SetFloat(key, v);
    public static void SetString(string key, string v) => S.SetString(key, v);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>
    /// Only sets a flag, so repeated calls before the next write cost one.
    /// </summary>
    public static void Save() => S.Save();
}
