namespace Velmo;

/// <summary>A drawing layer and the order within it.</summary>
public struct SortingLayerOrderPair
{
    public int id;
    public int order;
}
