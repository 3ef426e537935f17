using System.Diagnostics;

namespace Stillshot.Desktop.Tests;

/// <summary>Runs the built program (the copy beside the test assembly) and collects what it printed.</summary>
internal sealed record ProgramRun(int ExitCode, string Output, string Error)
{
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Stillshot.Desktop.dll");

    public static ProgramRun Start(params string[] args) => Start(null, args);

    /// <summary>Runs the program with environment variables changed (null removes one).</summary>
    public static ProgramRun Start(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        using var p = Launch(environment, args);
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not finish within two minutes");
        }
        return new ProgramRun(p.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Starts the program in the background with both output streams redirected (environment variables
    /// changed as given, null removing one); each line of its standard output goes to <paramref name="onLine"/>
    /// when one is given.
    /// </summary>
    public static Process Launch(IReadOnlyDictionary<string, string?>? environment, string[] args, Action<string>? onLine = null)
    {
        var p = Process.Start(StartInfo(environment, args)) ?? throw new InvalidOperationException("could not start the program");
        if (onLine is null) return p;
        p.OutputDataReceived += (_, e) => { if (e.Data is { } line) onLine(line); };
        p.BeginOutputReadLine();
        return p;
    }

    /// <summary>How to start the program with arguments, its output streams redirected and environment variables changed (null removes one).</summary>
    public static ProcessStartInfo StartInfo(IReadOnlyDictionary<string, string?>? environment, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        psi.ArgumentList.Add(ProgramPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }
}

/// <summary>Whether window tests can run: a display is needed, and with STILLSHOT_REQUIRE_DISPLAY=1 a missing one fails them.</summary>
internal static class Display
{
    public static void Require()
    {
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (hasDisplay) return;
        if (Environment.GetEnvironmentVariable("STILLSHOT_REQUIRE_DISPLAY") == "1")
            Assert.Fail("No display (DISPLAY is not set) but STILLSHOT_REQUIRE_DISPLAY=1: run under xvfb-run.");
        // Skip.If throws, so the calling test needs SkippableFact to be reported as skipped and
        // not as failed.
        Skip.If(true, "No display: DISPLAY is not set (run under xvfb-run to render real frames).");
    }
}
