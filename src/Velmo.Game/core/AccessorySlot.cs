namespace Velmo;

/// <summary>Skeleton slot an accessory is attached to.</summary>
public enum AccessorySlot
{
    Undefined = 0,
    Eyewear = 1,
    Nose = 2,
    Neck = 3,
    Back = 4,
}
