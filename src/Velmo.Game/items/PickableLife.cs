/*
 * Carries a number of lives to the HUD's lives counter and hands that number to the energy manager
 * on arrival.
 */
using System.Globalization;
using System.Numerics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>Lives flying from a checkpoint to the HUD's lives counter; recharges them on arrival.</summary>
public sealed class PickableLife : FlyingPickup
{
    public TextRenderer? label;
    public int lifeCount;

    public void PickLives() => Launch(new Vector2(Between(-startVelocity.X, startVelocity.X), startVelocity.Y));

    /// <summary>
    /// Sets the shown number and the amount recharged together, so the label matches what arrival
    /// pays.
    /// </summary>
    public void UpdateCount(int count)
    {
        lifeCount = count;
        if (label) label.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void RemoveItem() => Remove();

    protected override Vector3? TargetWorldPosition() =>
        HudPointInWorld(GameManager.Instance?.gameplayHudPanel?.energyCounter?.lifeTweenTarget);

    /// <summary>
    /// Without an energy manager the arrival recharges nothing.
    /// </summary>
    protected override void Arrived() => EnergyManager.Instance?.RechargeEnergy(lifeCount);
}
