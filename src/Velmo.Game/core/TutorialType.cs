/*
 * Tells the walk and jump tutorials apart, with zero as Undefined.
 */
namespace Velmo;

public enum TutorialType
{
    Undefined = 0,
    Walk = 1,
    Jump = 2,
}
