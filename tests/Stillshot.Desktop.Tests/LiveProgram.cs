using System.Collections.Concurrent;
using System.Diagnostics;

namespace Stillshot.Desktop.Tests;

/// <summary>The program running in a window while a test drives it, its log lines collected as they come.</summary>
internal sealed class LiveProgram : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly Task<string> _error;

    public LiveProgram(params string[] args)
    {
        _process = ProgramRun.Launch(null, args, _lines.Enqueue);
        _error = _process.StandardError.ReadToEndAsync();
    }

    public IEnumerable<string> Lines => _lines;

    /// <summary>Waits until the log holds at least <paramref name="count"/> lines that contain a text.</summary>
    public bool WaitForLines(string text, int count, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            if (_lines.Count(l => l.Contains(text, StringComparison.Ordinal)) >= count) return true;
            if (_process.HasExited) return _lines.Count(l => l.Contains(text, StringComparison.Ordinal)) >= count;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Waits for the program to end; its exit code, or null if it did not end in time.</summary>
    public int? WaitForExit(TimeSpan timeout) => _process.WaitForExit(timeout) ? _process.ExitCode : null;

    public string Error => _error.IsCompleted ? _error.Result : "";

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit(5000);
        _process.Dispose();
    }
}

/// <summary>The X pointer and keyboard driven through xdotool (the X test extension), as a player's would be.</summary>
internal static class XInput
{
    /// <summary>Skips (or, with STILLSHOT_REQUIRE_DISPLAY=1, fails) when xdotool is not installed.</summary>
    public static void Require()
    {
        if (Run("version", out _) == 0) return;
        if (Environment.GetEnvironmentVariable("STILLSHOT_REQUIRE_DISPLAY") == "1")
            Assert.Fail("xdotool is not installed but STILLSHOT_REQUIRE_DISPLAY=1.");
        Skip.If(true, "xdotool is not installed: the pointer cannot be driven.");
    }

    /// <summary>The id of the program's window once it is shown.</summary>
    public static string WaitForWindow(string title, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            if (Run($"search --onlyvisible --name ^{title}$", out var id) == 0 && id.Length > 0) return id.Split('\n')[0].Trim();
            Thread.Sleep(100);
        }
        throw new TimeoutException($"no window named {title} appeared");
    }

    /// <summary>Moves the pointer to a point of the window, presses and releases the left button a tenth of a second apart.</summary>
    public static void Click(string window, int x, int y)
    {
        Must($"mousemove --window {window} {x} {y}");
        Thread.Sleep(150);
        Must("mousedown 1");
        Thread.Sleep(120);
        Must("mouseup 1");
    }

    public static void Key(string window, string key)
    {
        Must($"windowfocus --sync {window}");
        Must($"keydown {key}");
        Thread.Sleep(120);
        Must($"keyup {key}");
    }

    public static void Resize(string window, int w, int h) => Must($"windowsize --sync {window} {w} {h}");

    private static void Must(string args)
    {
        int code = Run(args, out var output);
        Assert.True(code == 0, $"xdotool {args} failed ({code}): {output}");
    }

    private static int Run(string args, out string output)
    {
        try
        {
            var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args.Split(' ', StringSplitOptions.RemoveEmptyEntries)) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            if (!p.WaitForExit(10000)) { p.Kill(); return -1; }
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            output = e.Message;
            return -1;
        }
    }
}
