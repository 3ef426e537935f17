using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// Keeps the ALSA library's own complaints off standard error. Without a sound card, opening the device makes
/// ALSA print a score of lines about the cards and devices it could not find; the game already says in one
/// line that sound is off. The handler only takes ALSA's error messages: a real device opens and plays as
/// before. The sound library loads the same libasound, so the handler installed here is the one it meets.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    private const string Alsa = "libasound.so.2";

    private static bool s_installed;

    [LibraryImport(Alsa, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    /// <summary>Installs the silent handler once; nothing happens where ALSA is not installed.</summary>
    public static void Install()
    {
        if (s_installed || !OperatingSystem.IsLinux()) return;
        s_installed = true;
        try
        {
            int status = SetHandler(&Ignore);
            if (status < 0) Log.Debug($"ALSA kept its own error handler (error {status}): it may complain on standard error.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // ALSA's handler takes a printf format and its arguments; the arguments after the format are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
