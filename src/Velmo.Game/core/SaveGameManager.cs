using System.Text;
using Velmo.Engine.Core;
using Velmo.Engine.Persistence;
using Velmo.Engine.Platform;
using Velmo.Framework;

namespace Velmo;

/// <summary>Owns the one live save tree: loads it at creation (main file, then backup, then a new save; in a
/// release build the file with the higher player level first), repairs it against the databases, writes it
/// a second of game time after the first change, on going to the background, at each scene-load-complete and
/// on quit, and refreshes the backup on every 22nd write of a run. Also holds the start-up gate.</summary>
public sealed partial class SaveGameManager : SingletonMonobehaviour<SaveGameManager>
{
    public const int SAVE_VERSION_1 = 1;
    public const int SAVE_VERSION_CURRENT = SAVE_VERSION_1;
    public const string EncryptedFileName = "savegame.dat";
    public const string DebugFileName = "savegame_debug.dat";
    public const string BackupSuffix = ".bak";
    const int WritesBeforeBackup = 20;

    public static bool saveStateLoaded;
    public static bool shouldLoadCloudData;
    static bool energyManagerReady, audioManagerReady, hapticManagerReady, challengeManagerReady;

    float timeSetDirty;
    bool isDirty;
    int timesLevelStarted;
    bool savingFailed;
    SaveSettings encryptedSavegameSettings = SaveSettings.Default;
    SaveSettings normalSavegameSettings = SaveSettings.Default;
    int saveCount;
    GameSaveState gameSaveState = new();
    GameSaveState? gameSaveStateCloud;
    // A file that exists but could not be read at load (a wrong password, a passing read error, damage) still
    // holds the player's progress: it is kept aside before the first write over it.
    bool mainUnreadable, backupUnreadable;
    // The last write of the main file failed, so the file lags the tree even when nothing is marked dirty.
    bool lastWriteFailed;

    public bool IsDirty => isDirty;
    public bool SavingFailed => savingFailed;

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        DontDestroyOnLoad(GameObject);
        // The flags are one set per run of the game; a new manager starts a new run.
        saveStateLoaded = shouldLoadCloudData = false;
        energyManagerReady = audioManagerReady = hapticManagerReady = challengeManagerReady = false;

        // The repair below is the databases' first use of the run: a broken reference is reported now, not mid-level.
        GameDataValidator.Validate(GameDataValidator.ExistsInRuntime);
        string seed = GameSettings.Instance.savePasswordSeed;
        if (GameSettings.Instance.encryptSaveData && string.IsNullOrEmpty(seed))
            Log.Error("GameSettings.savePasswordSeed is empty: the encrypted save cannot be read or written");
        encryptedSavegameSettings = new SaveSettings { Encrypt = true, Password = GetSavePassword(seed), Formatter = new CustomJsonFormatter() };
        normalSavegameSettings = new SaveSettings { Formatter = new CustomJsonFormatter() };
        LoadLocalSaveState();
    }

    protected override void OnEnable() => EventManager.Connect(SimpleGameEvent.GameSceneLoadComplete, OnSceneLoadComplete);
    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.GameSceneLoadComplete, OnSceneLoadComplete);

    void OnSceneLoadComplete()
    {
        if (saveStateLoaded) Save();
    }

    protected override void Update()
    {
        if (isDirty && Time.GameSeconds - timeSetDirty > 1f)
        {
            Save();
            isDirty = false;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
        else if (saveStateLoaded) gameSaveState.generalSaveState?.CheckDayChange();
    }

    /// <summary>On the desktop a quit or a closed window is the last chance to keep the last second of changes, or
    /// the changes of a timed write that failed.</summary>
    protected override void OnApplicationQuit()
    {
        if (!isDirty && !lastWriteFailed) return;
        Log.Info(Time.FrameCount + " Saving savegame on quit");
        Save();
        isDirty = false;
    }

    /// <summary>Marks the one save manager's tree dirty; nothing when none exists.</summary>
    public static void MarkDirty() => Instance?.SetDirty();

    internal static void SendUIRefresh() => EventManager.Send(new GameEvents.UIRefresh(WhatChanged.Undefined, HowChanged.Undefined));

    public void SetDirty()
    {
        if (isDirty) return;
        isDirty = true;
        timeSetDirty = Time.GameSeconds;
    }

    public void SetSaveStateLoaded()
    {
        saveStateLoaded = true;
        EventManager.Send(SimpleGameEvent.GameDataLoaded);
    }

    public SaveSettings GetCurrentSaveGameSettings() => GameSettings.Instance.encryptSaveData ? encryptedSavegameSettings : normalSavegameSettings;

    /// <summary>"savegame.dat" (encrypted) or "savegame_debug.dat", with ".bak" for the backup.</summary>
    public static string GetFileName(bool isBackup)
    {
        string name = GameSettings.Instance.encryptSaveData ? EncryptedFileName : DebugFileName;
        return isBackup ? name + BackupSuffix : name;
    }

    public static string GetFilePath(bool isBackup) => Path.Combine(AppPaths.DataFolder, GetFileName(isBackup));

    /// <summary>The save password, derived at run time from the build setting's word; neither is ever logged.</summary>
    public static string GetSavePassword(string seed)
    {
        if (string.IsNullOrEmpty(seed)) return "";
        var sb = new StringBuilder(seed.Length * 2);
        for (int i = 0; i < seed.Length; i++)
        {
            char c = seed[(i * 7 + 3) % seed.Length];
            sb.Append((char)('a' + (c + i * 13) % 26));
            sb.Append(seed[seed.Length - 1 - i]);
        }
        return sb.ToString();
    }

    void LoadLocalSaveState()
    {
        int mainLevel = SafeLevel(false), backupLevel = SafeLevel(true);
        bool backupFirst = GameSettings.Instance.releaseBuild && mainLevel < backupLevel;
        Log.Info("Loading savegame... " + (backupFirst ? "True" : "False"));
        try
        {
            LoadFile(backupFirst);
            Log.Info("Savegame loaded");
        }
        catch (Exception first)
        {
            Log.Warning(first.Message);
            Log.Warning("Loading savegame failed, trying backup... " + (backupFirst ? "True" : "False"));
            try
            {
                LoadFile(!backupFirst);
                Log.Info("Backup loaded");
            }
            catch (Exception second)
            {
                Log.Warning(second.Message);
                Log.Warning("Loading backup savegame failed, creating new");
                CreateNewSaveState();
            }
        }
        Log.Info("Save game version " + gameSaveState.version);
        FixSaveState(gameSaveState);
        SetDirty();
        SetSaveStateLoaded();
    }

    int SafeLevel(bool isBackup)
    {
        try { return GetPlayerLevelFromFile(isBackup); }
        catch (Exception) { return 1; }
    }

    public int GetPlayerLevelFromFile(bool isBackup)
    {
        var state = SaveGame.Load<GameSaveState>(GetFileName(isBackup), GetCurrentSaveGameSettings());
        return state != null && state.IsValid() ? state.generalSaveState!.playerLevel : 1;
    }

    void LoadFile(bool isBackup)
    {
        GameSaveState? state;
        try { state = SaveGame.Load<GameSaveState>(GetFileName(isBackup), GetCurrentSaveGameSettings()); }
        catch (SaveException)
        {
            SetUnreadable(isBackup);
            throw;
        }
        gameSaveState = state!;
        if (state == null || !state.IsValid())
        {
            if (state != null) SetUnreadable(isBackup);
            gameSaveState ??= new GameSaveState();
            throw new IOException("Could not load file");
        }
        state.loadCount++;
    }

    void SetUnreadable(bool isBackup)
    {
        if (isBackup) backupUnreadable = true;
        else mainUnreadable = true;
    }

    /// <summary>Copies a file that could not be read at load to "NAME.unreadable" (".2", ".3"... when taken) before
    /// it is first written over; throws when it cannot, so the file is not written over.</summary>
    void KeepUnreadable(bool isBackup)
    {
        if (!(isBackup ? backupUnreadable : mainUnreadable)) return;
        var settings = GetCurrentSaveGameSettings();
        string name = GetFileName(isBackup);
        string source = SaveGame.PathOf(name, settings);
        if (File.Exists(source))
        {
            string kept = name + ".unreadable";
            for (int n = 2; SaveGame.Exists(kept, settings); n++) kept = name + ".unreadable." + n;
            File.Copy(source, SaveGame.PathOf(kept, settings));
            Log.Warning($"{name} could not be read at load: kept as {kept} before writing over it");
        }
        if (isBackup) backupUnreadable = false;
        else mainUnreadable = false;
    }

    void CreateNewSaveState() => gameSaveState = new GameSaveState();

    public void ClearSaveState()
    {
        Log.Info("Clearing game save state...");
        gameSaveState = new GameSaveState();
        FixSaveState(gameSaveState);
        TreeReplaced();
    }

    /// <summary>After the live tree was replaced (a cloud copy, a cleared save): every holder of a record of the old
    /// tree takes its record again, and the file and the backup are written at once, since an older backup with a
    /// higher level would otherwise win at the next start and undo the player's choice.</summary>
    void TreeReplaced()
    {
        GameManager.Instance?.SaveReplacedFromCloud();
        CloudSaveManager.Instance?.SaveReplacedFromCloud();
        ChallengeManager.Instance?.SaveStateRefreshed();
        EnergyManager.Instance?.SaveStateRefreshed();
        isDirty = false;
        Save();
        WriteBackupNow();
    }

    public void Save()
    {
        if (!saveStateLoaded) return;
        var settings = GetCurrentSaveGameSettings();
        try
        {
            KeepUnreadable(false);
            SaveGame.Save(GetFileName(false), gameSaveState, settings);
            lastWriteFailed = false;
        }
        catch (Exception e)
        {
            Log.Error("Saving savegame failed: " + e.Message);
            savingFailed = lastWriteFailed = true;
        }
        if (savingFailed) return;
        if (saveCount > WritesBeforeBackup)
        {
            if (TryWriteBackup()) saveCount = 0;
        }
        else saveCount++;
    }

    bool TryWriteBackup()
    {
        try
        {
            KeepUnreadable(true);
            SaveGame.Save(GetFileName(true), gameSaveState, GetCurrentSaveGameSettings());
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Saving backup savegame failed: " + e.Message);
            return false;
        }
    }

    void WriteBackupNow()
    {
        if (!savingFailed && TryWriteBackup()) saveCount = 0;
    }

    public static void EnergyManagerReady() => energyManagerReady = true;
    public static void AudioManagerReady() => audioManagerReady = true;
    public static void HapticManagerReady() => hapticManagerReady = true;
    public static void ChallengeManagerReady() => challengeManagerReady = true;
    public static bool AreManagersReady() => energyManagerReady && audioManagerReady && hapticManagerReady && challengeManagerReady;
}
