using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>Scene to start in, or null for the first scene of the build.</summary>
    public string? Scene { get; init; }

    /// <summary>Mission to start straight into, or null.</summary>
    public MissionChoice? Mission { get; init; }

    /// <summary>Run without a window at a fixed 60 Hz.</summary>
    public bool Headless { get; init; }

    /// <summary>In the window, advance every frame by the fixed 1/60 s (game and real time) and draw
    /// frames unpaced, so a windowed run repeats frame for frame.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Quit after this many frames, or run until asked to quit.</summary>
    public int? Frames { get; init; }

    /// <summary>Absolute path of the PNG to save from the last frame, or null.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Absolute path of the preference file, or null for the default one.</summary>
    public string? PrefsPath { get; init; }

    /// <summary>Seed of the engine's random numbers, or null to leave them unseeded.</summary>
    public int? Seed { get; init; }

    /// <summary>Let the built-in scripted player play.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the scripted player only aims and fires (<c>--autoplay aim</c>).</summary>
    public bool AutoplayAimOnly { get; init; }

    /// <summary>Absolute path of the WAV file the mixed sound is written to, or null.</summary>
    public string? AudioOut { get; init; }

    /// <summary>Lowest level of log lines written, or null for the default.</summary>
    public LogLevel? LogLevel { get; init; }
}
