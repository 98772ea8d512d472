using Velmo.Engine.Core;
using Velmo.Engine.Persistence;

namespace Velmo.Engine.Platform;

/// <summary>Small stored key-value preferences (sign-in choices and the like) in "preferences.json" in the
/// data folder. Every change is written through at once, atomically; a failed write is logged and the value
/// stays in memory for the next write. A damaged file is kept as ".bad" and the preferences start empty.</summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    /// <summary>The file's record; one map per value kind so a value reads back as the kind it was set as.</summary>
    public sealed class Store
    {
        public Dictionary<string, int> ints = new(StringComparer.Ordinal);
        public Dictionary<string, float> floats = new(StringComparer.Ordinal);
        public Dictionary<string, string> strings = new(StringComparer.Ordinal);
    }

    static Store? store;
    static string? loadedFrom;

    static Store Current
    {
        get
        {
            string folder = AppPaths.DataFolder;
            if (store != null && loadedFrom == folder) return store;
            loadedFrom = folder;
            return store = Read(folder);
        }
    }

    static Store Read(string folder)
    {
        var settings = new SaveSettings { BasePath = folder };
        try
        {
            return SaveGame.Load<Store>(FileName, settings) ?? new Store();
        }
        catch (SaveException e)
        {
            Log.Warning("Preferences unreadable, starting empty: " + e.Message);
            try { File.Copy(SaveGame.PathOf(FileName, settings), SaveGame.PathOf(FileName + ".bad", settings), true); }
            catch (Exception copy) when (copy is IOException or UnauthorizedAccessException) { }
            return new Store();
        }
    }

    public static bool HasKey(string key) => Current.ints.ContainsKey(key) || Current.floats.ContainsKey(key) || Current.strings.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) => Current.ints.TryGetValue(key, out int v) ? v : fallback;
    public static float GetFloat(string key, float fallback = 0f) => Current.floats.TryGetValue(key, out float v) ? v : fallback;
    public static string GetString(string key, string fallback = "") => Current.strings.TryGetValue(key, out var v) ? v : fallback;

    public static void SetInt(string key, int value) { Remove(key); Current.ints[key] = value; Save(); }

    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) { Log.Warning($"Preference {key} rejected the value {value}"); return; }
        Remove(key);
        Current.floats[key] = value;
        Save();
    }

    public static void SetString(string key, string value) { Remove(key); Current.strings[key] = value ?? ""; Save(); }

    public static void DeleteKey(string key) { if (Remove(key)) Save(); }

    public static void DeleteAll()
    {
        var s = Current;
        s.ints.Clear(); s.floats.Clear(); s.strings.Clear();
        Save();
    }

    /// <summary>Writes the file now; false (and a log line) when it could not be written.</summary>
    public static bool Save()
    {
        try
        {
            SaveGame.Save(FileName, Current, new SaveSettings { BasePath = loadedFrom });
            return true;
        }
        catch (SaveException e)
        {
            Log.Warning("Preferences not saved: " + e.Message);
            return false;
        }
    }

    /// <summary>Forgets what was read, so the next use reads the file again (tests).</summary>
    internal static void Reload() => store = null;

    static bool Remove(string key)
    {
        var s = Current;
        return s.ints.Remove(key) | s.floats.Remove(key) | s.strings.Remove(key);
    }
}
