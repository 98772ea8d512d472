using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Least form of the coin pickup until the level items land: no UI coin is made, so a launch releases its
/// value at once.</summary>
public sealed class PickableCoin : Behaviour
{
    public bool isUICoin;
    public int coinValue = 1;

    public void LaunchCoin(int value)
    {
        coinValue = value;
        GameManager.CoinsCollected(value);
    }

    public static PickableCoin? Spawn(Vector3 position, Transform? parent, int coinValue = 1) => null;
}
