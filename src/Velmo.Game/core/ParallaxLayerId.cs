namespace Velmo;

/// <summary>Background layers with their own parallax ratio.</summary>
public enum ParallaxLayerId
{
    Layer1 = 0,
    Layer2 = 1,
    Layer3 = 2,
    Layer4 = 3,
    Layer5 = 4,
    FrontLayer1 = 5,
}
