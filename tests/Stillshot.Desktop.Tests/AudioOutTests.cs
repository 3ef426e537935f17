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
    public void TheFileHasTheMenuMusicAtTheStoredLevelTheClicksOfPressedButtonsAndSilenceAfterTheMusicSwitch()
    {
        // Real button positions on the 1280 × 720 screen: the privacy notice's ACCEPT, then SETTINGS and the
        // music switch, then BACK, CAMPAIGN, level 1 and PLAY. A click lands on the frame after its press.
        var run = Run("30:click:780,470; 60:click:230,488; 90:click:790,304; 110:click:140,676; 130:click:230,278;"
            + " 150:click:107,268; 170:click:970,530", frames: 330);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("[info] Scene \"campaign\" loaded (Campaign, level 1).", run.Output);
        var wav = WavFile.Read(Wav);
        Assert.Equal((48000, 2, 330 * Block), (wav.SampleRate, wav.Channels, wav.Frames));

        // The first second is the menu loop at the stored (first-run) level, −5 dB; accepting the notice is silent.
        AssertHeard(wav, 0, Left(GameSounds.MenuMusic, 60 * Block), Decibels.ToGain(-5f));
        Assert.True(wav.Peak(0, 60 * Block) > 0.2f);
        // SETTINGS clicks exactly at its frame, over the music.
        var music = Left(GameSounds.MenuMusic, 70 * Block);
        var click = Left(GameSounds.Click, GameSounds.Click.Samples);
        for (int i = 0; i < click.Length && 61 * Block + i < 70 * Block; i++)
        {
            int expected = Pcm16.FromFloat(click[i] + music[61 * Block + i] * Decibels.ToGain(-5f));
            Assert.InRange(wav.Samples[(61 * Block + i) * 2], expected - 1, expected + 1);
        }
        // The music switch clicks, then the menu is silent until BACK's sound.
        Assert.True(wav.Peak(91 * Block, 91 * Block + GameSounds.Click.Samples) > 0.2f);
        Assert.Equal(0f, wav.Peak(92 * Block + GameSounds.Click.Samples, 111 * Block));
        AssertHeard(wav, 111 * Block, Left(GameSounds.Back, 5 * Block), 1f);
        // Level 1 and PLAY sound at their frames; the loading screen is silent, and the mission's music keeps the
        // menu's −80 dB (from frame 261 on only the zombies' chase groans, effects, are heard).
        AssertHeard(wav, 151 * Block, Left(GameSounds.Level, 5 * Block), 1f);
        AssertHeard(wav, 171 * Block, Left(GameSounds.Level, 5 * Block), 1f);
        Assert.Equal(0f, wav.Peak(171 * Block + GameSounds.Level.Samples, 255 * Block));
    }

    [Fact]
    public void ASoundPlacedToTheListenersLeftIsLouderInTheLeftChannel()
    {
        var run = Run("", frames: 90, scene: "Sound Check");
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("[warning]", run.Output);
        var wav = WavFile.Read(Wav);
        double left = 0, right = 0;
        for (int i = 0; i < wav.Frames; i++)
        {
            left += wav[i, 0] * wav[i, 0];
            right += wav[i, 1] * wav[i, 1];
        }
        // Straight to the side at the edge of the full-volume range: all of it on the left, none lost to distance.
        Assert.True(left > 100, $"the groan is heard (left energy {left})");
        Assert.True(left > 1000 * right, $"left energy {left}, right energy {right}");
    }

    [Fact]
    public void WithTheMusicStoredOffTheMenuIsSilentAndEscapeEndsTheFileWithACompleteHeader()
    {
        File.WriteAllText(Prefs, """{"MusicOnOffBtn": {"int": 0}, "PolicyAccepted": {"int": 1}}""");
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

    [SkippableFact]
    public void OnAFullDiskTheRecordingStopsWithOneLineAPlayableFileAndExitCodeOne()
    {
        // A 64 KiB file system holds about a third of a second of sound; the run makes ten seconds.
        string small = Path.Combine(_dir, "small");
        Directory.CreateDirectory(small);
        Skip.IfNot(Command("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", small), "a small file system cannot be mounted here (needs root)");
        try
        {
            string wavPath = Path.Combine(small, "sound.wav");
            var run = ProgramRun.Start("--headless", "--scene", "MainMenu", "--frames", "600", "--prefs", Prefs, "--audio-out", wavPath);
            Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}:\n{run.Output}{run.Error}");
            string line = Assert.Single(run.Output.Split('\n'), l => l.StartsWith("[error]", StringComparison.Ordinal));
            Assert.Contains($"Writing the sound to {wavPath} failed after", line);
            Assert.DoesNotContain("[warning]", run.Output);
            var wav = WavFile.Read(wavPath); // throws when the header's sizes disagree with the file
            Assert.Equal(0, wav.Frames % Block);
            Assert.InRange(wav.Frames, 10 * Block, (64 * 1024 - 44) / 4);
            // What is there is the menu's first moments, as a run on a roomy disk records them.
            AssertHeard(wav, 0, Left(GameSounds.MenuMusic, wav.Frames), Decibels.ToGain(-5f));
        }
        finally { Command("umount", small); }
    }

    private static bool Command(string program, params string[] args)
    {
        var psi = new System.Diagnostics.ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = System.Diagnostics.Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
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
