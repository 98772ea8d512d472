using System.Collections;
using Velmo.Engine.Platform;

namespace Velmo.Framework;

/// <summary>A heavy haptic pulse when the player fails, once the save is loaded, on devices that support it and
/// while the player's haptics option is on.</summary>
public sealed class HapticManager : SingletonMonobehaviour<HapticManager>
{
    public bool dataLoaded;
    public bool supported;

    protected override void Start() => StartCoroutine(WaitForSaveThenInitialise());

    IEnumerator WaitForSaveThenInitialise()
    {
        while (!CoreLinks.SaveStateLoaded) yield return null;
        dataLoaded = true;
        supported = Haptics.IsSupported;
        CoreLinks.HapticManagerReady();
    }

    public void TriggerHapticFeedbackForFail()
    {
        if (!dataLoaded || !supported || !CoreLinks.HapticsEnabled) return;
        Haptics.Trigger(HapticPulse.Heavy);
    }
}
