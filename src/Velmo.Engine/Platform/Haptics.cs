using Velmo.Engine.Core;

namespace Velmo.Engine.Platform;

public enum HapticPulse { Light, Medium, Heavy }

/// <summary>Vibration pulses. The desktop has none: <see cref="IsSupported"/> is false and a pulse does nothing.</summary>
public static class Haptics
{
    static bool loggedUnsupported;

    public static bool IsSupported => false;

    /// <summary>False: not supported here (said once in the log).</summary>
    public static bool Trigger(HapticPulse pulse)
    {
        if (!loggedUnsupported)
        {
            loggedUnsupported = true;
            Log.Info($"Haptics not supported on this device ({pulse} pulse ignored)");
        }
        return false;
    }
}
