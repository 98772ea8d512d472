/*
 * Tells apart the causes of a fail; an unset value is Undefined.
 */
namespace Velmo;

public enum FailType { Undefined = 0, GroundTouch = 1, TooMuchLean = 2, Hazard = 3, WaterTouch = 4 }
