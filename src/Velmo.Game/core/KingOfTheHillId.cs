/*
 * Numbers the king-of-the-hill entries; an unset field reads Undefined (0).
 */
namespace Velmo;

/// <summary>King-of-the-hill levels.</summary>
public enum KingOfTheHillId
{
    Undefined = 0,
    KingOfTheHill1 = 1,
}
