/*
 * Holds the count of lives and two timestamps in seconds; every mutator also marks the save dirty,
 * so a change written straight to a field would not be flagged for saving.
 */
using Velmo.Framework;

namespace Velmo;

/// <summary>Lives; the energy manager checks the bounds.</summary>
public class EnergyState
{
    public int energyReadyCount;
    public double rechargeTimestamp;
    public double unlimitedLivesTimestamp;

    /// <summary>
    /// The fields are plain values, so the shallow copy is independent, and a subclass instance
    /// keeps its type.
    /// </summary>
    public virtual EnergyState Clone() => (EnergyState)MemberwiseClone();

    public void ActivateUnlimitedLives(float durationSeconds) { unlimitedLivesTimestamp = TimeManager.GetCurrentTimestamp() + durationSeconds; SaveGameManager.MarkDirty(); }
    public void EnergyUsed() { energyReadyCount--; SaveGameManager.MarkDirty(); }
    public void EnergyRefilled() { energyReadyCount++; SaveGameManager.MarkDirty(); }
    public void SetEnergy(int energy) { energyReadyCount = energy; SaveGameManager.MarkDirty(); }
    public void UpdateTimeStamp(double timestamp) { rechargeTimestamp = timestamp; SaveGameManager.MarkDirty(); }
}
