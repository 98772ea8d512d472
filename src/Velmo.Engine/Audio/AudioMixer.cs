using Velmo.Engine.Core;

namespace Velmo.Engine.Audio;

/// <summary>The one mixer bus every sound plays through. Its volume is the exposed parameter
/// "DefaultBusVolume" in decibels (0 = as rendered, -80 = silent).</summary>
public sealed class AudioMixer
{
    public const string DefaultBusVolume = "DefaultBusVolume";
    public const float MaxDecibels = 20f;

    readonly HashSet<string> warnedNames = new(StringComparer.Ordinal);

    public float BusVolumeDecibels { get; private set; }

    /// <summary>Linear gain applied to every voice.</summary>
    public float BusGain => Decibels.ToGain(BusVolumeDecibels);

    /// <summary>Sets an exposed parameter. An unknown name or a bad number is logged and changes nothing.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name != DefaultBusVolume)
        {
            if (warnedNames.Add(name)) Log.Warning("Mixer has no parameter named " + name);
            return false;
        }
        if (!float.IsFinite(value))
        {
            Log.Warning($"Mixer parameter {name} rejected the value {value}");
            return false;
        }
        BusVolumeDecibels = Math.Clamp(value, Decibels.Silence, MaxDecibels);
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        value = name == DefaultBusVolume ? BusVolumeDecibels : 0f;
        return name == DefaultBusVolume;
    }
}
