using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Takes decoration off the screen while a development build records footage (checked once, at start).</summary>
public sealed class HideWhenRecording : Behaviour
{
    protected override void Start()
    {
        var settings = GameSettings.Instance;
        if (!settings.releaseBuild && settings.recordingMode) GameObject.SetActive(false);
    }
}
