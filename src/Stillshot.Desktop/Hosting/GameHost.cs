using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>Starts the game: registers the scenes, reads the command line, sets the engine up and runs a loop.</summary>
internal static class GameHost
{
    public static int Run(string[] args)
    {
        GameScenes.RegisterAll();
        DiagnosticScenes.Register();

        var outcome = LaunchArguments.Parse(args, SceneManager.SceneNames);
        if (outcome.Output is { } output) Console.Out.Write(output);
        if (!outcome.ShouldRun)
        {
            if (outcome.Error is { } error) Console.Error.WriteLine(error);
            return outcome.ExitCode;
        }
        var options = outcome.Options!;

        if (options.LogLevel is { } level) Log.MinimumLevel = level;
        if (options.Seed is { } seed) EngineRandom.Seed(seed);
        if (options.PrefsPath is { } prefsPath) Prefs.Open(prefsPath);
        else Prefs.OpenDefault();
        if (options.Mission is { } mission) MissionLaunch.Prepare(mission.Mode, mission.Level);
        if (options.Autoplay)
            Log.Info("The scripted player is not available yet; starting normally.");

        if (SceneManager.SceneCount == 0)
        {
            Console.Error.WriteLine("No scenes are registered.");
            return 1;
        }

        if (!SoundFile.TryOpen(options.AudioOut, out var soundFile, out var soundError))
        {
            Console.Error.WriteLine(soundError);
            return LaunchArguments.BadArguments;
        }
        try
        {
            if (options.Headless) HeadlessLoop.Run(options);
            else WindowLoop.Run(options);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or DllNotFoundException or ArgumentException)
        {
            Log.Error($"The game stopped: {e.GetType().Name}: {e.Message}");
            return 1;
        }
        finally
        {
            Runtime.Shutdown();
            // Every change is already on disk; this retries any write that failed on the way.
            Prefs.Save();
            soundFile?.Close();
        }
        return 0;
    }

    /// <summary>Loads the scene the command line asked for (the mission scene for a mission), or the first one of the build.</summary>
    internal static void LoadStartScene(LaunchOptions options)
    {
        if (options.Scene is { } name) Runtime.LoadFirstScene(name);
        else if (options.Mission is not null) Runtime.LoadFirstScene(GameScenes.Campaign);
        else Runtime.LoadFirstScene(0);
    }
}
