using System.Runtime.InteropServices;

namespace Stillshot.Engine;

/// <summary>What a path names, as far as the preference store cares.</summary>
internal enum PrefsFileKind { Missing, Regular, Directory, Other, Unknown }

/// <summary>
/// Tells regular files from pipes, devices and sockets before the store opens one: opening a named
/// pipe for reading waits for a writer, and a device such as /dev/zero never ends.
/// </summary>
internal static class PrefsFileProbe
{
    private const uint TypeMask = 0xF000;
    private const uint RegularType = 0x8000;
    private const uint DirectoryType = 0x4000;
    private static bool s_statMissing;

    /// <summary>The kind of the file at <paramref name="path"/>, following symbolic links.</summary>
    public static PrefsFileKind KindOf(string path)
    {
        if (Directory.Exists(path)) return PrefsFileKind.Directory;
        if (!File.Exists(path)) return PrefsFileKind.Missing;
        if (!OperatingSystem.IsLinux() || s_statMissing) return PrefsFileKind.Unknown;
        int modeOffset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 => 16,
            _ => -1,
        };
        if (modeOffset < 0) return PrefsFileKind.Unknown;
        var buffer = new byte[256];
        int result;
        try { result = Stat(path, buffer); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            s_statMissing = true;
            return PrefsFileKind.Unknown;
        }
        if (result != 0) return PrefsFileKind.Unknown;
        uint mode = BitConverter.ToUInt32(buffer, modeOffset) & TypeMask;
        return mode switch
        {
            RegularType => PrefsFileKind.Regular,
            DirectoryType => PrefsFileKind.Directory,
            _ => PrefsFileKind.Other,
        };
    }

    [DllImport("libc.so.6", EntryPoint = "stat", SetLastError = true, BestFitMapping = false)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);
}
