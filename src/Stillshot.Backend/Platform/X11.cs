/*
 * Binds native libX11 and libXi functions and mirrors the C structs they fill, holding no state of
 * its own. A caller opens a display, passes that handle to the other calls and closes it at the
 * end. For raw input it negotiates the XInput version before selecting events. NextEvent then
 * fills an Event, whose cookie goes through GetEventData before its Data can be read as a
 * RawEvent, and then through FreeEventData.
 */
using System.Runtime.InteropServices;

namespace Stillshot.Backend;

/// <summary>The few Xlib and XInput 2 calls the back end makes itself, beside the window library's own connection.</summary>
internal static unsafe partial class X11
{
    private const string Xlib = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    /// <summary>
    /// Also the bit number in an EventMask: 15 is bit 7 of byte 1 (0x80), so the mask needs at
    /// least two bytes.
    /// </summary>
    public const int XIRawButtonPress = 15;

    /// <summary>XGenericEventCookie, as laid out on 64-bit Linux.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct EventCookie
    {
        public int Type;
        /// <summary>
        /// C's unsigned long is 8 bytes here, so 4 bytes of padding follow Type and this sits at
        /// offset 8.
        /// </summary>
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        /// <summary>
        /// Points to the event body only between a successful GetEventData and FreeEventData.
        /// </summary>
        public nint Data;
    }

    /// <summary>The leading fields of XIRawEvent.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    /// <summary>XEvent: a union of 24 longs.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    public struct Event
    {
        /// <summary>
        /// Overlaps Cookie.Type, so the kind can be tested before the cookie is used.
        /// </summary>
        [FieldOffset(0)] public int Type;
        [FieldOffset(0)] public EventCookie Cookie;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct EventMask
    {
        public int DeviceId;
        /// <summary>
        /// Counted in bytes, not bits.
        /// </summary>
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(Xlib, EntryPoint = "XOpenDisplay")]
    public static partial nint OpenDisplay(nint name);

    // XCloseDisplay, XNextEvent, XFlush and XFree return a constant: their failures reach the error handler, not the caller.
    [LibraryImport(Xlib, EntryPoint = "XCloseDisplay")]
    public static partial void CloseDisplay(nint display);

    [LibraryImport(Xlib, EntryPoint = "XDefaultRootWindow")]
    public static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(Xlib, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int QueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    /// <summary>
    /// Does not wait for events, whereas NextEvent blocks on an empty queue.
    /// </summary>
    [LibraryImport(Xlib, EntryPoint = "XPending")]
    public static partial int Pending(nint display);

    [LibraryImport(Xlib, EntryPoint = "XNextEvent")]
    public static partial void NextEvent(nint display, Event* ev);

    [LibraryImport(Xlib, EntryPoint = "XGetEventData")]
    public static partial int GetEventData(nint display, EventCookie* cookie);

    [LibraryImport(Xlib, EntryPoint = "XFreeEventData")]
    public static partial void FreeEventData(nint display, EventCookie* cookie);

    [LibraryImport(Xlib, EntryPoint = "XFlush")]
    public static partial void Flush(nint display);

    [LibraryImport(Xlib, EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint InternAtom(nint display, string name, int onlyIfExists);

    /// <summary>
    /// Offset and length count 32-bit units, yet format 32 items arrive as 8-byte longs. Release
    /// data with Free.
    /// </summary>
    [LibraryImport(Xlib, EntryPoint = "XGetWindowProperty")]
    public static partial int GetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(Xlib, EntryPoint = "XFree")]
    public static partial void Free(nint data);

    [LibraryImport(Xi, EntryPoint = "XIQueryVersion")]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    /// <summary>
    /// The request may stay buffered until Flush or another call that sends output.
    /// </summary>
    [LibraryImport(Xi, EntryPoint = "XISelectEvents")]
    public static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
