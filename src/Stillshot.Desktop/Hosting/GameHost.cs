using Stillshot.Backend;
using Stillshot.Demos;
using Stillshot.Engine;
using Stillshot.Flow;
using Stillshot.Menu;

namespace Stillshot.Desktop;

/// <summary>Starts the game: registers the scenes, reads the command line, sets the engine up and runs a loop.</summary>
internal static class GameHost
{
    /// <summary>The sound file asked for with --audio-out, closed when the run ends.</summary>
    private static SoundFile? s_soundFile;

    public static int Run(string[] args)
    {
        GameScenes.RegisterAll();
        DiagnosticScenes.Register();
        QuitSignals.Listen();

        // A window run opens its window while the command line is read and the game is set up on
        // another thread; the window stays hidden until both are done.
        if (LaunchArguments.MayOpenWindow(args)) return Guarded(() => WindowLoop.Run(RaylibBackend.Create(), () => Prepare(args)));

        var outcome = Prepare(args);
        if (!outcome.ShouldRun) return outcome.ExitCode;
        var options = outcome.Options!;
        return Guarded(() =>
        {
            if (!options.Headless) return WindowLoop.Run(RaylibBackend.Create(), () => outcome);
            HeadlessLoop.Run(options);
            return 0;
        });
    }

    /// <summary>Reads the command line (printing help, the version or the error) and, for a run, sets the engine up.</summary>
    internal static ParseOutcome Prepare(string[] args)
    {
        var outcome = LaunchArguments.Parse(args, SceneManager.SceneNames);
        if (outcome.Output is { } output) Console.Out.Write(output);
        if (!outcome.ShouldRun)
        {
            if (outcome.Error is { } error) Console.Error.WriteLine(error);
            return outcome;
        }
        var options = outcome.Options!;

        if (options.LogLevel is { } level) Log.MinimumLevel = level;
        if (options.Seed is { } seed) EngineRandom.Seed(seed);
        if (options.PrefsPath is { } prefsPath) Prefs.Open(prefsPath);
        else Prefs.OpenDefault();
        if (options.Mission is { } mission) MissionLaunch.Prepare(mission.Mode, mission.Level);
        StoredSettings.Apply();
        MissionLaunch.Autoplay = options.Autoplay;
        MissionLaunch.AutoplayAimOnly = options.AutoplayAimOnly;
        if (options.AutoplayAimOnly) Log.Info("Autoplay: the scripted player aims and fires; the panels are left to the pointer and keys.");
        else if (options.Autoplay) Log.Info("Autoplay: the scripted player plays the mission.");

        if (SceneManager.SceneCount == 0)
        {
            Console.Error.WriteLine("No scenes are registered.");
            return new ParseOutcome(null, 1, null, null);
        }

        if (!SoundFile.TryOpen(options.AudioOut, out s_soundFile, out var soundError))
        {
            Console.Error.WriteLine(soundError);
            return new ParseOutcome(null, LaunchArguments.BadArguments, soundError, null);
        }
        return outcome;
    }

    /// <summary>Runs a loop; what stops the game is logged as one line and gives exit code 1, and so does a
    /// sound recording that failed on the way.</summary>
    private static int Guarded(Func<int> loop)
    {
        int code = 1;
        try
        {
            code = loop();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or DllNotFoundException or ArgumentException)
        {
            Log.Error($"The game stopped: {e.GetType().Name}: {e.Message}");
            code = 1;
        }
        finally
        {
            Runtime.Shutdown();
            // Every change is already on disk; this retries any write that failed on the way.
            HostControl.SavePrefsIfBehind();
            if (s_soundFile is { } sound && !sound.Close() && code == 0) code = 1;
            s_soundFile = null;
        }
        return code;
    }

    /// <summary>Loads the scene the command line asked for (the mission scene for a mission), or the first one of the build.</summary>
    internal static void LoadStartScene(LaunchOptions options)
    {
        if (options.Scene is { } name) Runtime.LoadFirstScene(name);
        else if (options.Mission is not null) Runtime.LoadFirstScene(GameScenes.Campaign);
        else Runtime.LoadFirstScene(0);
    }
}
