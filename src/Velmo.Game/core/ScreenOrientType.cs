/*
 * Tells portrait from landscape; an unset value is Undefined, meaning neither.
 */
namespace Velmo;

public enum ScreenOrientType { Undefined = 0, Portrait = 1, Landscape = 2 }
