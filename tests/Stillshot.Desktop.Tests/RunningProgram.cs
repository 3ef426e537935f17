using System.Collections.Concurrent;
using System.Diagnostics;

namespace Stillshot.Desktop.Tests;

/// <summary>The built program running in the background, so a test can act on it (send input) while it runs.</summary>
internal sealed class RunningProgram : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly List<string> _seen = new();

    public RunningProgram(params string[] args)
    {
        _process = ProgramRun.Launch(null, args, _lines.Add);
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
    }

    /// <summary>Everything printed so far that the waits have read.</summary>
    public string Output => string.Join('\n', _seen);

    /// <summary>Waits for a line of standard output containing the text; false when it did not come in time.</summary>
    public bool WaitForLine(string text, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < deadline)
        {
            if (!_lines.TryTake(out var line, TimeSpan.FromMilliseconds(50))) continue;
            _seen.Add(line);
            if (line.Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Waits for the program to end; its exit code.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit)) throw new TimeoutException("the program did not end in time");
        _process.WaitForExit();
        while (_lines.TryTake(out var line)) _seen.Add(line);
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
        _lines.Dispose();
    }
}

/// <summary>Sends input to the display the way a player's devices do, through xdotool.</summary>
internal static class XdoTool
{
    public static void Require()
    {
        Display.Require();
        if (File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool")) return;
        if (Environment.GetEnvironmentVariable("STILLSHOT_REQUIRE_DISPLAY") == "1")
            Assert.Fail("xdotool is not installed but STILLSHOT_REQUIRE_DISPLAY=1 (.ci/run installs it).");
        Skip.If(true, "xdotool is not installed: quick-input tests need it.");
    }

    public static void Run(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, "xdotool failed: " + p.StandardError.ReadToEnd());
    }
}
