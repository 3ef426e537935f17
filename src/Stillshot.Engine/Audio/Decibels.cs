namespace Stillshot.Engine;

/// <summary>Conversions between mixer decibels and linear gain: 0 dB is full gain, −80 dB and below is silence.</summary>
public static class Decibels
{
    /// <summary>The level at and below which a mixer group is silent.</summary>
    public const float Silent = -80f;

    /// <summary>The highest level a mixer parameter takes.</summary>
    public const float Max = 20f;

    /// <summary>Linear gain of a level: 10^(dB/20), exactly 0 at −80 dB and below (NaN is silent too).</summary>
    public static float ToGain(float decibels)
    {
        if (!(decibels > Silent)) return 0f;
        return MathF.Pow(10f, MathF.Min(decibels, Max) / 20f);
    }

    /// <summary>The level of a linear gain: 20·log10(gain), −80 dB for gains of 0.0001 and below.</summary>
    public static float FromGain(float gain)
    {
        if (!(gain > 0.0001f)) return Silent;
        return MathF.Min(20f * MathF.Log10(gain), Max);
    }
}
