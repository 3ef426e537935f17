using System.Runtime.InteropServices;
using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>
/// A termination request from outside (SIGTERM from a session ending or a process manager, SIGINT from
/// Ctrl+C, SIGHUP from a closed terminal) quits the game the way its QUIT button does: the loop ends after
/// its frame and the quit callbacks run, so the quit time and the energy are stored. A second request
/// ends the process at once.
/// </summary>
internal static class QuitSignals
{
    private static PosixSignalRegistration[]? s_registrations;
    private static int s_received;

    public static void Listen()
    {
        if (s_registrations is not null) return;
        s_registrations = [On(PosixSignal.SIGTERM), On(PosixSignal.SIGINT), On(PosixSignal.SIGHUP)];
    }

    private static PosixSignalRegistration On(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        if (Interlocked.Increment(ref s_received) > 1) return;
        context.Cancel = true;
        Application.Quit();
    });
}
