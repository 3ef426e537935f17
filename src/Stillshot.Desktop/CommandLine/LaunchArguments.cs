/*
 * Turns the raw arguments into a LaunchOptions record, or into an exit code with the text to
 * print. Parse declares the options, has MissingValue look for valueless ones before
 * System.CommandLine reads the tokens, then deals with help, parser errors and version in that
 * order. Only after that does it check the values one by one, copying each accepted one into the
 * immutable record. The first failed check returns through Fail, so a run reports a single
 * problem. MayOpenWindow works on the raw tokens alone and can be asked before Parse.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using System.Reflection;
using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>The outcome of reading the command line: options to run with, or an exit code and what to print.</summary>
public sealed record ParseOutcome(LaunchOptions? Options, int ExitCode, string? Error, string? Output)
{
    /// <summary>Whether the program should go on and run.</summary>
    public bool ShouldRun => Options is not null;
}

/// <summary>
/// Reads the program's command line:
/// <c>[--scene NAME | --mission MODE:LEVEL] [--headless] [--frames N] [--screenshot FILE] [--prefs FILE]
/// [--seed N] [--autoplay [aim]] [--log-level LEVEL] [--fixed-step] [--audio-out FILE.wav] [--version] [--help]</c>. Bad
/// arguments give exit code 2 and a one-line message; <c>--help</c> and <c>--version</c> print and give exit code 0.
/// </summary>
public static class LaunchArguments
{
    /// <summary>Exit code for bad arguments.</summary>
    public const int BadArguments = 2;

    /// <summary>The one value <c>--autoplay</c> takes: the scripted player only aims and fires.</summary>
    public const string AutoplayAim = "aim";

    /// <summary>The program's name in the help text (the published program's file name).</summary>
    public const string ProgramName = "stillshot";

    /// <summary>The version of the program, from its project.</summary>
    public static string Version { get; } = ReadVersion();

    private static string ReadVersion()
    {
        var assembly = typeof(LaunchArguments).Assembly;
        string text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                      ?? assembly.GetName().Version?.ToString() ?? "0.0.0";
        // Build metadata is cut off: "1.4.0+abc123" becomes "1.4.0", and text without a plus stays
        // whole.
        int plus = text.IndexOf('+');
        return plus >= 0 ? text[..plus] : text;
    }

    /// <summary>Whether these arguments could ask for a window run (a cheap look: no option that
    /// means no window is present), so the window may start opening while they are read.</summary>
    public static bool MayOpenWindow(IReadOnlyList<string> args)
    {
        // Only whole tokens are compared, so true is a hint and no promise: "--frames abc" gives
        // true here and is then refused by Parse. A window opened early must be dropped when the
        // outcome has no options.
        foreach (string a in args)
            if (a is "--headless" or "--help" or "-h" or "-?" or "--version") return false;
        return true;
    }

    /// <summary>Parses <paramref name="args"/>; scene names are checked against <paramref name="knownScenes"/>.</summary>
    public static ParseOutcome Parse(IReadOnlyList<string> args, IReadOnlyList<string> knownScenes)
    {
        var scene = new Option<string?>("--scene") { Description = "Start in the scene with this name.", HelpName = "NAME" };
        var mission = new Option<string?>("--mission") { Description = "Start a mission straight away: campaign:N or survival:N.", HelpName = "MODE:LEVEL" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window at a fixed 60 Hz." };
        // Numbers are declared as text so that the checks further down can refuse them in their
        // own words.
        var frames = new Option<string?>("--frames") { Description = "Quit after N frames.", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the last frame.", HelpName = "FILE" };
        var prefs = new Option<string?>("--prefs") { Description = "Keep the stored preferences in this file.", HelpName = "FILE" };
        var seed = new Option<string?>("--seed") { Description = "Seed the random numbers.", HelpName = "N" };
        // The optional value gives three cases: absent, bare, and with text. This option is
        // therefore left out of the MissingValue list, where a bare "--autoplay" would be an
        // error.
        var autoplay = new Option<string?>("--autoplay")
        {
            Description = "Let the built-in scripted player play; with \"aim\" it only aims and fires, and the panels are left to you.",
            HelpName = "aim",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var logLevel = new Option<string?>("--log-level") { Description = "Lowest level logged: debug, info, warning or error.", HelpName = "LEVEL" };
        var fixedStep = new Option<bool>("--fixed-step") { Description = "In the window, step every frame by 1/60 s and do not pace frames (repeatable runs, timing)." };
        var audioOut = new Option<string?>("--audio-out") { Description = "Write the sound the game plays to a 16-bit stereo WAV file.", HelpName = "FILE.wav" };
        var version = new Option<bool>("--version") { Description = "Show the version and quit." };
        // A plain Command brings no help or version option of its own, unlike RootCommand, so both
        // are added by hand.
        var root = new Command(ProgramName, "Stillshot, a first-person zombie sniper game.")
        {
            scene, mission, headless, frames, screenshot, prefs, seed, autoplay, logLevel, fixedStep, audioOut,
            new HelpOption(), version,
        };

        // Comes ahead of help: "--frames --help" reports that --frames needs a value and gives
        // exit code 2.
        if (MissingValue(args, root, [scene, mission, frames, screenshot, prefs, seed, logLevel, audioOut]) is { } missing)
            return Fail($"{missing.Name} needs a value ({missing.HelpName}).");

        // No response files: "--prefs @saves.json" names a file starting with "@".
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Action is HelpAction)
        {
            // The help text is collected in a writer because the caller gets it in the outcome,
            // with exit code 0, instead of having it go to the console.
            var output = new StringWriter(CultureInfo.InvariantCulture);
            result.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return new ParseOutcome(null, 0, null, output.ToString());
        }
        if (result.Errors.Count > 0) return Fail(OneLine(result.Errors[0].Message));
        // Parser errors win over the version, but the value checks come later: "--version --frames
        // abc" still prints the version.
        if (result.GetValue(version)) return new ParseOutcome(null, 0, null, $"Stillshot {Version}\n");

        // A bare "--autoplay" has a result but a null value, so only Autoplay is set; "--autoplay
        // aim" sets both. Any other text also sets AutoplayAimOnly for the moment, and the next
        // check refuses it before the record can be returned.
        var options = new LaunchOptions
        {
            Headless = result.GetValue(headless),
            Autoplay = result.GetResult(autoplay) is not null,
            AutoplayAimOnly = result.GetValue(autoplay) is not null,
            FixedStep = result.GetValue(fixedStep),
        };

        if (result.GetValue(autoplay) is { } autoplayText && autoplayText != AutoplayAim)
            return Fail($"--autoplay takes nothing or \"{AutoplayAim}\", not \"{autoplayText}\".");

        string? sceneName = result.GetValue(scene);
        string? missionText = result.GetValue(mission);
        if (sceneName is not null && missionText is not null) return Fail("Use either --scene or --mission, not both.");
        if (sceneName is not null)
        {
            // The comparison is exact, including case, and an empty list refuses every name.
            if (!knownScenes.Contains(sceneName))
                return Fail($"Unknown scene \"{sceneName}\". Known scenes: {string.Join(", ", knownScenes.Select(n => $"\"{n}\""))}.");
            options = options with { Scene = sceneName };
        }
        if (missionText is not null)
        {
            if (!MissionChoice.TryParse(missionText, out var choice))
                return Fail($"--mission takes campaign:N or survival:N with N a level number from 1 (digits only, no sign, spaces or leading zeros), not \"{missionText}\".");
            options = options with { Mission = choice };
        }

        if (result.GetValue(frames) is { } framesText)
        {
            // Allowing a sign lets "-5" parse and reach the clearer range message below. "1.5", "
            // 5" and "3000000000" (beyond int) fail here.
            if (!int.TryParse(framesText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                return Fail($"--frames takes a whole number of frames, not \"{framesText}\".");
            if (n < 1) return Fail($"--frames must be at least 1, not {n}.");
            options = options with { Frames = n };
        }

        if (result.GetValue(screenshot) is { } shot)
        {
            // Headless was read from the whole command line, so the order in which the two options
            // were typed does not matter.
            if (options.Headless) return Fail("--screenshot needs a window and cannot be used with --headless.");
            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail($"--screenshot must name a .png file, not \"{shot}\".");
            // The path is made absolute now, so a later change of the current directory cannot
            // move the file.
            if (!TryFullPath(shot, out var full)) return Fail($"--screenshot: \"{shot}\" is not a usable file path.");
            options = options with { Screenshot = full };
        }

        if (result.GetValue(prefs) is { } prefsText)
        {
            if (!TryFullPath(prefsText, out var full)) return Fail($"--prefs: \"{prefsText}\" is not a usable file path.");
            if (Directory.Exists(full)) return Fail($"--prefs must name a file, but \"{prefsText}\" is a directory.");
            options = options with { PrefsPath = full };
        }

        if (result.GetValue(seed) is { } seedText)
        {
            // Zero and negative seeds are accepted; only text that is no int, or lies outside its
            // range, is refused.
            if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                return Fail($"--seed takes a whole number from {int.MinValue} to {int.MaxValue}, not \"{seedText}\".");
            options = options with { Seed = s };
        }

        if (result.GetValue(audioOut) is { } wav)
        {
            if (!wav.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) return Fail($"--audio-out must name a .wav file, not \"{wav}\".");
            if (!TryFullPath(wav, out var full)) return Fail($"--audio-out: \"{wav}\" is not a usable file path.");
            if (Directory.Exists(full)) return Fail($"--audio-out must name a file, but \"{wav}\" is a directory.");
            // The folder has to exist beforehand; unlike for --screenshot and --prefs, a missing
            // one is refused here.
            if (!Directory.Exists(Path.GetDirectoryName(full))) return Fail($"--audio-out: the folder of \"{wav}\" does not exist.");
            options = options with { AudioOut = full };
        }

        if (result.GetValue(logLevel) is { } levelText)
        {
            if (!Log.TryParseLevel(levelText, out var level))
                return Fail($"--log-level takes debug, info, warning or error, not \"{levelText}\".");
            options = options with { LogLevel = level };
        }

        return new ParseOutcome(options, 0, null, null);
    }

    /// <summary>The first option that must have a value but stands last or right before another option
    /// ("--frames --prefs p.json"): told as such rather than as a stray argument further on.</summary>
    private static Option? MissingValue(IReadOnlyList<string> args, Command root, Option[] valued)
    {
        for (int i = 0; i < args.Count; i++)
        {
            // Matches the bare name only, so "--frames=5" is left to the parser.
            Option? option = Array.Find(valued, o => o.Name == args[i]);
            if (option is null) continue;
            if (i + 1 == args.Count || IsOptionName(root, args[i + 1])) return option;
            // Steps over the value just accepted. For "--scene Docks --frames", index 0 matches,
            // "Docks" is skipped, and --frames at index 2 is last, so it is returned.
            i++;
        }
        return null;
    }

    private static bool IsOptionName(Command root, string token)
    {
        // An attached value is cut off first, so "--prefs=p.json" counts as an option.
        // "campaign:3" is cut to "campaign", which names none, and "-5" matches nothing, so both
        // pass as values.
        int end = token.IndexOfAny(['=', ':']);
        string name = end > 0 ? token[..end] : token;
        foreach (var o in root.Options)
            if (o.Name == name || o.Aliases.Contains(name)) return true;
        return false;
    }

    private static ParseOutcome Fail(string message) => new(null, BadArguments, message, null);

    /// <summary>
    /// Joins the trimmed, non-empty lines with spaces, keeping the promise of a one-line message:
    /// "a\r\n  b" becomes "a b".
    /// </summary>
    private static string OneLine(string text) => string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    private static bool TryFullPath(string path, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0')) return false;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
        // A path such as "saves/" keeps its trailing separator and has no file name, so it is
        // refused. The out value is then already filled in; use it only when the result is true.
        return !string.IsNullOrEmpty(Path.GetFileName(full));
    }
}
