/*
 * Selects how IceSparkles.UpdateSparklePosition draws a random place for a sparkle.
 */
namespace Velmo;

public enum IceSparkleType
{
    Box = 0,
    Circle = 1,
    Line = 2,
}
