namespace Velmo.Engine.Audio;

/// <summary>Decibels and linear gain. -80 dB and below count as silence (gain 0), as mixers do.</summary>
public static class Decibels
{
    public const float Silence = -80f;

    /// <summary>10^(dB/20); 0 at or below -80 dB.</summary>
    public static float ToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Silence) return 0f;
        return MathF.Pow(10f, decibels / 20f);
    }

    /// <summary>20·log10(gain); -80 dB for a gain of 0 or less.</summary>
    public static float FromGain(float gain) => gain <= 0f || float.IsNaN(gain) ? Silence : MathF.Max(Silence, 20f * MathF.Log10(gain));
}
