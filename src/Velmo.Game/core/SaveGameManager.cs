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
    /// <summary>The local save kept beside the file when a cloud copy replaces it ("savegame.dat.beforecloud").</summary>
    public const string BeforeCloudSuffix = ".beforecloud";
    const int WritesBeforeBackup = 20;

    public static bool saveStateLoaded;
    public static bool shouldLoadCloudData;
    static bool energyManagerReady, audioManagerReady, hapticManagerReady, challengeManagerReady;

    double timeSetDirty;
    // Frame times are floats: sixty frames of 1/60 s land a hair either side of a second, so spans that are a
    // whole second to within this count as exactly a second.
    const double TimingTolerance = 1e-4;
    bool isDirty;
    int timesLevelStarted;
    bool savingFailed;
    SaveSettings encryptedSavegameSettings = SaveSettings.Default;
    SaveSettings normalSavegameSettings = SaveSettings.Default;
    int saveCount;
    GameSaveState gameSaveState = new();
    GameSaveState? gameSaveStateCloud;
    // A file that exists but could not be read at load (a wrong password, a passing read error, damage) still
    // holds the player's progress, and one of a newer version holds fields this version drops: such a file is
    // kept aside (main, backup) with this suffix before the first write over it.
    readonly string?[] keepAs = new string?[2];
    // A database did not load: a repair against it would drop whatever it lacks, so the save is never written.
    bool dataBroken;
    // The last write of the main file failed, so the file lags the tree even when nothing is marked dirty.
    bool lastWriteFailed;
    // A development build's level override plays a level of its choosing: the player's own level, kept here,
    // is the one written to the file and compared with the cloud copy.
    int? levelBeforeOverride;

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
        CheckDatabases();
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
        if (isDirty && Time.GameSecondsDouble - timeSetDirty > 1 + TimingTolerance)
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
        if (dataBroken || (!isDirty && !lastWriteFailed)) return;
        Log.Info(Time.FrameCount + " Saving savegame on quit");
        Save();
        isDirty = false;
    }

    /// <summary>Marks the one save manager's tree dirty; nothing when none exists.</summary>
    public static void MarkDirty() => Instance?.SetDirty();

    internal static void SendUIRefresh() => EventManager.Send(GameEvents.UIRefresh.Undefined);

    public void SetDirty()
    {
        if (isDirty) return;
        isDirty = true;
        timeSetDirty = Time.GameSecondsDouble;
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
        // Constants, so the backup's write builds no name.
        if (GameSettings.Instance.encryptSaveData) return isBackup ? EncryptedFileName + BackupSuffix : EncryptedFileName;
        return isBackup ? DebugFileName + BackupSuffix : DebugFileName;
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
        // Only files that were read compare: an unreadable main holds progress of its own and is kept aside below.
        bool backupFirst = GameSettings.Instance.releaseBuild && mainLevel > 0 && mainLevel < backupLevel;
        Log.Info("Loading savegame... " + (backupFirst ? "True" : "False"));
        try
        {
            LoadFile(backupFirst);
            Log.Info("Savegame loaded");
        }
        catch (Exception first)
        {
            DataLog(LogLevel.Warning, first.Message);
            DataLog(LogLevel.Warning, "Loading savegame failed, trying backup... " + (backupFirst ? "True" : "False"));
            try
            {
                LoadFile(!backupFirst);
                Log.Info("Backup loaded");
            }
            catch (Exception second)
            {
                DataLog(LogLevel.Warning, second.Message);
                DataLog(LogLevel.Warning, "Loading backup savegame failed, creating new");
                CreateNewSaveState();
            }
        }
        Log.Info("Save game version " + gameSaveState.version);
        if (dataBroken) CreateMissingParts(gameSaveState);
        else FixSaveState(gameSaveState);
        SetDirty();
        SetSaveStateLoaded();
    }

    /// <summary>The player level of a file that was read whole, 0 for a missing or unreadable one (which is then
    /// marked to be kept aside). A valid file of a newer version is marked to be kept too.</summary>
    int SafeLevel(bool isBackup)
    {
        try
        {
            var state = SaveGame.Load<GameSaveState>(GetFileName(isBackup), GetCurrentSaveGameSettings());
            if (state == null) return 0;
            if (!state.IsValid())
            {
                SetUnreadable(isBackup);
                return 0;
            }
            NoteVersion(isBackup, state);
            return Math.Max(1, state.generalSaveState!.playerLevel);
        }
        catch (Exception e)
        {
            DataLog(LogLevel.Warning, e.Message);
            SetUnreadable(isBackup);
            return 0;
        }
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
        // A read error of the probe that has passed: the file is read now and needs no copy.
        if (keepAs[Index(isBackup)] == UnreadableSuffix) keepAs[Index(isBackup)] = null;
        NoteVersion(isBackup, state);
        state.loadCount++;
    }

    const string UnreadableSuffix = ".unreadable";

    static int Index(bool isBackup) => isBackup ? 1 : 0;

    void SetUnreadable(bool isBackup) => keepAs[Index(isBackup)] = UnreadableSuffix;

    /// <summary>A file of a newer version loses the fields this version does not know at the first write over it.</summary>
    void NoteVersion(bool isBackup, GameSaveState state)
    {
        if (state.version > SAVE_VERSION_CURRENT) keepAs[Index(isBackup)] = ".v" + state.version;
    }

    /// <summary>Copies a file marked at load (unreadable, or of a newer version) to "NAME.unreadable" or "NAME.vN"
    /// (".2", ".3"... when taken) before it is first written over; throws when it cannot, so the file is not
    /// written over.</summary>
    void KeepAside(bool isBackup)
    {
        string? suffix = keepAs[Index(isBackup)];
        if (suffix == null) return;
        var settings = GetCurrentSaveGameSettings();
        string name = GetFileName(isBackup);
        string source = SaveGame.PathOf(name, settings);
        if (File.Exists(source))
        {
            string kept = name + suffix;
            for (int n = 2; SaveGame.Exists(kept, settings); n++) kept = name + suffix + "." + n;
            File.Copy(source, SaveGame.PathOf(kept, settings));
            string why = suffix == UnreadableSuffix ? "could not be read at load" : "was written by a newer version";
            DataLog(LogLevel.Warning, $"{name} {why}: kept as {kept} before writing over it");
        }
        keepAs[Index(isBackup)] = null;
    }

    /// <summary>Lines about the player's data reach the log file in every build.</summary>
    static void DataLog(LogLevel level, string message) => Log.Write(level, message, always: true);

    void CheckDatabases()
    {
        var broken = new List<string>();
        if (DataAssetLoader.HasFailed(GameDatabase.Instance)) broken.Add(GameDatabase.AssetName);
        if (DataAssetLoader.HasFailed(LevelDatabase.Instance)) broken.Add(LevelDatabase.AssetName);
        if (broken.Count == 0) return;
        dataBroken = savingFailed = true;
        string files = string.Join(" and ", broken.Select(b => b + ".json"));
        DataLog(LogLevel.Error, $"The game data {files} did not load: the save is left untouched and nothing is saved in this run");
        var localization = LocalizationDatabase.Instance;
        NativeAlert.Show(new NativeAlert.Request("Game data damaged",
            $"{files} could not be read. Your progress is safe, but nothing is saved until the game is reinstalled or repaired.",
            localization.GetLocalization("OK_BUTTON"), () => { }, "", () => { }, Cancelable: true));
    }

    void CreateNewSaveState() => gameSaveState = new GameSaveState();

    public void ClearSaveState()
    {
        DataLog(LogLevel.Info, "Clearing game save state...");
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
        levelBeforeOverride = null;
        isDirty = false;
        Save();
        WriteBackupNow();
    }

    /// <summary>Plays a level chosen by the development override without making it the player's level: the live
    /// tree holds it for this run, the file keeps the player's own.</summary>
    public void PlayLevelWithoutKeeping(int level)
    {
        var general = GetGeneralSaveState();
        levelBeforeOverride ??= general.playerLevel;
        general.playerLevel = level;
    }

    /// <summary>The player's own level: the live one, unless the development override plays another.</summary>
    int OwnLevel => levelBeforeOverride ?? GetGeneralSaveState().playerLevel;

    /// <summary>Runs a copy of the tree with the player's own level in it.</summary>
    T WithOwnLevel<T>(Func<T> use)
    {
        int? played = PutOwnLevel();
        try { return use(); }
        finally { RestorePlayedLevel(played); }
    }

    /// <summary>Writes the tree to a save file with the player's own level in it; no closure, as it runs at every
    /// timed save in play.</summary>
    void WriteTree(string fileName, SaveSettings settings)
    {
        int? played = PutOwnLevel();
        try { SaveGame.Save(fileName, gameSaveState, settings); }
        finally { RestorePlayedLevel(played); }
    }

    /// <summary>Puts the player's own level in the live tree in place of the one played; returns the played level, or
    /// null when no development override plays another.</summary>
    int? PutOwnLevel()
    {
        if (levelBeforeOverride is not int own) return null;
        var general = GetGeneralSaveState();
        int played = general.playerLevel;
        general.playerLevel = own;
        return played;
    }

    void RestorePlayedLevel(int? played)
    {
        if (played is int level) GetGeneralSaveState().playerLevel = level;
    }

    public void Save()
    {
        if (!saveStateLoaded || dataBroken) return;
        var settings = GetCurrentSaveGameSettings();
        try
        {
            KeepAside(false);
            WriteTree(GetFileName(false), settings);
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
            KeepAside(true);
            WriteTree(GetFileName(true), GetCurrentSaveGameSettings());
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
