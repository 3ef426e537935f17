using Stillshot.Engine;

namespace Stillshot.Audio;

/// <summary>
/// A stereo buffer that sounds are written into before it becomes a clip. A looping buffer wraps what
/// runs past its end round to its start, so a loop made of notes joins without a seam.
/// </summary>
internal sealed class SoundBuffer
{
    public readonly float[] Left;
    public readonly float[] Right;
    public readonly bool Wraps;

    public SoundBuffer(int length, bool wraps)
    {
        Left = new float[length];
        Right = new float[length];
        Wraps = wraps;
    }

    public int Length => Left.Length;

    /// <summary>Adds a sample at a position with a pan of −1 (left) … 1 (right); outside a non-wrapping buffer it is dropped.</summary>
    public void Add(int at, float sample, float pan = 0f)
    {
        if (Wraps) at = ((at % Length) + Length) % Length;
        else if ((uint)at >= (uint)Length) return;
        // Equal-power pan, 0 dB in the centre for both sides together.
        float l = MathF.Sqrt(0.5f * (1f - pan)), r = MathF.Sqrt(0.5f * (1f + pan));
        Left[at] += sample * l * 1.41421356f;
        Right[at] += sample * r * 1.41421356f;
    }

    /// <summary>Adds another buffer scaled by a gain.</summary>
    public void Mix(SoundBuffer other, float gain)
    {
        for (int i = 0; i < Length; i++)
        {
            Left[i] += other.Left[i] * gain;
            Right[i] += other.Right[i] * gain;
        }
    }

    /// <summary>Takes out the average of each channel (a loop's constant offset).</summary>
    public void RemoveOffset()
    {
        double l = 0d, r = 0d;
        for (int i = 0; i < Length; i++)
        {
            l += Left[i];
            r += Right[i];
        }
        float ml = (float)(l / Length), mr = (float)(r / Length);
        for (int i = 0; i < Length; i++)
        {
            Left[i] -= ml;
            Right[i] -= mr;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float max = 1e-9f;
        for (int i = 0; i < Length; i++) max = MathF.Max(max, MathF.Max(MathF.Abs(Left[i]), MathF.Abs(Right[i])));
        float g = peak / max;
        for (int i = 0; i < Length; i++)
        {
            Left[i] *= g;
            Right[i] *= g;
        }
    }

    /// <summary>Softens the first and last few milliseconds so a one-off sound starts and ends without a click.</summary>
    public void FadeEdges(float fadeInSeconds, float fadeOutSeconds)
    {
        int fin = Math.Min(Length, Synth.Samples(fadeInSeconds));
        int fout = Math.Min(Length, Synth.Samples(fadeOutSeconds));
        for (int i = 0; i < fin; i++)
        {
            float g = i / (float)fin;
            Left[i] *= g;
            Right[i] *= g;
        }
        for (int i = 0; i < fout; i++)
        {
            float g = i / (float)fout;
            Left[Length - 1 - i] *= g;
            Right[Length - 1 - i] *= g;
        }
    }

    /// <summary>A stereo feedback echo (ping-pong), run round the loop until it settles when the buffer wraps.</summary>
    public void Echo(int delay, float feedback, float wet)
    {
        int n = Length;
        var wl = new float[n];
        var wr = new float[n];
        int passes = Wraps ? 3 : 1;
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < n; i++)
            {
                int j = i - delay;
                if (j < 0)
                {
                    if (!Wraps) continue;
                    j += n;
                }
                // The first repeat sounds on the left, the next on the right, and so on.
                wl[i] = (Left[j] + Right[j]) * 0.5f + wr[j] * feedback;
                wr[i] = wl[j] * feedback;
            }
        for (int i = 0; i < n; i++)
        {
            Left[i] += wl[i] * wet;
            Right[i] += wr[i] * wet;
        }
    }

    /// <summary>The finished clip.</summary>
    public AudioClip ToClip(string name, bool stereo = true)
    {
        if (!stereo)
        {
            var mono = new float[Length];
            for (int i = 0; i < Length; i++) mono[i] = 0.5f * (Left[i] + Right[i]);
            return AudioClip.FromSamples(name, mono, 1, Synth.Rate);
        }
        var data = new float[Length * 2];
        for (int i = 0; i < Length; i++)
        {
            data[2 * i] = Left[i];
            data[2 * i + 1] = Right[i];
        }
        return AudioClip.FromSamples(name, data, 2, Synth.Rate);
    }
}
