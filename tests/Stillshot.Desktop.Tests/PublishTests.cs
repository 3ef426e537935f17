/*
 * Publishes the game and checks that the result is complete and starts by itself. xUnit creates
 * one PublishedGame for the whole PublishTests class, so the slow publish happens once and the
 * tests share its folder. The fixture only records exit code and log; the test class constructor
 * asserts on them before each test. The folder, with preferences and screenshots written into it,
 * is deleted when the fixture is disposed.
 */
using System.Diagnostics;

namespace Stillshot.Desktop.Tests;

/// <summary>Publishes the game with its publish profile once, into a temporary folder (about 20 s from clean, a few seconds after).</summary>
public sealed class PublishedGame : IDisposable
{
    public PublishedGame()
    {
        Folder = Path.Combine(Path.GetTempPath(), "stillshot-publish-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = RepositoryRoot,
        };
        // The project path is relative and resolves against the repository root set as working
        // directory above.
        foreach (var a in new[] { "publish", "src/Stillshot.Desktop", "-p:PublishProfile=linux-x64", $"-p:PublishDir={Folder}/", "-nologo" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Reading both streams during the wait keeps a long build log from filling a pipe and
        // stalling the publish.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5))) { p.Kill(entireProcessTree: true); throw new TimeoutException("dotnet publish took over five minutes"); }
        PublishLog = output.Result + error.Result;
        ExitCode = p.ExitCode;
    }

    /// <summary>
    /// Five levels up from the test output: from /r/tests/Stillshot.Desktop.Tests/bin/Debug/net the
    /// result is /r. A different output depth would break this.
    /// </summary>
    public static string RepositoryRoot => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", ".."));

    public string Folder { get; }

    public int ExitCode { get; }

    public string PublishLog { get; }

    public string Program => Path.Combine(Folder, "stillshot");

    /// <summary>
    /// Starts the published executable directly, not through dotnet as ProgramRun does. A null
    /// value removes a variable, and a null dictionary leaves the environment as inherited.
    /// </summary>
    public (int ExitCode, string Output, string Error) Run(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60))) { p.Kill(entireProcessTree: true); throw new TimeoutException("the published program did not finish"); }
        return (p.ExitCode, output.Result, error.Result);
    }

    public void Dispose()
    {
        // A failed publish may not have created the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}

/// <summary>The publish profile builds one folder with the "stillshot" program, which runs on its own.</summary>
public sealed class PublishTests : IClassFixture<PublishedGame>
{
    private readonly PublishedGame _game;

    public PublishTests(PublishedGame game)
    {
        _game = game;
        // Puts the publish log into the failure message, so a broken build is not mistaken for a
        // missing file or a failed run.
        Assert.True(game.ExitCode == 0, "dotnet publish failed:\n" + game.PublishLog);
    }

    [Fact]
    public void TheFolderHoldsTheProgramItsNativeLibraryAndTheDesktopEntry()
    {
        foreach (var name in new[] { "stillshot", "libraylib.so", "stillshot.desktop", "stillshot.svg" })
            Assert.True(File.Exists(Path.Combine(_game.Folder, name)), name + " is missing from the published folder");
        // Having the file is not enough on Unix: its owner must be allowed to execute it.
        if (!OperatingSystem.IsWindows()) Assert.True((File.GetUnixFileMode(_game.Program) & UnixFileMode.UserExecute) != 0);
        // Self-contained: the runtime is in the folder.
        Assert.True(File.Exists(Path.Combine(_game.Folder, "libcoreclr.so")));
    }

    [Fact]
    public void ThePublishedProgramPrintsItsVersionWithoutAWindow()
    {
        var run = _game.Run(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--version");
        Assert.Equal(0, run.ExitCode);
        // Compares the whole output, so any extra line fails. The version comes from the
        // referenced assembly, not from a literal.
        Assert.Equal($"Stillshot {LaunchArguments.Version}\n", run.Output);
    }

    [Fact]
    public void ThePublishedProgramRunsTheMenuHeadless()
    {
        string prefs = Path.Combine(_game.Folder, "prefs.json");
        var run = _game.Run(null, "--headless", "--scene", "MainMenu", "--frames", "30", "--prefs", prefs, "--log-level", "debug");
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        Assert.Contains("Headless run ended after 30 frames.", run.Output);
    }

    [SkippableFact]
    public void ThePublishedProgramDrawsTheMenuInAWindow()
    {
        Display.Require();
        string shot = Path.Combine(_game.Folder, "menu.png");
        var run = _game.Run(null, "--scene", "MainMenu", "--frames", "3", "--screenshot", shot, "--prefs", Path.Combine(_game.Folder, "prefs.json"));
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        var image = PngImage.Load(shot);
        // Decoding the screenshot proves that a frame was drawn and saved; the size expected
        // without a size argument is 1280 by 720.
        Assert.Equal((1280, 720), (image.Width, image.Height));
    }
}
