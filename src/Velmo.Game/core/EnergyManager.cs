using System.Collections;
using Velmo.Framework;

namespace Velmo;

/// <summary>Created by the start-up spawner in its place in the order; holds the lives record of the live save and
/// reports to the save manager's start-up gate once it has it. The energy logic arrives with the game-core work.</summary>
public sealed class EnergyManager : SingletonMonobehaviour<EnergyManager>
{
    public static int maxLives = 5;
    public static int unlimitedLivesDuration = 120;
    /// <summary>The live save's lives record; taken again whenever the save manager replaces its tree.</summary>
    public EnergyState? energyState;

    protected override void Start()
    {
        if (IsRegisteredInstance) StartCoroutine(WaitForSave());
    }

    IEnumerator WaitForSave()
    {
        while (!SaveGameManager.saveStateLoaded) yield return null;
        SaveStateRefreshed();
        SaveGameManager.EnergyManagerReady();
    }

    public void SaveStateRefreshed() => energyState = SaveGameManager.Instance?.GetEnergyState();

    /// <summary>Adds ready lives up to the maximum (lives are never spent in this build).</summary>
    public void RechargeEnergy(int lifeCount) { }

    // Least form of the lives queries the HUD makes: the mechanic is off, so a life is always left.
    public bool HasEnergy() => true;
    public void RechargeEnergyToFull() { }
    public void ActivateUnlimitedLives() { }
}
