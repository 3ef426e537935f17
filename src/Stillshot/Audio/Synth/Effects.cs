/*
 * Synthesizes one-shot clips by adding layers into a non-wrapping buffer. A public method gets its
 * buffer from Buffer or Voice, lays tones, noise bursts and ticks at offsets in seconds, then
 * passes it to Done, which must come last because it fades, scales and converts the finished sum.
 * Since Done scales to a fixed peak, gains inside a sound only set the balance between its layers.
 */
namespace Stillshot.Audio;

/// <summary>The game's short sounds: interface clicks, the rifle and the zombies.</summary>
internal static partial class Effects
{
    /// <summary>
    /// With wrapping off, whatever a layer writes past the end is dropped instead of folding back
    /// onto the start.
    /// </summary>
    private static SoundBuffer Buffer(float seconds) => new(Synth.Samples(seconds), wraps: false);

    /// <summary>A sine blip with a fast attack and an exponential fade, optionally gliding in pitch.</summary>
    private static void Blip(SoundBuffer b, float at, float seconds, float fromHz, float toHz, float gain, float decay)
    {
        int start = Synth.Samples(at), n = Synth.Samples(seconds);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            // The glide is linear over the blip, so 1700 to 1500 Hz passes 1600 halfway.
            float f = fromHz + (toHz - fromHz) * (i / (float)n);
            // Phase is accumulated step by step, because computing it as frequency times time
            // would bend the pitch wrongly during a glide.
            phase = Synth.Step(phase, f / Synth.Rate);
            float x = MathF.Sin(Synth.Tau * phase) + 0.25f * MathF.Sin(2f * Synth.Tau * phase);
            // Pluck isn't told the length, so the tone is simply cut after n samples; keep seconds
            // several times decay, as Click does with 0.05 against 0.01.
            b.Add(start + i, x * Synth.Pluck(t, 0.0015f, decay) * gain);
        }
    }

    /// <summary>A burst of filtered noise: band-pass round a centre that can sweep.</summary>
    private static void Hiss(SoundBuffer b, float at, float seconds, float fromHz, float toHz, float q, float gain, float attack, float decay, uint seed)
    {
        int start = Synth.Samples(at), n = Synth.Samples(seconds);
        var noise = new Noise(seed);
        var filter = new Filter(fromHz, q);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            // The centre moves once every 16 samples, starting with the first, so a sweep is a
            // fine staircase and not a retune per sample.
            if ((i & 15) == 0) filter.Set(fromHz + (toHz - fromHz) * (i / (float)n), q);
            filter.Process(noise.Next());
            b.Add(start + i, filter.Band * Synth.Pluck(t, attack, decay) * gain);
        }
    }

    /// <summary>A metallic tick: a noise snap over two ringing partials.</summary>
    private static void Tick(SoundBuffer b, float at, float pitch, float gain, uint seed)
    {
        // Pitch scales the noise and both partials together, which keeps their ratios; the lengths
        // stay fixed, so a tick always needs 0.05 s of room.
        Hiss(b, at, 0.03f, 3500f * pitch, 3500f * pitch, 1.5f, gain * 1.6f, 0.0005f, 0.004f, seed);
        Blip(b, at, 0.05f, 1900f * pitch, 1900f * pitch, gain * 0.35f, 0.008f);
        Blip(b, at, 0.05f, 2870f * pitch, 2870f * pitch, gain * 0.25f, 0.006f);
    }

    private static Engine.AudioClip Done(SoundBuffer b, string name, float peak)
    {
        // Fading comes before scaling, otherwise a peak lying inside a fade would end up below the
        // requested level.
        b.FadeEdges(0.0005f, 0.01f);
        b.Normalize(peak);
        return b.ToClip(name, stereo: false);
    }

    public static Engine.AudioClip Click()
    {
        var b = Buffer(0.05f);
        Blip(b, 0f, 0.05f, 1700f, 1500f, 1f, 0.01f);
        Hiss(b, 0f, 0.01f, 4000f, 4000f, 1f, 0.6f, 0.0003f, 0.002f, 3);
        return Done(b, "Click", 0.45f);
    }

    /// <summary>
    /// Two falling tones, the second lower; it enters at 0.06 s, 10 ms before the first ends, so
    /// they join without a gap.
    /// </summary>
    public static Engine.AudioClip Back()
    {
        var b = Buffer(0.16f);
        Blip(b, 0f, 0.07f, 760f, 700f, 1f, 0.025f);
        Blip(b, 0.06f, 0.1f, 520f, 470f, 0.9f, 0.035f);
        return Done(b, "Back", 0.42f);
    }

    /// <summary>
    /// The rising counterpart of Back: the second tone is higher and overlaps the first by 35 ms.
    /// </summary>
    public static Engine.AudioClip Level()
    {
        var b = Buffer(0.17f);
        Blip(b, 0f, 0.08f, 880f, 900f, 0.9f, 0.025f);
        Blip(b, 0.045f, 0.12f, 1320f, 1340f, 1f, 0.04f);
        return Done(b, "Level", 0.42f);
    }

    public static Engine.AudioClip Start()
    {
        var b = Buffer(0.9f);
        int[] notes = [72, 76, 79, 84];
        // Notes start 0.07 s apart and the last is held 0.45 s, not 0.15. Bell rings for over a
        // second, so the 0.9 s buffer cuts the tails and Done's fade-out smooths the cut. In the
        // mono mix the pan survives only as a slight level drop, about 1% at ±0.3.
        for (int i = 0; i < notes.Length; i++)
            Instruments.Bell(b, Synth.Samples(i * 0.07f), 0.15f + (i == 3 ? 0.3f : 0f), notes[i], 0.5f, (i - 1.5f) * 0.2f);
        Hiss(b, 0f, 0.35f, 800f, 5000f, 0.8f, 0.25f, 0.2f, 0.06f, 11);
        return Done(b, "Start", 0.55f);
    }

    public static Engine.AudioClip NextWeapon()
    {
        var b = Buffer(0.2f);
        Hiss(b, 0f, 0.14f, 700f, 3200f, 1.2f, 1f, 0.05f, 0.04f, 21);
        // Lands just before the sweep ends at 0.14 s, so the swish seems to stop on the click.
        Tick(b, 0.13f, 1f, 0.6f, 22);
        return Done(b, "Next Weapon", 0.5f);
    }

    public static Engine.AudioClip Select()
    {
        var b = Buffer(0.3f);
        Tick(b, 0f, 0.8f, 1f, 31);
        Blip(b, 0f, 0.12f, 150f, 110f, 0.7f, 0.03f);
        Tick(b, 0.09f, 1.1f, 0.9f, 32);
        // This tone and the next stand 2:3 (660 and 990 Hz), a fifth that rings with the second
        // tick.
        Blip(b, 0.09f, 0.2f, 660f, 660f, 0.25f, 0.06f);
        Blip(b, 0.09f, 0.2f, 990f, 990f, 0.2f, 0.06f);
        return Done(b, "Select", 0.55f);
    }

    /// <summary>The scope's motor: a buzzing tone gliding up (zooming in) or down.</summary>
    public static Engine.AudioClip Zoom(bool zoomIn)
    {
        var b = Buffer(0.3f);
        int n = Synth.Samples(0.24f);
        float phase = 0f;
        var filter = new Filter(1500f, 1f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float k = i / (float)n;
            // The two directions mirror each other between 220 and 480 Hz and cross at 350.
            float f = zoomIn ? 220f + 260f * k : 480f - 260f * k;
            float dt = f / Synth.Rate;
            // The saw is read before phase advances; the 38 Hz tremolo moves its level between 0.4
            // and 1.
            filter.Process(Synth.Saw(phase, dt) * (0.7f + 0.3f * MathF.Sin(Synth.Tau * 38f * t)));
            phase = Synth.Step(phase, dt);
            // A hold of 0.2 s plus a release of 0.04 fills exactly the 0.24 s of the loop.
            b.Add(i, filter.Low * Synth.Held(t, 0.2f, 0.02f, 0.04f) * 0.6f);
        }
        // The stop clicks at the end of travel when zooming in, and at the start when zooming out.
        Tick(b, zoomIn ? 0.21f : 0f, zoomIn ? 1.1f : 0.9f, 0.5f, zoomIn ? 41u : 42u);
        return Done(b, zoomIn ? "Zoom In" : "Zoom Out", 0.45f);
    }

    /// <summary>A sniper rifle: a sharp crack, a low boom and a long rolling tail.</summary>
    public static Engine.AudioClip Shot()
    {
        // AddTo fills the whole buffer, so this length decides where the roll is cut: after 1.4 s
        // its 0.45 s decay has fallen to about 4%.
        var b = Buffer(1.4f);
        new Blast(51, BodyCutoff: 2400f, TailCutoff: 700f, BoomHz: 45f, BoomDropHz: 90f, BoomDropTime: 0.05f,
            CrackTime: 0.008f, CrackGain: 1.2f, ThumpTime: 0.07f, ThumpGain: 1.3f, BoomTime: 0.22f, BoomGain: 1.1f,
            RollTime: 0.45f, RollHz: 7f, RollGain: 1.6f).AddTo(b);
        return Done(b, "Shot", 0.9f);
    }

    /// <summary>A bolt action: up, back, forward and down, each a metallic click with a slide between.</summary>
    public static Engine.AudioClip Reload()
    {
        var b = Buffer(0.8f);
        Tick(b, 0f, 0.7f, 0.8f, 61);
        // Each slide fits between two clicks: this one runs from 0.08 to 0.22 s, ahead of the
        // click at 0.24.
        Hiss(b, 0.08f, 0.14f, 1200f, 2400f, 2f, 0.5f, 0.04f, 0.05f, 62);
        Tick(b, 0.24f, 0.9f, 1f, 63);
        Hiss(b, 0.32f, 0.12f, 2400f, 1300f, 2f, 0.45f, 0.03f, 0.05f, 64);
        Tick(b, 0.46f, 1f, 1f, 65);
        Tick(b, 0.58f, 0.6f, 0.9f, 66);
        Blip(b, 0.58f, 0.12f, 130f, 100f, 0.5f, 0.03f);
        return Done(b, "Reload", 0.6f);
    }

    /// <summary>A zombie's groan: a rough low voice through two mouth resonances, swelling and falling.</summary>
    public static Engine.AudioClip Groan(string name, float baseHz, float seconds, float formant1, float formant2, float fall, uint seed) =>
        Done(Voice(baseHz, seconds, formant1, formant2, fall, 0.35f, seed), name, 0.6f);

    /// <summary>A death cry falling away, ending on a thud.</summary>
    public static Engine.AudioClip Death()
    {
        // Voice adds 0.4 s to its length, giving the same 1.4 s as the buffers below. Mix reads
        // its source over the target's full length, so a shorter cry would index past the end of
        // its arrays.
        var b = Voice(170f, 1.0f, 720f, 1150f, 0.6f, 0.15f, 71);
        var thud = Buffer(1.4f);
        Blip(thud, 0.95f, 0.4f, 90f, 55f, 1.2f, 0.09f);
        Hiss(thud, 0.95f, 0.2f, 300f, 200f, 0.7f, 0.8f, 0.002f, 0.05f, 72);
        var all = Buffer(1.4f);
        all.Mix(b, 1f);
        all.Mix(thud, 1f);
        return Done(all, "Death", 0.7f);
    }

    /// <summary>
    /// Returns the raw voice without Done, so Death can still mix it. Seconds must be above zero,
    /// as it divides the time.
    /// </summary>
    private static SoundBuffer Voice(float baseHz, float seconds, float formant1, float formant2, float fall, float attack, uint seed)
    {
        var b = Buffer(seconds + 0.4f);
        // Covers the hold and the 0.3 s release; the remaining 0.1 s of the buffer stays silent.
        int n = Synth.Samples(seconds + 0.3f);
        var noise = new Noise(seed);
        var f1 = new Filter(formant1, 4f);
        var f2 = new Filter(formant2, 5f);
        float phase = 0f, wobble = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float k = t / seconds;
            // A leaky random walk: noise pushes the value while a thousandth of it drains each
            // sample, so it drifts slowly without running away. The same generator also feeds the
            // breath noise below, so adding or removing a draw changes both.
            wobble += (noise.Next() * 0.02f - wobble * 0.001f);
            // The fall is quadratic, slow at first: for Death, 170 Hz has become 170 × 0.4 = 68 at
            // the end of the hold, before vibrato and wobble.
            float f = baseHz * (1f - fall * k * k) * (1f + 0.03f * MathF.Sin(Synth.Tau * 4.5f * t) + 0.01f * wobble);
            float dt = f / Synth.Rate;
            float x = Synth.Saw(phase, dt) + noise.Next() * 0.35f;
            phase = Synth.Step(phase, dt);
            if ((i & 31) == 0)
            {
                // The first resonance sways by 15% while the second sinks by 10% over the hold, so
                // the vowel keeps changing.
                f1.Set(formant1 * (1f + 0.15f * MathF.Sin(Synth.Tau * 1.3f * t)), 4f);
                f2.Set(formant2 * (1f - 0.1f * k), 5f);
            }
            f1.Process(x);
            f2.Process(x);
            float env = Synth.Held(t, seconds, attack, 0.3f);
            // Both resonances filter the same source in parallel, and a little of the first
            // filter's low output keeps some weight beneath them.
            b.Add(i, (f1.Band + 0.6f * f2.Band + 0.1f * f1.Low) * env);
        }
        return b;
    }
}
