using System.Text;
using System.Text.Json;
using Velmo.Engine.Core;
using Velmo.Engine.Persistence;
using Velmo.Engine.Platform;
using Velmo.Framework;

namespace Velmo;

/// <summary>Holds the run's <see cref="Settings"/>: read from "settings.dat" on first use (defaults when the file
/// is missing or unreadable), and written whole, as plain JSON, at every change.</summary>
public sealed class SettingsManager : SingletonMonobehaviourAuto<SettingsManager>
{
    public const string FileName = "settings.dat";

    static readonly UTF8Encoding Utf8NoBom = new(false);

    Settings? settings;

    public static string GetSettingsPath() => Path.Combine(AppPaths.DataFolder, FileName);

    public Settings GetSettings()
    {
        if (settings != null) return settings;
        settings = Read();
        LocalizationDatabase.Instance.SetLanguage(settings.GetLanguage());
        settings.LanguageUpdated();
        return settings;
    }

    static Settings Read()
    {
        try
        {
            string text = File.ReadAllText(GetSettingsPath());
            return EngineJson.Deserialize<Settings>(text) ?? throw new JsonException("empty settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            // A first run has no file yet: the same line, but no error.
            bool missing = e is FileNotFoundException or DirectoryNotFoundException;
            Log.Write(missing ? LogLevel.Warning : LogLevel.Error, "Loading settings failed!");
            if (!missing) Log.Write(LogLevel.Error, "Settings file: " + e.Message);
            // The defaults are written over it at the first change (a new language at once): a file that exists,
            // damaged or passing unreadable, is kept as ".bad" first.
            if (!missing) KeepUnreadable();
            return new Settings();
        }
    }

    static void KeepUnreadable()
    {
        try
        {
            File.Copy(GetSettingsPath(), GetSettingsPath() + ".bad", true);
            Log.Write(LogLevel.Warning, "The unreadable settings file is kept as " + FileName + ".bad", always: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write(LogLevel.Warning, "Keeping the unreadable settings file failed: " + e.Message, always: true);
        }
    }

    /// <summary>Writes the held record at once. A failed write keeps the change in memory; the next write carries it.</summary>
    public void SetDirty()
    {
        if (settings == null) return;
        try
        {
            AtomicFile.WriteAllBytes(GetSettingsPath(), Utf8NoBom.GetBytes(EngineJson.Serialize(settings)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Saving settings failed: " + e.Message);
        }
    }
}
