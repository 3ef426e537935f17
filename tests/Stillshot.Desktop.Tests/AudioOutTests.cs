using Stillshot.Engine;

namespace Stillshot.Desktop.Tests;

/// <summary>The sound of real headless runs, through <c>--audio-out</c>: 800 sample frames a frame at 48 kHz.</summary>
public sealed class AudioOutTests : IDisposable
{
    private const int Block = AudioOutput.SampleRate / 60;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stillshot-audio-" + Guid.NewGuid().ToString("N"));

    public AudioOutTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Wav => Path.Combine(_dir, "sound.wav");

    private string Prefs => Path.Combine(_dir, "prefs.json");

    private ProgramRun Run(string script, int frames, string scene = "MainMenu") =>
        ProgramRun.Start(new Dictionary<string, string?> { [ScriptedInput.Variable] = script },
            "--headless", "--scene", scene, "--frames", frames.ToString(), "--prefs", Prefs, "--audio-out", Wav);

    /// <summary>The left channel of a clip from its start (the game's clips are centred, so both channels agree).</summary>
    private static float[] Left(AudioClip clip, int frames)
    {
        var data = new float[clip.Samples * clip.Channels];
        clip.GetData(data, 0);
        return Enumerable.Range(0, Math.Min(frames, clip.Samples)).Select(i => data[i * clip.Channels]).ToArray();
    }

    private static void AssertHeard(WavFile wav, int at, float[] expected, float gain)
    {
        for (int i = 0; i < expected.Length; i++)
        {
            int sample = Pcm16.FromFloat(expected[i] * gain);
            Assert.InRange(wav.Samples[(at + i) * 2], sample - 1, sample + 1);
        }
    }

    [Fact]
    public void TheFileHasTheMenuMusicAtTheStoredLevelSilenceAfterTheMusicSwitchAndTheClickOfItsFrame()
    {
        // Frame 60: M switches the music off (with a click); frame 100: Enter clicks as the campaign loads.
        var run = Run("60:key:M;100:key:Enter", frames: 300);
        Assert.Equal(0, run.ExitCode);
        var wav = WavFile.Read(Wav);
        Assert.Equal((48000, 2, 300 * Block), (wav.SampleRate, wav.Channels, wav.Frames));

        // The first second is the menu loop at the stored (first-run) level, −5 dB.
        AssertHeard(wav, 0, Left(GameSounds.MenuMusic, 60 * Block), Decibels.ToGain(-5f));
        Assert.True(wav.Peak(0, 60 * Block) > 0.2f);
        // The switch's click, then nothing until Enter's start sound, which begins exactly at frame 100.
        Assert.True(wav.Peak(60 * Block, 60 * Block + GameSounds.Click.Samples) > 0.2f);
        Assert.Equal(0f, wav.Peak(61 * Block + GameSounds.Click.Samples, 100 * Block));
        AssertHeard(wav, 100 * Block, Left(GameSounds.Start, GameSounds.Start.Samples), 1f);
        // The mission's music starts at the menu's −80 dB: silence to the end.
        Assert.Equal(0f, wav.Peak(100 * Block + GameSounds.Start.Samples, wav.Frames));
    }

    [Fact]
    public void WithTheMusicStoredOffTheMenuIsSilentAndEscapeEndsTheFileWithACompleteHeader()
    {
        File.WriteAllText(Prefs, """{"MusicOnOffBtn": {"int": 0}}""");
        var run = Run("30:key:Escape", frames: 1000);
        Assert.Equal(0, run.ExitCode);
        var wav = WavFile.Read(Wav); // throws when the header's sizes disagree with the file
        Assert.Equal(31 * Block, wav.Frames);
        Assert.Equal(0f, wav.Peak(0, wav.Frames));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsOneClearLineAndExitCodeTwo()
    {
        Directory.CreateDirectory(Wav); // a folder stands where the file should go
        var run = ProgramRun.Start("--headless", "--frames", "1", "--prefs", Prefs, "--audio-out", Wav);
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("--audio-out must name a file", line);
    }

    [Fact]
    public void TheTestInputScriptPressesKeysForOneFrameAndClicksWhereItSays()
    {
        var script = ScriptedInput.Parse("1:key:m; 3:click:640,360");
        Runtime.Reset();
        try
        {
            var seen = new List<string>();
            for (int frame = 0; frame < 5; frame++)
            {
                script.Apply(frame);
                Runtime.Step();
                if (Input.GetKeyDown(Key.M)) seen.Add($"{frame} M");
                if (Input.GetKey(Key.M) && !Input.GetKeyDown(Key.M)) seen.Add($"{frame} M held");
                if (Input.GetMouseButtonDown(MouseButton.Left)) seen.Add($"{frame} click at {Input.MousePosition.X},{Input.MousePosition.Y}");
            }
            Assert.Equal(["1 M", "3 click at 640,360"], seen);
        }
        finally { Runtime.Reset(); }
    }

    [Theory]
    [InlineData("x:key:Enter")]
    [InlineData("3:key:Nope")]
    [InlineData("3:click:1")]
    [InlineData("3:tap:Enter")]
    public void ABadTestInputEntryIsNamed(string script) =>
        Assert.Contains($"\"{script}\"", Assert.Throws<ArgumentException>(() => ScriptedInput.Parse(script)).Message);
}
