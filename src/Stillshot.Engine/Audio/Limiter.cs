namespace Stillshot.Engine;

/// <summary>
/// The mix bus's peak limiter: no output sample goes above <see cref="Ceiling"/> (−0.3 dBFS). When a frame
/// would pass it the gain drops at once to just hold it there (no overshoot, no look-ahead), then comes
/// back towards 1 over about <see cref="ReleaseSeconds"/>. Quiet passages pass untouched. Allocates nothing.
/// </summary>
public sealed class Limiter
{
    /// <summary>The ceiling, dBFS.</summary>
    public const float CeilingDecibels = -0.3f;

    /// <summary>The ceiling as a linear amplitude (about 0.966).</summary>
    public static readonly float Ceiling = MathF.Pow(10f, CeilingDecibels / 20f);

    /// <summary>Time the gain takes to come most of the way back to 1 after a peak.</summary>
    public const float ReleaseSeconds = 0.15f;

    private readonly float _decay;
    // 1 − gain, kept by itself: near unity gain the small steps back would be lost in the gain's rounding.
    private float _reduction;

    /// <summary>A limiter for interleaved audio at <paramref name="sampleRate"/> frames a second.</summary>
    public Limiter(int sampleRate) => _decay = MathF.Exp(-1f / (ReleaseSeconds * Math.Max(1, sampleRate)));

    /// <summary>The gain applied to the last frame, 0 … 1.</summary>
    public float Gain => 1f - _reduction;

    /// <summary>Limits interleaved samples in place, frame by frame (the channels of a frame share one gain).</summary>
    public void Process(Span<float> interleaved, int channels)
    {
        float ceiling = Ceiling;
        for (int i = 0; i + channels <= interleaved.Length; i += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++)
            {
                float s = interleaved[i + c];
                if (float.IsNaN(s)) interleaved[i + c] = s = 0f;
                float a = MathF.Abs(s);
                if (a > peak) peak = a;
            }
            // Back to exactly 1 once all but inaudibly close, so quiet sound after a peak passes as it is.
            float reduction = _reduction * _decay;
            if (reduction < 5e-5f) reduction = 0f;
            if (peak * (1f - reduction) > ceiling) reduction = 1f - ceiling / peak;
            _reduction = reduction;
            if (reduction != 0f)
            {
                float gain = 1f - reduction;
                for (int c = 0; c < channels; c++) interleaved[i + c] *= gain;
            }
        }
    }

    /// <summary>Back to unity gain.</summary>
    public void Reset() => _reduction = 0f;
}
