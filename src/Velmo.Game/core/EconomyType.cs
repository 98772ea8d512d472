namespace Velmo;

/// <summary>Price rule of a chosen character: a fixed price, or twice the current random-character price.</summary>
public enum EconomyType
{
    Original = 0,
    Increasing = 1,
}
