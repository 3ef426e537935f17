using System.Runtime.InteropServices;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// The pad's own input events on Linux, read beside the window library so that a button tapped between two
/// frames is not lost (see <see cref="PadTapCounter"/>). The device is the first "/dev/input/event*" (in
/// the library's order) with keys, axes and the name the library gives the pad. Without one, or elsewhere,
/// nothing is read and only the library's state is used.
/// </summary>
internal static unsafe partial class PadTaps
{
    private const int ReadOnlyNonBlocking = 0x800;
    private const int WouldBlock = 11;
    private static readonly PadTapCounter s_counter = new();
    private static int s_fd = -1;

    [StructLayout(LayoutKind.Sequential)]
    private struct InputEvent
    {
        public long Seconds;
        public long Microseconds;
        public ushort Type;
        public ushort Code;
        public int Value;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static partial nint Read(int fd, void* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    private static partial int Ioctl(int fd, nuint request, void* argument);

    private static nuint ReadRequest(int number, int size) => (nuint)((2u << 30) | ((uint)size << 16) | ('E' << 8) | (uint)number);

    /// <summary>Starts reading the events of the pad the window library names <paramref name="name"/>.</summary>
    public static void Open(string name)
    {
        Close();
        if (!OperatingSystem.IsLinux() || !Directory.Exists("/dev/input")) return;
        try
        {
            var paths = Directory.GetFiles("/dev/input", "event*");
            Array.Sort(paths, StringComparer.Ordinal);
            foreach (string path in paths)
            {
                int fd = Open(path, ReadOnlyNonBlocking);
                if (fd < 0) continue;
                if (IsPad(fd, name)) { s_fd = fd; Log.Debug($"Pad events from {path}."); return; }
                CloseDevice(fd);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Debug($"No pad events ({e.Message}): pad taps shorter than a frame may be missed.");
        }
    }

    private static bool IsPad(int fd, string name)
    {
        byte* text = stackalloc byte[256];
        int length = Ioctl(fd, ReadRequest(0x06, 256), text);
        if (length <= 0) return false;
        var found = new ReadOnlySpan<byte>(text, length).TrimEnd((byte)0);
        if (System.Text.Encoding.UTF8.GetString(found) != name) return false;
        ulong bits = 0;
        if (Ioctl(fd, ReadRequest(0x20, sizeof(ulong)), &bits) < 0) return false;
        return (bits & (1UL << PadTapCounter.EvKey)) != 0 && (bits & (1UL << PadTapCounter.EvAbs)) != 0;
    }

    /// <summary>Reads the events since the last call; <paramref name="shown"/> is the window library's state of every engine button.</summary>
    public static void Collect(ReadOnlySpan<bool> shown)
    {
        s_counter.Begin(shown);
        if (s_fd >= 0)
        {
            InputEvent* events = stackalloc InputEvent[64];
            while (true)
            {
                nint got = Read(s_fd, events, (nuint)(64 * sizeof(InputEvent)));
                if (got <= 0)
                {
                    if (got < 0 && Marshal.GetLastPInvokeError() != WouldBlock) Close();
                    break;
                }
                int count = (int)(got / sizeof(InputEvent));
                for (int i = 0; i < count; i++) s_counter.Event(events[i].Type, events[i].Code, events[i].Value);
                if (count < 64) break;
            }
        }
        s_counter.End();
    }

    /// <summary>Taps of the button in the last collection that the window library's state does not show.</summary>
    public static int Taps(GamepadButton b) => s_counter.Taps(b);

    public static void Close()
    {
        if (s_fd < 0) return;
        CloseDevice(s_fd);
        s_fd = -1;
    }

    // Linux releases the descriptor even when close fails (and it must not be closed again): the failure is only told.
    private static void CloseDevice(int fd)
    {
        if (Close(fd) != 0) Log.Debug($"Closing a pad device failed (errno {Marshal.GetLastPInvokeError()}).");
    }
}
