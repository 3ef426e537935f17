namespace Stillshot.Engine;

/// <summary>
/// One clip being played: a fractional read position stepped by pitch × clip rate / output rate, with
/// linear interpolation between sample frames (across the seam when looping). Mixing adds into a stereo block.
/// </summary>
internal struct AudioVoice
{
    public AudioClip? Clip;
    public double Position;
    public float Scale;

    public readonly bool Active => Clip is not null;

    public void Start(AudioClip clip, double position, float scale)
    {
        Clip = clip;
        Position = position;
        Scale = scale;
    }

    public void Clear()
    {
        Clip = null;
        Position = 0d;
    }

    /// <summary>Adds <paramref name="frames"/> frames into <paramref name="block"/> with the gain going linearly
    /// from <paramref name="gainFrom"/> to <paramref name="gainTo"/>; the voice ends (clears) at the clip's end unless looping.</summary>
    public void Mix(Span<float> block, int frames, float pitch, bool loop, float gainFrom, float gainTo)
        => Mix(block, frames, pitch, loop, gainFrom, gainTo, gainFrom, gainTo);

    /// <summary>As <see cref="Mix(Span{float}, int, float, bool, float, float)"/> with a gain of its own for each side, each going linearly over the block.</summary>
    public void Mix(Span<float> block, int frames, float pitch, bool loop, float leftFrom, float leftTo, float rightFrom, float rightTo)
    {
        var clip = Clip;
        if (clip is null) return;
        if (clip.IsDestroyed)
        {
            Clear();
            return;
        }
        double step = pitch * (double)clip.Frequency / AudioOutput.SampleRate;
        if (step <= 0d) return;
        float[] data = clip.Data;
        int length = clip.Samples;
        int channels = clip.Channels;
        double pos = Position;
        float g0 = leftFrom * Scale, h0 = rightFrom * Scale;
        float dg = frames > 0 ? (leftTo - leftFrom) * Scale / frames : 0f;
        float dh = frames > 0 ? (rightTo - rightFrom) * Scale / frames : 0f;
        bool silent = g0 == 0f && dg == 0f && h0 == 0f && dh == 0f;
        int i = 0;
        for (; i < frames; i++)
        {
            if (pos >= length)
            {
                if (!loop) break;
                pos %= length;
            }
            if (silent)
            {
                pos += step;
                continue;
            }
            int i0 = (int)pos;
            float f = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= length) i1 = loop ? 0 : i0;
            float g = g0 + dg * i, h = h0 + dh * i;
            if (channels == 1)
            {
                float a = data[i0];
                float s = a + (data[i1] - a) * f;
                block[2 * i] += s * g;
                block[2 * i + 1] += s * h;
            }
            else
            {
                int a0 = 2 * i0, a1 = 2 * i1;
                float l = data[a0], r = data[a0 + 1];
                block[2 * i] += (l + (data[a1] - l) * f) * g;
                block[2 * i + 1] += (r + (data[a1 + 1] - r) * f) * h;
            }
            pos += step;
        }
        if (i < frames || (!loop && pos >= length)) Clear();
        else Position = pos >= length ? pos % length : pos;
    }
}
