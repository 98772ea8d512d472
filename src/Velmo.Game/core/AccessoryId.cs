/*
 * Gives each accessory an explicit number, so reordering the entries leaves their values
 * unchanged.
 */
namespace Velmo;

/// <summary>Accessories; None stands for wearing no accessory.</summary>
public enum AccessoryId
{
    /// <summary>
    /// Default of an unassigned field, such as accessoryId in a new AccessoryConfig, and thus
    /// distinct from choosing None.
    /// </summary>
    Undefined = 0,
    None = 1,
    EyeGlasses1 = 2,
    EyeGlasses2 = 3,
    EyeGlasses3 = 4,
    EyeGlasses4 = 5,
    EyeGlasses5 = 6,
    EyeGlasses6 = 7,
    EyeGlasses7 = 8,
    EyeGlasses8 = 9,
    BagNormal = 10,
    BagSloth = 11,
    Mustache1 = 12,
    Mustache2 = 13,
    Mustache3 = 14,
    NecklaceBowtie = 15,
    NecklaceDollar = 16,
    NecklacePearls = 17,
    NecklaceSpikes = 18,
    NecklaceTie = 19,
    NecklaceLogo = 20,
    NecklaceYinYang = 21,
    GolfBag = 22,
    Knife = 23,
    SharkFin = 24,
    WinterScarf = 25,
    ChristmasBell = 26,
    Easter = 27,
}
