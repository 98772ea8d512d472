namespace Velmo;

/// <summary>The water of the authored blocks, read from content/data/WaterConfig.json on first use and kept for the run.</summary>
public static class WaterConfigAsset
{
    public const string AssetName = "WaterConfig";

    static WaterConfig? instance;

    public static WaterConfig Instance => instance ??= DataAssetLoader.Load<WaterConfig>(AssetName);

    /// <summary>Uses a configuration built in code (tests); null loads the shipped file at the next access.</summary>
    internal static void SetInstance(WaterConfig? config) => instance = config;
}
