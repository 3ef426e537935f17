using System.Diagnostics;
using System.Globalization;

namespace Stillshot.Desktop.Tests;

/// <summary>A virtual display of the test's own (Xvfb on a free display number), for screens unlike the shared one.</summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;

    /// <summary>Starts Xvfb with one screen of the given size; with <paramref name="authFile"/> it asks clients for that file's cookie.</summary>
    public PrivateDisplay(int width, int height, string? authFile = null)
    {
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", $"{width}x{height}x24" }) psi.ArgumentList.Add(a);
        if (authFile is not null) { psi.ArgumentList.Add("-auth"); psi.ArgumentList.Add(authFile); }
        _server = Process.Start(psi) ?? throw new InvalidOperationException("could not start Xvfb");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(10)) || number.Result is not { } n || !int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report its display number");
        }
        Name = ":" + n;
    }

    /// <summary>The DISPLAY value, such as ":12".</summary>
    public string Name { get; }

    public static void Require()
    {
        if (File.Exists("/usr/bin/Xvfb") && File.Exists("/usr/bin/xauth")) return;
        if (Environment.GetEnvironmentVariable("STILLSHOT_REQUIRE_DISPLAY") == "1")
            Assert.Fail("Xvfb or xauth is missing but STILLSHOT_REQUIRE_DISPLAY=1.");
        Skip.If(true, "Xvfb and xauth are needed for a display of the test's own.");
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
