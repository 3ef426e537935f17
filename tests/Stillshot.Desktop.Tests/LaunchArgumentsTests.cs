/*
 * Checks how command-line words become launch options, without starting the game. Each test hands
 * its words and a fixed list of scenes to LaunchArguments.Parse through one helper and inspects
 * the ParseOutcome. That outcome carries either options to run with or an exit code and a text: 2
 * with an error for bad input, 0 with output for help and version. The tests share only the scene
 * list, which none of them changes, so their order does not matter.
 */
using Stillshot.Engine;

namespace Stillshot.Desktop.Tests;

public sealed class LaunchArgumentsTests
{
    /// <summary>
    /// The unknown-scene message is expected to list these names in this order, so a change here
    /// must be repeated in that test.
    /// </summary>
    private static readonly string[] Scenes = ["Studio Logo", "Game Logo Loader", "MainMenu", "campaign"];

    private static ParseOutcome Parse(params string[] args) => LaunchArguments.Parse(args, Scenes);

    /// <summary>
    /// Each row gives a fragment of the expected message, then the arguments, which xUnit gathers
    /// into args. The level 99999999999 is all digits but exceeds int.MaxValue (2147483647), so it
    /// must be refused as well.
    /// </summary>
    [Theory]
    [InlineData("Unknown scene \"Nowhere\"", "--scene", "Nowhere")]
    [InlineData("--frames must be at least 1, not 0", "--frames", "0")]
    [InlineData("--frames must be at least 1, not -3", "--frames", "-3")]
    [InlineData("--frames takes a whole number", "--frames", "ten")]
    [InlineData("--mission takes campaign:N or survival:N", "--mission", "campaign:0")]
    [InlineData("--mission takes campaign:N or survival:N", "--mission", "campaign")]
    [InlineData("--mission takes campaign:N or survival:N", "--mission", "arena:2")]
    [InlineData("--mission takes campaign:N or survival:N", "--mission", "survival:1.5")]
    [InlineData("--mission takes campaign:N or survival:N", "--mission", "survival:99999999999")]
    [InlineData("--seed takes a whole number", "--seed", "12x")]
    [InlineData("--log-level takes debug, info, warning or error", "--log-level", "loud")]
    [InlineData("must name a .png file", "--screenshot", "shot.jpg")]
    [InlineData("cannot be used with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("either --scene or --mission", "--scene", "MainMenu", "--mission", "campaign:1")]
    [InlineData("Unrecognized", "--fast")]
    [InlineData("--autoplay takes nothing or \"aim\", not \"fire\"", "--autoplay", "fire")]
    public void BadArgumentsExitWithCodeTwoAndOneLine(string expected, params string[] args)
    {
        var outcome = Parse(args);
        Assert.False(outcome.ShouldRun);
        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains(expected, outcome.Error);
        // This also rules out a line break at the end of the error, which the version output does
        // have.
        Assert.DoesNotContain('\n', outcome.Error!);
    }

    [Theory]
    [InlineData("campaign:03")]
    [InlineData("campaign: 3")]
    [InlineData("campaign:3 ")]
    [InlineData(" campaign:3")]
    [InlineData("campaign :3")]
    [InlineData("campaign:+3")]
    [InlineData("campaign:-3")]
    [InlineData("campaign:")]
    [InlineData("campaign:3:4")]
    [InlineData("campaign:\u0663")]
    [InlineData(":3")]
    public void AMissionLevelIsPlainDigitsFromOneAndAnythingElseIsRefused(string text)
    {
        var outcome = Parse("--mission", text);
        Assert.Equal(2, outcome.ExitCode);
        Assert.Equal($"--mission takes campaign:N or survival:N with N a level number from 1 (digits only, no sign, spaces or leading zeros), not \"{text}\".", outcome.Error);
    }

    /// <summary>
    /// The mode comes back in lower case however it was typed. The last row is the largest level an
    /// int can hold. The comparison needs MissionChoice to be equal by value.
    /// </summary>
    [Theory]
    [InlineData("campaign:3", "campaign", 3)]
    [InlineData("CAMPAIGN:10", "campaign", 10)]
    [InlineData("survival:1", "survival", 1)]
    [InlineData("Survival:2147483647", "survival", int.MaxValue)]
    public void AMissionIsAModeInAnyCaseAndALevel(string text, string mode, int level) =>
        Assert.Equal(new MissionChoice(mode, level), Parse("--mission", text).Options!.Mission);

    /// <summary>
    /// A word that is itself an option is not swallowed as a value: in the first row --frames is
    /// reported, and "--prefs" is not read as its number. The short form -h and the joined form
    /// --frames=3 count as options too. A leading dash alone does not decide it, since --seed
    /// accepts -7 and --frames -3 gets as far as the range check.
    /// </summary>
    [Theory]
    [InlineData("--frames needs a value (N).", "--frames", "--prefs", "X")]
    [InlineData("--frames needs a value (N).", "--headless", "--frames")]
    [InlineData("--prefs needs a value (FILE).", "--prefs", "--frames", "3")]
    [InlineData("--seed needs a value (N).", "--seed", "--help")]
    [InlineData("--log-level needs a value (LEVEL).", "--frames", "5", "--log-level", "-h")]
    [InlineData("--mission needs a value (MODE:LEVEL).", "--mission", "--autoplay")]
    [InlineData("--audio-out needs a value (FILE.wav).", "--audio-out", "--frames=3")]
    public void AnOptionWithoutItsValueIsNamed(string expected, params string[] args)
    {
        var outcome = Parse(args);
        Assert.Equal(2, outcome.ExitCode);
        Assert.Equal(expected, outcome.Error);
    }

    [Fact]
    public void AnUnknownSceneListsTheKnownOnes()
    {
        // Scene names are matched by exact case, unlike mission modes, so "mainmenu" does not find
        // "MainMenu".
        var outcome = Parse("--scene", "mainmenu");
        Assert.Equal("Unknown scene \"mainmenu\". Known scenes: \"Studio Logo\", \"Game Logo Loader\", \"MainMenu\", \"campaign\".", outcome.Error);
    }

    [Fact]
    public void EveryOptionIsReadIntoTheOptions()
    {
        // Here --autoplay is followed by another option, so its optional value must stay unset and
        // --log-level must still be read.
        var outcome = Parse("--mission", "Survival:3", "--frames", "12", "--screenshot", "out/shot.png",
            "--prefs", "p.json", "--seed", "-7", "--autoplay", "--log-level", "warning");
        var o = Assert.IsType<LaunchOptions>(outcome.Options);
        Assert.Equal(new MissionChoice("survival", 3), o.Mission);
        Assert.Equal(12, o.Frames);
        // Relative paths are stored in full, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("out/shot.png"), o.Screenshot);
        Assert.Equal(Path.GetFullPath("p.json"), o.PrefsPath);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Autoplay);
        Assert.False(o.Headless);
        Assert.Equal(LogLevel.Warning, o.LogLevel);
        Assert.Null(o.Scene);
    }

    /// <summary>
    /// The word after --autoplay is optional: "aim" is taken as its value, while --headless is left
    /// to be read as an option of its own. Order makes no difference.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--autoplay" }, true, false)]
    [InlineData(new[] { "--autoplay", "--headless" }, true, false)]
    [InlineData(new[] { "--autoplay", "aim", "--headless" }, true, true)]
    [InlineData(new[] { "--headless", "--autoplay", "aim" }, true, true)]
    public void AutoplayAloneOrWithAim(string[] args, bool autoplay, bool aimOnly)
    {
        var o = Assert.IsType<LaunchOptions>(Parse(args).Options);
        Assert.Equal((autoplay, aimOnly), (o.Autoplay, o.AutoplayAimOnly));
    }

    [Fact]
    public void APathStartingWithAnAtSignIsAPathNotAResponseFile()
    {
        var o = Assert.IsType<LaunchOptions>(Parse("--prefs", "@saves.json").Options);
        Assert.Equal(Path.GetFullPath("@saves.json"), o.PrefsPath);
    }

    [Fact]
    public void NoArgumentsRunTheFirstSceneInAWindow()
    {
        var o = Assert.IsType<LaunchOptions>(Parse().Options);
        // Comparing the whole object catches a parsed default that differs from the default of
        // LaunchOptions itself.
        Assert.Equal(new LaunchOptions(), o);
    }

    [Fact]
    public void HelpListsEveryOptionWithADescriptionAndExitsWithCodeZero()
    {
        var outcome = Parse("--help");
        Assert.False(outcome.ShouldRun);
        Assert.Equal(0, outcome.ExitCode);
        var lines = outcome.Output!.Split('\n');
        Assert.Contains(lines, l => l.Trim() == "stillshot [options]");
        foreach (var option in new[] { "--scene", "--mission", "--headless", "--frames", "--screenshot", "--prefs", "--seed",
                     "--autoplay", "--log-level", "--fixed-step", "--version", "--help" })
        {
            // An option stands either first on its line or after a short form and a comma, as in
            // "-x, --name". Exactly one line may match, so a new option whose name begins with one
            // listed here would make this fail.
            string line = Assert.Single(lines, l => l.TrimStart().StartsWith(option, StringComparison.Ordinal) || l.Contains(", " + option, StringComparison.Ordinal));
            // Two or more blanks between visible characters mark the gap before the description;
            // the single blank between an option and its value name is not enough.
            Assert.Matches(@"\S\s{2,}\S", line.Trim());
        }
    }

    [Fact]
    public void VersionIsOneLineFromTheProjectWithExitCodeZero()
    {
        var outcome = Parse("--version");
        Assert.False(outcome.ShouldRun);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Matches(@"^Stillshot \d+\.\d+\.\d+\n$", outcome.Output);
        // The pattern checks only the shape of three numbers. Equality ties them to
        // LaunchArguments.Version and allows just one line break, since $ in a .NET pattern also
        // matches before a final one.
        Assert.Equal($"Stillshot {LaunchArguments.Version}\n", outcome.Output);
    }

    /// <summary>
    /// The rows cover a wrong extension, a missing folder and a NUL character, which no path may
    /// contain. All are refused while parsing, before a run begins.
    /// </summary>
    [Theory]
    [InlineData("--audio-out must name a .wav file, not \"sound.mp3\"", "sound.mp3")]
    [InlineData("--audio-out: the folder of \"/no/such/folder/x.wav\" does not exist", "/no/such/folder/x.wav")]
    [InlineData("--audio-out: \"bad\0.wav\" is not a usable file path", "bad\0.wav")]
    public void ABadAudioOutPathIsOneClearLine(string expected, string path)
    {
        var outcome = Parse("--headless", "--audio-out", path);
        Assert.Equal(2, outcome.ExitCode);
        Assert.StartsWith(expected, outcome.Error);
        Assert.DoesNotContain('\n', outcome.Error!);
    }

    [Fact]
    public void AudioOutTakesAWavPathInTheWindowAndHeadless()
    {
        Assert.Equal(Path.GetFullPath("sound.wav"), Parse("--audio-out", "sound.wav").Options!.AudioOut);
        // The extension is accepted in any case, and the name keeps the case it was typed in.
        Assert.Equal(Path.GetFullPath("Out.WAV"), Parse("--headless", "--audio-out", "Out.WAV").Options!.AudioOut);
        Assert.Null(Parse("--headless").Options!.AudioOut);
    }
}
