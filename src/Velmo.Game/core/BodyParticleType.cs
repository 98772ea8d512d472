/*
 * Numbers debris kinds explicitly, so reordering members leaves numeric references in data intact.
 */
namespace Velmo;

/// <summary>Physics debris kinds (3 unused).</summary>
public enum BodyParticleType
{
    RockPiece = 0,
    PumpkinPiece = 1,
    SnowPieceBig = 2,
    SnowManPiece = 4,
    IciclePiece = 5,
    ArrowPiece1 = 6,
    ArrowPiece2 = 7,
}
