namespace Stillshot.Audio;

/// <summary>The instruments of the music loops and effects: each writes one note into a <see cref="SoundBuffer"/>.</summary>
internal static class Instruments
{
    /// <summary>A warm pad: two slightly detuned saws under a gently moving low-pass, slow to swell and fade.</summary>
    public static void Pad(SoundBuffer b, int start, float seconds, float midi, float gain, float pan, float cutoff)
    {
        float f = Synth.Hz(midi);
        float d1 = f * 1.0035f / Synth.Rate, d2 = f * 0.9965f / Synth.Rate;
        float p1 = 0.13f * midi % 1f, p2 = 0.57f * midi % 1f;
        const float attack = 0.35f, release = 0.8f;
        int n = Synth.Samples(seconds + release);
        var filter = new Filter(cutoff, 0.7f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            if ((i & 31) == 0) filter.Set(cutoff * (1f + 0.25f * MathF.Sin(Synth.Tau * 0.3f * t)), 0.7f);
            float x = Synth.Saw(p1, d1) + Synth.Saw(p2, d2);
            p1 = Synth.Step(p1, d1);
            p2 = Synth.Step(p2, d2);
            filter.Process(x);
            b.Add(start + i, filter.Low * gain * Synth.Held(t, seconds, attack, release), pan);
        }
    }

    /// <summary>A round bass: a sine with a filtered saw on top whose brightness falls with each note.</summary>
    public static void Bass(SoundBuffer b, int start, float seconds, float midi, float gain, float bite = 0.5f)
    {
        float f = Synth.Hz(midi);
        float dt = f / Synth.Rate;
        float phase = 0f;
        int n = Synth.Samples(seconds + 0.08f);
        var filter = new Filter(900f, 0.9f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            if ((i & 15) == 0) filter.Set(180f + 1400f * bite * MathF.Exp(-t / 0.09f), 0.9f);
            float sine = MathF.Sin(Synth.Tau * phase);
            filter.Process(Synth.Saw(phase, dt));
            phase = Synth.Step(phase, dt);
            float env = Synth.Held(t, seconds, 0.004f, 0.08f) * (0.75f + 0.25f * MathF.Exp(-t / 0.2f));
            b.Add(start + i, (sine * 0.8f + filter.Low * 0.6f) * env * gain);
        }
    }

    /// <summary>A soft electric-piano bell: a two-operator FM tone whose brightness fades as it rings.</summary>
    public static void Bell(SoundBuffer b, int start, float seconds, float midi, float gain, float pan)
    {
        float f = Synth.Hz(midi);
        float ring = MathF.Max(0.6f, seconds + 0.5f);
        int n = Synth.Samples(ring + 0.6f);
        float pc = 0f, pm = 0f, dc = f / Synth.Rate, dm = 2f * f / Synth.Rate;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float index = 0.4f + 1.8f * MathF.Exp(-t / 0.25f);
            float x = MathF.Sin(Synth.Tau * pc + index * MathF.Sin(Synth.Tau * pm));
            pc = Synth.Step(pc, dc);
            pm = Synth.Step(pm, dm);
            float env = Synth.Pluck(t, 0.005f, 0.55f) * (t > ring ? MathF.Max(0f, 1f - (t - ring) / 0.6f) : 1f);
            b.Add(start + i, x * env * gain, pan);
        }
    }

    /// <summary>A singing lead: saw and square under a low-pass, with a vibrato that comes in as the note holds.</summary>
    public static void Lead(SoundBuffer b, int start, float seconds, float midi, float gain, float pan, float cutoff)
    {
        float f = Synth.Hz(midi);
        int n = Synth.Samples(seconds + 0.25f);
        float p1 = 0f, p2 = 0.3f;
        var filter = new Filter(cutoff, 1.1f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float vib = 1f + 0.006f * MathF.Min(1f, t / 0.4f) * MathF.Sin(Synth.Tau * 5.2f * t);
            float d = f * vib / Synth.Rate;
            if ((i & 31) == 0) filter.Set(cutoff * (0.6f + 0.8f * MathF.Exp(-t / 0.15f)), 1.1f);
            filter.Process(Synth.Saw(p1, d) * 0.6f + Synth.Square(p2, d * 1.002f) * 0.4f);
            p1 = Synth.Step(p1, d);
            p2 = Synth.Step(p2, d * 1.002f);
            b.Add(start + i, filter.Low * Synth.Held(t, seconds, 0.02f, 0.25f) * gain, pan);
        }
    }

    /// <summary>A short plucked note: a narrow square whose low-pass closes quickly.</summary>
    public static void Pluck(SoundBuffer b, int start, float midi, float gain, float pan)
    {
        float f = Synth.Hz(midi);
        float dt = f / Synth.Rate;
        int n = Synth.Samples(0.35f);
        float phase = 0f;
        var filter = new Filter(3000f, 1.4f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            if ((i & 15) == 0) filter.Set(300f + 3200f * MathF.Exp(-t / 0.05f), 1.4f);
            filter.Process(Synth.Square(phase, dt, 0.3f));
            phase = Synth.Step(phase, dt);
            b.Add(start + i, filter.Low * Synth.Pluck(t, 0.002f, 0.09f) * gain, pan);
        }
    }

    /// <summary>A kick drum: a sine falling quickly in pitch, with a short click on top.</summary>
    public static void Kick(SoundBuffer b, int start, float gain)
    {
        int n = Synth.Samples(0.45f);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float f = 48f + 110f * MathF.Exp(-t / 0.035f);
            phase = Synth.Step(phase, f / Synth.Rate);
            float body = MathF.Sin(Synth.Tau * phase) * MathF.Exp(-t / 0.16f);
            float click = t < 0.004f ? MathF.Min(1f, t / 0.0008f) * (1f - t / 0.004f) * 0.4f : 0f;
            b.Add(start + i, (body + click) * gain);
        }
    }

    /// <summary>A snare: a band of noise over a short low tone.</summary>
    public static void Snare(SoundBuffer b, int start, float gain, uint seed, float pan = 0.05f)
    {
        int n = Synth.Samples(0.3f);
        var noise = new Noise(seed);
        var filter = new Filter(2200f, 0.6f);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            filter.Process(noise.Next());
            phase = Synth.Step(phase, 185f / Synth.Rate);
            float tone = MathF.Sin(Synth.Tau * phase) * MathF.Exp(-t / 0.04f);
            float snap = (filter.Band * 1.6f + filter.High * 0.4f) * MathF.Exp(-t / 0.075f);
            b.Add(start + i, (tone * 0.6f + snap) * gain * Onset(t), pan);
        }
    }

    /// <summary>A hi-hat: high noise, short when closed and longer when open.</summary>
    public static void Hat(SoundBuffer b, int start, float gain, bool open, uint seed, float pan = -0.25f)
    {
        float decay = open ? 0.16f : 0.028f;
        int n = Synth.Samples(decay * 6f);
        var noise = new Noise(seed);
        var filter = new Filter(7500f, 0.8f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            filter.Process(noise.Next());
            b.Add(start + i, filter.High * MathF.Exp(-t / decay) * gain * Onset(t), pan);
        }
    }

    /// <summary>A tom: a tuned sine that sags a little, with a breath of noise.</summary>
    public static void Tom(SoundBuffer b, int start, float midi, float gain, float pan, uint seed)
    {
        float f0 = Synth.Hz(midi);
        int n = Synth.Samples(0.4f);
        float phase = 0f;
        var noise = new Noise(seed);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            phase = Synth.Step(phase, f0 * (1f + 0.5f * MathF.Exp(-t / 0.03f)) / Synth.Rate);
            float x = MathF.Sin(Synth.Tau * phase) * MathF.Exp(-t / 0.15f) + noise.Next() * 0.15f * MathF.Exp(-t / 0.02f);
            b.Add(start + i, x * gain * Onset(t), pan);
        }
    }

    /// <summary>A one-millisecond rise, so a hit starts without a step.</summary>
    private static float Onset(float t) => t < 0.001f ? t / 0.001f : 1f;
}
