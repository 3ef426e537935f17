/*
 * Starts the built program on a prefs file with 3 energy, ends it in one of four ways, and reads
 * the file back for the quit time and the unchanged energy. It then moves the stored time six
 * minutes back and runs the program again, expecting the time away in the log and the energy at
 * 10. The prefs file is the state that passes between the two runs. Signals go through libc and
 * the window's close request through Xlib, while the button and the key come from a scripted input
 * variable.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;

namespace Stillshot.Desktop.Tests;

/// <summary>
/// The built program left each way a player (or the system) can leave it: the quit time and the energy are
/// stored every time, and the next start credits the time away.
/// </summary>
public sealed class QuitTimeProgramTests : IDisposable
{
    private const string QuitFormat = "yyyy-MM-dd'T'HH:mm:sszzz";
    private readonly ShotFolder _dir = new("stillshot-quit-");

    public void Dispose() => _dir.Dispose();

    private string Prefs => _dir.PathOf("prefs.json");

    [SkippableTheory]
    [InlineData("quit button")]
    [InlineData("escape")]
    [InlineData("sigterm")]
    [InlineData("window close")]
    public void EveryWayOfLeavingStoresTheQuitTimeAndTheNextStartCreditsTheTimeAway(string way)
    {
        if (way == "window close") { Display.Require(); XInput.Require(); }
        File.WriteAllText(Prefs, """{"PolicyAccepted": {"int": 1}, "EnergiesRemained": {"int": 3}}""");
        // The stored time has whole seconds: a quit at 12:00:05.9 is written as 12:00:05. The
        // second taken off here keeps such a value inside the range checked below.
        var before = DateTimeOffset.Now.AddSeconds(-1);

        var psi = Program("--scene", "MainMenu", "--prefs", Prefs);
        // Closing a window needs a real one, so that case runs on the display; the other three run
        // headless.
        if (way != "window close") psi.ArgumentList.Add("--headless");
        if (way == "quit button") psi.Environment["STILLSHOT_TEST_INPUT"] = "20:click:230,557";
        if (way == "escape") psi.Environment["STILLSHOT_TEST_INPUT"] = "20:key:Escape";
        using var p = Process.Start(psi)!;
        // Reading starts before the wait, so a full output pipe cannot stall the program. The text
        // also goes into the failure messages.
        var output = p.StandardOutput.ReadToEndAsync();
        try
        {
            if (way == "sigterm")
            {
                // The starting file has no WeaponEquiped entry, so its appearance shows that the
                // program has come far enough to write its prefs. A signal sent earlier could end
                // the process before the menu runs.
                Assert.True(WaitFor(() => File.ReadAllText(Prefs).Contains("WeaponEquiped"), TimeSpan.FromSeconds(60)), "the menu never started");
                Thread.Sleep(300);
                Assert.Equal(0, Kill(p.Id, 15));
            }
            else if (way == "window close")
            {
                string window = XInput.WaitForWindow("Stillshot", TimeSpan.FromSeconds(60));
                Thread.Sleep(500);
                AskToClose(ulong.Parse(window, CultureInfo.InvariantCulture));
            }
            Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), $"the program did not end after the {way}");
        }
        finally
        {
            // Reached with the process still alive when an assertion or wait above failed; without
            // the kill it would outlive the test.
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}:\n{output.Result}");

        var stored = JsonNode.Parse(File.ReadAllText(Prefs))!;
        string quit = stored["dateQuit"]?["string"]?.GetValue<string>() ?? "";
        Assert.True(DateTimeOffset.TryParseExact(quit, QuitFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var quitAt),
            $"no quit time in the form written now: \"{quit}\"\n{output.Result}");
        Assert.InRange(quitAt, before, DateTimeOffset.Now.AddSeconds(1));
        Assert.Equal(3, stored["EnergiesRemained"]!["int"]!.GetValue<int>());

        // The clock moved on six minutes: the next start refills the energy.
        stored["dateQuit"]!["string"] = quitAt.AddMinutes(-6).ToString(QuitFormat, CultureInfo.InvariantCulture);
        File.WriteAllText(Prefs, stored.ToJsonString());
        var next = ProgramRun.Start("--scene", "MainMenu", "--headless", "--frames", "5", "--prefs", Prefs, "--log-level", "debug");
        Assert.Equal(0, next.ExitCode);
        // Six minutes are 360 seconds. The last digit is left open, so up to nine more seconds
        // between the first quit and this start still match (360 to 369).
        Assert.Contains("Game Was Quit For 36", next.Output);
        var after = JsonNode.Parse(File.ReadAllText(Prefs))!;
        Assert.Equal(10, after["EnergiesRemained"]!["int"]!.GetValue<int>());
    }

    private static ProcessStartInfo Program(params string[] args) => ProgramRun.StartInfo(null, args);

    private static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < limit)
        {
            // The program may be writing the file at the moment it is read; an IOException counts
            // as "not yet" and the next try follows 100 ms later.
            try { if (condition()) return true; }
            catch (IOException) { }
            Thread.Sleep(100);
        }
        return false;
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    /// <summary>Asks a window to close the way a window manager's close button does (WM_DELETE_WINDOW).</summary>
    private static void AskToClose(ulong window)
    {
        IntPtr display = XOpenDisplay(null);
        Assert.True(display != IntPtr.Zero, "could not open the display");
        try
        {
            var e = new ClientMessage
            {
                Type = 33, // ClientMessage
                Window = window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = (long)XInternAtom(display, "WM_DELETE_WINDOW", false),
            };
            // XSendEvent returns zero on failure. The event sits in the client's buffer until the
            // flush sends it to the server.
            Assert.NotEqual(0, XSendEvent(display, window, false, 0, ref e));
            XFlush(display);
        }
        finally { XCloseDisplay(display); }
    }

    /// <summary>
    /// Mirrors Xlib's client message event on 64-bit Linux, where longs and pointers take 8 bytes.
    /// The size is that of the whole XEvent union, 24 longs or 192 bytes, since Xlib takes a
    /// pointer to the union.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessage
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref ClientMessage e);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
}
