/*
 * Sets up sixteen looping sources on the game's mixer groups, runs the audio output for two
 * seconds, then measures single advances of it.
 */
using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>Mixing one 1/60 s frame of sound (800 sample frames) with 16 sources playing through the game's mixer.</summary>
[MemoryDiagnoser]
public class AudioMixBenchmarks
{
    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        // Eight clips serve sixteen sources, so each plays on two of them.
        AudioClip[] clips = [GameSounds.MenuMusic, GameSounds.MissionMusic, GameSounds.Groan, GameSounds.Groan2, GameSounds.Shot, GameSounds.Reload, GameSounds.Click, GameSounds.Death];
        for (int i = 0; i < 16; i++)
        {
            var source = new GameObject("Source " + i).AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = clips[i % clips.Length];
            source.Loop = true;
            source.Volume = 0.5f;
            // Source 1 gets 0.85 and source 14 gets 1.5, while source 4 lands on about 1 like the
            // multiples of three.
            source.Pitch = i % 3 == 0 ? 1f : 0.8f + 0.05f * i; // most voices resample
            source.OutputAudioMixerGroup = i < 2 ? GameAudio.MusicGroup : GameAudio.SfxGroup;
            source.Play();
        }
        GameAudio.Mixer.SetFloat(GameAudio.Music, -5f);
        for (int i = 0; i < 120; i++) AudioOutput.Advance(1f / 60f);
    }

    [Benchmark(Description = "mix one frame, 16 sources")]
    public void MixFrame() => AudioOutput.Advance(1f / 60f);
}
