namespace Stillshot.Audio;

/// <summary>
/// Places notes of a looping piece in 4/4 time: positions are in beats from the loop's start, and the
/// parts are written on separate buses (so the melody alone gets the echo) and mixed at the end.
/// </summary>
internal sealed class Score
{
    public Score(int beatsPerMinute, int bars)
    {
        BeatSamples = Synth.Rate * 60 / beatsPerMinute;
        Bars = bars;
        int length = BeatSamples * 4 * bars;
        Rhythm = new SoundBuffer(length, wraps: true);
        Harmony = new SoundBuffer(length, wraps: true);
        Melody = new SoundBuffer(length, wraps: true);
    }

    /// <summary>Samples in one beat (a whole number: the tempos are chosen so).</summary>
    public int BeatSamples { get; }

    public int Bars { get; }

    public SoundBuffer Rhythm { get; }

    public SoundBuffer Harmony { get; }

    public SoundBuffer Melody { get; }

    /// <summary>The sample position of a beat.</summary>
    public int At(float beat) => (int)MathF.Round(beat * BeatSamples);

    /// <summary>The length of a number of beats in seconds.</summary>
    public float Seconds(float beats) => beats * BeatSamples / (float)Synth.Rate;

    /// <summary>
    /// Plays a drum pattern in every bar: one character a sixteenth, 'K' kick, 'S' snare, 's' soft snare,
    /// 'H' hat, 'h' soft hat, 'O' open hat, '.' rest.
    /// </summary>
    public void Drums(string pattern, float gain, int fromBar = 0, int toBar = int.MaxValue)
    {
        uint seed = 1;
        for (int bar = fromBar; bar < Math.Min(Bars, toBar); bar++)
            for (int i = 0; i < pattern.Length; i++)
            {
                int at = At(bar * 4 + i * 0.25f);
                seed = seed * 1664525u + 1013904223u;
                switch (pattern[i])
                {
                    case 'K': Instruments.Kick(Rhythm, at, gain); break;
                    case 'S': Instruments.Snare(Rhythm, at, gain * 0.55f, seed); break;
                    case 's': Instruments.Snare(Rhythm, at, gain * 0.25f, seed); break;
                    case 'H': Instruments.Hat(Rhythm, at, gain * 0.22f, false, seed); break;
                    case 'h': Instruments.Hat(Rhythm, at, gain * 0.12f, false, seed); break;
                    case 'O': Instruments.Hat(Rhythm, at, gain * 0.16f, true, seed); break;
                }
            }
    }

    /// <summary>Mixes the buses, adds the echo to the melody and scales the whole to a peak.</summary>
    public SoundBuffer Finish(float rhythm, float harmony, float melody, float echoBeats, float echoFeedback, float echoWet, float peak)
    {
        Melody.Echo(At(echoBeats), echoFeedback, echoWet);
        var mix = new SoundBuffer(Rhythm.Length, wraps: true);
        mix.Mix(Rhythm, rhythm);
        mix.Mix(Harmony, harmony);
        mix.Mix(Melody, melody);
        mix.RemoveOffset();
        mix.Normalize(peak);
        return mix;
    }
}
