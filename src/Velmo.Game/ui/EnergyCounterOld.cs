/*
 * Polls the energy manager every frame and writes its lives and waiting time to two labels, with
 * no events involved. Update waits for dataLoaded, which Start's coroutine sets once the managers
 * are ready.
 */
using System.Collections;
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The older text counter of lives: "3/5" and the time to the next life, or "Full".</summary>
public sealed class EnergyCounterOld : Behaviour
{
    public TextLabel? timeLabel, energyLabel;
    public DisplayedTime displayedTime;
    public bool dataLoaded;

    protected override void Start() => StartCoroutine(WaitForManagers());

    IEnumerator WaitForManagers()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        dataLoaded = true;
    }

    protected override void Update()
    {
        if (!dataLoaded || EnergyManager.Instance is not { } energy) return;
        // Either label may be missing without stopping the other. The time to the next life is
        // asked for only while lives are missing.
        if (timeLabel != null)
            timeLabel.Text = energy.EnergyFull() ? "Full" : TimeManager.FormatTimeCached(energy.TimeToNextEnergy(), ref displayedTime, false, TimeFormatType.Short);
        if (energyLabel != null)
            energyLabel.Text = energy.EnergyLeft().ToString(CultureInfo.InvariantCulture) + "/" + EnergyManager.maxLives.ToString(CultureInfo.InvariantCulture);
    }
}
