/*
 * Selects which of PrefabPlacer's layout passes runs and whether heights apply.
 */
namespace Velmo;

public enum PlacementMethod
{
    HorizontalRow = 0,
    Random = 1,
    HorizontalRowRotate = 2,
    HorizontalRowFreezeYPosition = 3,
}
