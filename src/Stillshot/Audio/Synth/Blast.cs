namespace Stillshot.Audio;

/// <summary>
/// A gunshot or explosion recipe: a high crack and a low thump from one band of noise, a falling sine boom and a
/// low rolling tail of noise with a slow wobble, each dying away on its own time (seconds) at its own gain.
/// </summary>
internal readonly record struct Blast(
    uint Seed, float BodyCutoff, float TailCutoff,
    float BoomHz, float BoomDropHz, float BoomDropTime,
    float CrackTime, float CrackGain, float ThumpTime, float ThumpGain, float BoomTime, float BoomGain,
    float RollTime, float RollHz, float RollGain)
{
    /// <summary>Adds the blast to a buffer from its start.</summary>
    public void AddTo(SoundBuffer b)
    {
        int n = b.Length;
        var noise = new Noise(Seed);
        var body = new Filter(BodyCutoff, 0.7f);
        var tail = new Filter(TailCutoff, 0.6f);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float w = noise.Next();
            body.Process(w);
            tail.Process(w);
            phase = Synth.Step(phase, (BoomHz + BoomDropHz * MathF.Exp(-t / BoomDropTime)) / Synth.Rate);
            float crack = body.High * MathF.Exp(-t / CrackTime) * CrackGain;
            float thump = body.Low * MathF.Exp(-t / ThumpTime) * ThumpGain;
            float boom = MathF.Sin(Synth.Tau * phase) * MathF.Exp(-t / BoomTime) * BoomGain;
            float roll = tail.Low * MathF.Exp(-t / RollTime) * (0.8f + 0.2f * MathF.Sin(Synth.Tau * RollHz * t)) * RollGain;
            b.Add(i, crack + thump + boom + roll);
        }
    }
}
