using System.Globalization;

namespace Stillshot.Desktop.Tests;

/// <summary>A fresh temporary folder for screenshots and preferences of window runs, deleted when disposed.</summary>
internal sealed class ShotFolder : IDisposable
{
    private readonly string _dir;

    public ShotFolder(string prefix)
    {
        _dir = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
    }

    /// <summary>Runs a scene in a window for some frames and reads back the screenshot of the last one.</summary>
    public PngImage Shoot(string file, string scene, int frames, params string[] more) => Shoot(file, scene, frames, null, more);

    /// <summary>As <see cref="Shoot(string, string, int, string[])"/> with environment variables set for the run.</summary>
    public PngImage Shoot(string file, string scene, int frames, IReadOnlyDictionary<string, string?>? environment, params string[] more)
    {
        string shot = Path.Combine(_dir, file);
        string[] args =
        [
            "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), .. more,
            "--screenshot", shot, "--prefs", Path.Combine(_dir, "prefs.json"),
        ];
        var run = ProgramRun.Start(environment, args);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        Assert.True(File.Exists(shot), "no screenshot was written:\n" + run.Output + run.Error);
        return PngImage.Load(shot);
    }

    /// <summary>A file in the folder.</summary>
    public string PathOf(string file) => Path.Combine(_dir, file);

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
