using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stillshot.Backend;

/// <summary>
/// The window library's log lines, printed as the library prints them ("WARNING: ..." on standard output),
/// less the ones it writes when its own F12 screenshot is not written (the game refuses that file, see
/// <see cref="OwnFileSaves"/>). The library's level filter still applies before a line gets here.
/// </summary>
internal static unsafe partial class LibraryLog
{
    private const string ScreenshotFailed = "Screenshot could not be saved";

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int FormatInto(byte* buffer, nuint size, sbyte* format, sbyte* arguments);

    /// <summary>Routes the library's lines through the filter.</summary>
    public static void Install() => Raylib.SetTraceLogCallback(&Write);

    /// <summary>The printed line for a level and text, or null when it is left out.</summary>
    internal static string? Line(int level, string text)
    {
        if (text.Contains(ScreenshotFailed, StringComparison.Ordinal)) return null;
        if (OwnFileSaves.LastRefused is { } refused && text.Contains(refused, StringComparison.Ordinal)) return null;
        string prefix = (TraceLogLevel)level switch
        {
            TraceLogLevel.Trace => "TRACE: ",
            TraceLogLevel.Debug => "DEBUG: ",
            TraceLogLevel.Info => "INFO: ",
            TraceLogLevel.Warning => "WARNING: ",
            TraceLogLevel.Error => "ERROR: ",
            TraceLogLevel.Fatal => "FATAL: ",
            _ => "",
        };
        return prefix + text;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* arguments)
    {
        try
        {
            const int size = 1024;
            byte* buffer = stackalloc byte[size];
            int n = FormatInto(buffer, size, format, arguments);
            if (n < 0) return;
            string text = Marshal.PtrToStringUTF8((nint)buffer) ?? "";
            if (Line(level, text) is { } line) Console.Out.WriteLine(line);
        }
        catch (Exception)
        {
            // Nothing may leave a native callback.
        }
    }
}
