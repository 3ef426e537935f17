namespace Stillshot.Audio;

/// <summary>Small building blocks of the game's sound synthesis: pitches, oscillators and envelopes.</summary>
internal static class Synth
{
    /// <summary>Sample rate every synthesised clip is made at (the engine's output rate: no resampling at pitch 1).</summary>
    public const int Rate = Engine.AudioOutput.SampleRate;

    public const float Tau = MathF.PI * 2f;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Samples in a number of seconds.</summary>
    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>A sawtooth with its step smoothed (polyBLEP), for phase 0 … 1 and phase step dt.</summary>
    public static float Saw(float phase, float dt)
    {
        float v = 2f * phase - 1f;
        return v - Blep(phase, dt);
    }

    /// <summary>A square with both steps smoothed and its average taken out, for phase 0 … 1 and phase step dt.</summary>
    public static float Square(float phase, float dt, float width = 0.5f)
    {
        float v = (phase < width ? 1f : -1f) - (2f * width - 1f);
        v += Blep(phase, dt);
        float shifted = phase - width;
        if (shifted < 0f) shifted += 1f;
        return v - Blep(shifted, dt);
    }

    /// <summary>A triangle for phase 0 … 1.</summary>
    public static float Triangle(float phase) => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Advances a phase by a step, wrapping into 0 … 1.</summary>
    public static float Step(float phase, float dt)
    {
        phase += dt;
        return phase >= 1f ? phase - MathF.Floor(phase) : phase;
    }

    /// <summary>Attack-decay envelope: rises linearly over <paramref name="attack"/> seconds, then decays with time constant <paramref name="decay"/>.</summary>
    public static float Pluck(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack-sustain-release envelope for a note held <paramref name="hold"/> seconds.</summary>
    public static float Held(float t, float hold, float attack, float release)
    {
        float a = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        if (t <= hold) return a;
        float r = 1f - (t - hold) / release;
        return r <= 0f ? 0f : a * r * r;
    }
}

/// <summary>A repeatable white-noise source (xorshift), so every run makes the same sounds.</summary>
internal struct Noise
{
    private uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample, −1 … 1.</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}

/// <summary>A state-variable filter (trapezoidal, stable at any setting) giving low, band and high pass at once.</summary>
internal struct Filter
{
    private float _ic1, _ic2, _a1, _a2, _a3, _k;

    public float Low, Band, High;

    public Filter(float cutoff, float q) : this() => Set(cutoff, q);

    public void Set(float cutoff, float q)
    {
        float g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, Synth.Rate * 0.45f) / Synth.Rate);
        _k = 1f / MathF.Max(q, 0.05f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public void Process(float x)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
    }
}
