namespace Velmo;

/// <summary>Build switches, loaded from "GameSettings". Every development switch answers off in a release build
/// whatever its stored value; save encryption and the increasing price rule are forced on there.</summary>
public sealed class GameSettings
{
    public const string AssetName = "GameSettings";

    static GameSettings? _instance;

    public bool releaseBuild = true;
    public bool _encryptSaveData;
    public bool _recordingMode;
    public bool _useTestLevels;
    public bool _ignoreCoins;
    public bool _unlimitedLives;
    public bool _allDailyChallenges;
    public bool _showSafeArea;
    public EconomyType _economyType = EconomyType.Original;
    public bool _hasDebugSafeArea = true;
    public bool _useSuperSafeArea = true;
    public bool _canSkipLevelEnding;

    /// <summary>Word from which the save manager derives the save password. A setting of the build, not a
    /// constant in code; it is never logged.</summary>
    public string savePasswordSeed = "";

    /// <summary>Keys and identifiers of the online services: settings of the build, never logged.</summary>
    public string adSdkKey = "";
    public string rewardedAdUnitId = "";
    public string attributionAppToken = "";
    public long attributionSecretId;
    public uint[] attributionSecretInfo = [];
    public string[] achievementServiceIds = [];
    public string[] leaderboardServiceIds = [];

    public static GameSettings Instance => _instance ??= ForBuild(DataAssetLoader.Load<GameSettings>(AssetName));

    /// <summary>A Release compile is a release build whatever the file says; a Debug compile follows the file.</summary>
    public static bool CompiledAsRelease =>
#if VELMO_RELEASE
        true;
#else
        false;
#endif

    /// <summary>True in a build made with <c>-p:ReleaseLog=true</c>: the log stays on in a release build.</summary>
    public static bool CompiledWithLog =>
#if VELMO_RELEASE_LOG
        true;
#else
        false;
#endif

    static GameSettings ForBuild(GameSettings loaded)
    {
        if (CompiledAsRelease) loaded.releaseBuild = true;
        return loaded;
    }

    /// <summary>Uses settings built in code instead of the shipped file (tests); null reloads the file next time.</summary>
    internal static void SetInstance(GameSettings? settings) => _instance = settings;

    public bool encryptSaveData => releaseBuild || _encryptSaveData;

    public EconomyType GameEconomyType => releaseBuild ? EconomyType.Increasing : _economyType;

    public bool recordingMode { get => !releaseBuild && _recordingMode; set => _recordingMode = value; }
    public bool useTestLevels { get => !releaseBuild && _useTestLevels; set => _useTestLevels = value; }
    public bool IgnoreCoins { get => !releaseBuild && _ignoreCoins; set => _ignoreCoins = value; }
    public bool unlimitedLives { get => !releaseBuild && _unlimitedLives; set => _unlimitedLives = value; }
    public bool allDailyChallenges { get => !releaseBuild && _allDailyChallenges; set => _allDailyChallenges = value; }
    public bool showSafeArea { get => !releaseBuild && _showSafeArea; set => _showSafeArea = value; }
    public bool useSuperSafeArea { get => !releaseBuild && _useSuperSafeArea; set => _useSuperSafeArea = value; }
    public bool CanSkipLevelEnding { get => !releaseBuild && _canSkipLevelEnding; set => _canSkipLevelEnding = value; }
}
