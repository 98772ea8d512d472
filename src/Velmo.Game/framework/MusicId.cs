namespace Velmo.Framework;

/// <summary>The themes' ambient music; each value name is the name of its music recipe. Starts at 1.</summary>
public enum MusicId
{
    ForestAmbient = 1,
    FarmAmbient = 2,
    JungleAmbient = 3,
    HalloweenAmbient = 4,
    SnowAmbient = 5,
}
