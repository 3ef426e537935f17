namespace Stillshot.Audio;

/// <summary>The kinds of background a place has.</summary>
public enum AmbienceKind
{
    /// <summary>Wind over open ground, with groans far off.</summary>
    WindAndGroans,
    /// <summary>A light wind and birds.</summary>
    Birds,
    /// <summary>Water lapping at a quay, gulls.</summary>
    Harbour,
    /// <summary>A still night full of insects.</summary>
    Insects,
}

/// <summary>
/// The beds of sound under a level's music: eight seconds that loop without a seam, made in code. Every
/// bed has a soft wind; each kind adds its own life over it.
/// </summary>
internal static class Ambience
{
    /// <summary>Length of a bed in seconds.</summary>
    public const float Seconds = 8f;

    public static Engine.AudioClip Bed(AmbienceKind kind)
    {
        var b = new SoundBuffer(Synth.Samples(Seconds), wraps: true);
        Wind(b, kind == AmbienceKind.Insects ? 0.25f : 1f, 11 + (uint)kind);
        switch (kind)
        {
            case AmbienceKind.WindAndGroans: Groans(b, 23); break;
            case AmbienceKind.Birds: Chirps(b, 12, 2600f, 4200f, 31); break;
            case AmbienceKind.Harbour:
                Lapping(b, 41);
                Chirps(b, 3, 1200f, 1900f, 43);
                break;
            case AmbienceKind.Insects: Crickets(b, 51); break;
        }
        b.Normalize(0.5f);
        return b.ToClip("Ambience " + kind);
    }

    /// <summary>Low noise swelling twice over the loop (so the swell joins at the seam), a little apart in each ear.</summary>
    private static void Wind(SoundBuffer b, float level, uint seed)
    {
        var noise = new Noise(seed);
        var left = new Filter(380f, 0.7f);
        var right = new Filter(420f, 0.7f);
        int n = b.Length;
        var l = new float[n + Overlap];
        var r = new float[n + Overlap];
        for (int i = 0; i < l.Length; i++)
        {
            float t = i / (float)n;
            float swell = 0.55f + 0.45f * MathF.Sin(t * MathF.PI * 4f) * MathF.Sin(t * MathF.PI * 2f + 0.7f);
            left.Process(noise.Next());
            right.Process(noise.Next());
            l[i] = left.Low * swell * level;
            r[i] = right.Low * swell * level;
        }
        AddLooped(b.Left, l);
        AddLooped(b.Right, r);
    }

    /// <summary>Samples made past the loop's end that fade into its start, so filtered noise joins without a click.</summary>
    private static readonly int Overlap = Synth.Samples(0.25f);

    /// <summary>Adds a run one <see cref="Overlap"/> longer than the buffer, its tail faded in over its head.</summary>
    private static void AddLooped(float[] into, float[] run)
    {
        int n = into.Length;
        for (int i = 0; i < n; i++)
        {
            float s = run[i];
            if (i < Overlap)
            {
                float w = i / (float)Overlap;
                s = s * w + run[n + i] * (1f - w);
            }
            into[i] += s;
        }
    }

    /// <summary>Two low, muffled groans far off, one to each side.</summary>
    private static void Groans(SoundBuffer b, uint seed)
    {
        var noise = new Noise(seed);
        for (int k = 0; k < 2; k++)
        {
            int start = Synth.Samples(1.2f + k * 4.1f);
            float hz = 78f - k * 9f, phase = 0f;
            var formant = new Filter(360f, 2f);
            int len = Synth.Samples(1.8f);
            for (int i = 0; i < len; i++)
            {
                float t = i / (float)Synth.Rate;
                phase += (hz * (1f - 0.15f * t) + 3f * noise.Next()) / Synth.Rate;
                formant.Process(2f * (phase - MathF.Floor(phase)) - 1f);
                b.Add(start + i, formant.Band * 0.5f * Synth.Held(t, 1.2f, 0.35f, 0.6f), k == 0 ? -0.6f : 0.5f);
            }
        }
    }

    /// <summary>Short rising whistles at places through the loop, panned about.</summary>
    private static void Chirps(SoundBuffer b, int count, float low, float high, uint seed)
    {
        var noise = new Noise(seed);
        for (int k = 0; k < count; k++)
        {
            int start = (int)((noise.Next() * 0.5f + 0.5f) * b.Length);
            float pan = noise.Next() * 0.8f;
            float from = low + (high - low) * (noise.Next() * 0.5f + 0.5f);
            int notes = 2 + (int)((noise.Next() * 0.5f + 0.5f) * 3f);
            for (int m = 0; m < notes; m++)
            {
                float phase = 0f;
                int len = Synth.Samples(0.07f);
                int at = start + m * Synth.Samples(0.11f);
                for (int i = 0; i < len; i++)
                {
                    float t = i / (float)len;
                    phase += from * (1f + 0.35f * t) / Synth.Rate;
                    b.Add(at + i, MathF.Sin(phase * 2f * MathF.PI) * 0.12f * MathF.Sin(t * MathF.PI), pan);
                }
            }
        }
    }

    /// <summary>Water against stone: low noise in soft waves, five to the loop.</summary>
    private static void Lapping(SoundBuffer b, uint seed)
    {
        var noise = new Noise(seed);
        var f = new Filter(260f, 0.9f);
        int n = b.Length;
        var l = new float[n + Overlap];
        var r = new float[n + Overlap];
        for (int i = 0; i < l.Length; i++)
        {
            float t = i / (float)n;
            float wave = MathF.Pow(0.5f + 0.5f * MathF.Sin(t * MathF.PI * 10f), 3f);
            float pan = MathF.Sin(t * MathF.PI * 2f) * 0.4f;
            f.Process(noise.Next());
            float s = f.Low * 1.6f * wave * 1.41421356f;
            l[i] = s * MathF.Sqrt(0.5f * (1f - pan));
            r[i] = s * MathF.Sqrt(0.5f * (1f + pan));
        }
        AddLooped(b.Left, l);
        AddLooped(b.Right, r);
    }

    /// <summary>Crickets: trains of fast pulses of a high tone, a few voices apart in the stereo field.</summary>
    private static void Crickets(SoundBuffer b, uint seed)
    {
        var noise = new Noise(seed);
        for (int v = 0; v < 3; v++)
        {
            float hz = 4300f + 500f * v, pan = -0.7f + 0.7f * v;
            float offset = noise.Next() * 0.5f + 0.5f;
            for (int i = 0; i < b.Length; i++)
            {
                float t = i / (float)Synth.Rate;
                float train = (t * 1.25f + offset) % 1f < 0.35f ? 1f : 0f;
                float pulse = MathF.Max(0f, MathF.Sin(t * 2f * MathF.PI * 30f));
                b.Add(i, MathF.Sin(t * 2f * MathF.PI * hz) * 0.05f * train * pulse * pulse, pan);
            }
        }
    }
}
