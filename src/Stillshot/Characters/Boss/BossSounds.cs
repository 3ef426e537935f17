/*
 * Synthesises the boss's sounds in code, so no audio files are loaded. Reading a property runs its
 * maker the first time, and later reads return the same clip, shared by every boss. Four makers
 * mix filtered noise and swept tones sample by sample, while the blast is left to a parameterised
 * generator. All five then pass through one finishing step that sets the edges and the level.
 */
using Stillshot.Audio;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// The boss's voice clips, synthesised once on first use and kept for the process: a roar, the crush of a vehicle,
/// the blast of its fuel tank, the whoosh of a swipe and a heavy footfall.
/// </summary>
public static class BossSounds
{
    /// <summary>
    /// In this mode concurrent first readers wait while one thread runs the maker. An exception
    /// from a maker is cached too, so a failed clip is not retried.
    /// </summary>
    private static readonly Lazy<AudioClip> s_roar = new(MakeRoar, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<AudioClip> s_crush = new(MakeCrush, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<AudioClip> s_blast = new(MakeBlast, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<AudioClip> s_swipe = new(MakeSwipe, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<AudioClip> s_footSteps = new(MakeFootSteps, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A long, deep roar (about 2.6 s).</summary>
    public static AudioClip Roar => s_roar.Value;

    /// <summary>Metal folding under the fists, over a low thump.</summary>
    public static AudioClip Crush => s_crush.Value;

    /// <summary>An explosion with a long rumbling tail.</summary>
    public static AudioClip Blast => s_blast.Value;

    /// <summary>The whoosh of an arm swung past.</summary>
    public static AudioClip Swipe => s_swipe.Value;

    /// <summary>One heavy footfall (played on every step of the walk).</summary>
    public static AudioClip FootSteps => s_footSteps.Value;

    private static SoundBuffer Buffer(float seconds) => new(Synth.Samples(seconds), wraps: false);

    /// <summary>
    /// Fades come before normalising, so the peak is measured on the samples that will be heard.
    /// The peaks also rank the clips, from 0.6 for the swipe to 0.95 for the blast.
    /// </summary>
    private static AudioClip Done(SoundBuffer b, string name, float peak)
    {
        b.FadeEdges(0.002f, 0.05f);
        b.Normalize(peak);
        return b.ToClip(name, stereo: false);
    }

    private static AudioClip MakeRoar()
    {
        const float seconds = 2.6f;
        // The loop fills only the first 2.6 s, so the closing 0.05 s fade falls in the extra 0.2 s
        // and leaves the roar's own decay alone.
        var b = Buffer(seconds + 0.2f);
        int n = Synth.Samples(seconds);
        var noise = new Noise(901);
        var f1 = new Filter(420f, 3f);
        var f2 = new Filter(980f, 4f);
        var rasp = new Filter(1800f, 1.2f);
        float phase = 0f, sub = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float k = t / seconds;
            // The glide starts at 62 Hz, peaks near 84 Hz when k * 1.3 = 0.5 (about 1 s) and is
            // back at 62 Hz by 2 s, where the cap holds it. A 6 Hz vibrato of 4% rides on top.
            float pitch = 62f * (1f + 0.35f * MathF.Sin(MathF.PI * MathF.Min(1f, k * 1.3f))) * (1f + 0.04f * MathF.Sin(Synth.Tau * 6f * t));
            float dt = pitch / Synth.Rate;
            phase = Synth.Step(phase, dt);
            // Half the phase step puts this tone an octave below the saw.
            sub = Synth.Step(sub, dt * 0.5f);
            float w = noise.Next();
            float x = Synth.Saw(phase, dt) + 0.6f * w;
            // Retuning every 32 samples saves work. It also happens at i = 0, so these values
            // replace the constructors' cutoffs before any sample is processed.
            if ((i & 31) == 0)
            {
                f1.Set(380f + 160f * MathF.Sin(MathF.PI * k), 3f);
                f2.Set(900f + 300f * k, 4f);
            }
            f1.Process(x);
            f2.Process(x);
            rasp.Process(w);
            float swell = Synth.Held(t, seconds - 0.6f, 0.25f, 0.6f);
            // The rasp is multiplied by the swell twice, so it drops faster than the voice: at
            // half swell it is at a quarter.
            b.Add(i, (f1.Band * 1.2f + f2.Band * 0.7f + rasp.Band * 0.25f * swell + MathF.Sin(Synth.Tau * sub) * 0.3f) * swell);
        }
        return Done(b, "Boss Roar", 0.8f);
    }

    private static AudioClip MakeCrush()
    {
        var b = Buffer(1.6f);
        var noise = new Noise(902);
        var metal = new Filter(1400f, 6f);
        var low = new Filter(160f, 0.8f);
        float phase = 0f;
        int n = b.Length;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float w = noise.Next();
            // The band slides from 1800 to 900 Hz over 0.6 s, wobbling by 300 Hz 13 times a
            // second.
            if ((i & 63) == 0) metal.Set(1800f - 900f * MathF.Min(1f, t / 0.6f) + 300f * MathF.Sin(Synth.Tau * 13f * t), 6f);
            metal.Process(w);
            low.Process(w);
            // The pitch falls from 70 to 45 Hz in 0.3 s. Accumulating phase keeps the wave
            // continuous while the frequency changes.
            phase = Synth.Step(phase, (70f - 25f * MathF.Min(1f, t / 0.3f)) / Synth.Rate);
            // Creaks: the metal band in short crackling bursts.
            float crackle = (MathF.Sin(Synth.Tau * 23f * t) > 0.2f ? 1f : 0.35f) * MathF.Exp(-t / 0.5f);
            float thump = MathF.Sin(Synth.Tau * phase) * MathF.Exp(-t / 0.18f) * 1.4f + low.Low * MathF.Exp(-t / 0.12f) * 2f;
            b.Add(i, metal.Band * crackle * 1.6f + thump);
        }
        return Done(b, "Boss Crush", 0.85f);
    }

    private static AudioClip MakeBlast()
    {
        var b = Buffer(3.2f);
        // The generator mixes straight into the buffer, whose 3.2 s leaves room for the tail.
        new Blast(903, BodyCutoff: 900f, TailCutoff: 120f, BoomHz: 38f, BoomDropHz: 70f, BoomDropTime: 0.08f,
            CrackTime: 0.02f, CrackGain: 1.3f, ThumpTime: 0.35f, ThumpGain: 1.5f, BoomTime: 0.5f, BoomGain: 1.2f,
            RollTime: 1.1f, RollHz: 5f, RollGain: 3f).AddTo(b);
        return Done(b, "Boss Blast", 0.95f);
    }

    private static AudioClip MakeSwipe()
    {
        const float seconds = 0.55f;
        var b = Buffer(seconds);
        var noise = new Noise(904);
        var air = new Filter(400f, 2f);
        int n = b.Length;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float k = t / seconds;
            // The band rises from 400 to 2600 Hz at mid-swing and falls back, peaking together
            // with the loudness.
            if ((i & 15) == 0) air.Set(400f + 2200f * MathF.Sin(MathF.PI * k), 2f);
            air.Process(noise.Next());
            float env = MathF.Sin(MathF.PI * k);
            // Squaring the envelope narrows the swell: a quarter of the way in, it is at 0.5
            // instead of 0.71.
            b.Add(i, air.Band * env * env);
        }
        return Done(b, "Boss Swipe", 0.6f);
    }

    private static AudioClip MakeFootSteps()
    {
        var b = Buffer(0.5f);
        var noise = new Noise(905);
        var dirt = new Filter(260f, 0.9f);
        float phase = 0f;
        int n = b.Length;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            dirt.Process(noise.Next());
            phase = Synth.Step(phase, (58f - 20f * MathF.Min(1f, t / 0.15f)) / Synth.Rate);
            // The noise gets shorter envelope times than the 58 to 38 Hz tone, so the grit fades
            // first and the thud lingers.
            b.Add(i, MathF.Sin(Synth.Tau * phase) * Synth.Pluck(t, 0.004f, 0.09f) * 1.3f + dirt.Low * Synth.Pluck(t, 0.002f, 0.05f) * 1.5f);
        }
        return Done(b, "Boss Footstep", 0.7f);
    }
}
