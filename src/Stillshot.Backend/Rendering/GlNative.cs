using System.Runtime.InteropServices;

namespace Stillshot.Backend;

/// <summary>
/// The few OpenGL calls raylib does not offer: re-specifying a texture as two 32-bit float channels
/// (raylib knows no two-channel float format) and choosing which colour attachments drawing writes.
/// Resolved from the system's OpenGL library, which is the one raylib's context runs on; where it
/// cannot be found callers fall back (four channels, the full-screen pass instead of compositing).
/// </summary>
internal static partial class GlNative
{
    private const string Library = "libGL.so.1";
    private const uint Texture2D = 0x0DE1;
    private const int Rg32F = 0x8230;
    private const uint Rg = 0x8227;
    private const uint Float = 0x1406;

    [LibraryImport(Library, EntryPoint = "glBindTexture")]
    private static partial void BindTexture(uint target, uint texture);

    [LibraryImport(Library, EntryPoint = "glTexImage2D")]
    private static partial void TexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, IntPtr pixels);

    [LibraryImport(Library, EntryPoint = "glGetError")]
    private static partial uint GetError();

    [LibraryImport(Library, EntryPoint = "glColorMaski")]
    private static partial void ColorMaski(uint buffer, [MarshalAs(UnmanagedType.U1)] bool r, [MarshalAs(UnmanagedType.U1)] bool g, [MarshalAs(UnmanagedType.U1)] bool b, [MarshalAs(UnmanagedType.U1)] bool a);

    [LibraryImport(Library, EntryPoint = "glColorMask")]
    private static partial void ColorMask([MarshalAs(UnmanagedType.U1)] bool r, [MarshalAs(UnmanagedType.U1)] bool g, [MarshalAs(UnmanagedType.U1)] bool b, [MarshalAs(UnmanagedType.U1)] bool a);

    private static bool s_unavailable;
    private static bool s_available;

    /// <summary>Lets drawing write the colour attachments of the bound framebuffer: the first, the second, or both.</summary>
    public static void WriteAttachments(bool first, bool second)
    {
        ColorMaski(0, first, first, first, first);
        ColorMaski(1, second, second, second, second);
    }

    /// <summary>Lets drawing write every colour attachment again.</summary>
    public static void WriteAllAttachments() => ColorMask(true, true, true, true);

    /// <summary>Whether the calls here can be made (checked once).</summary>
    public static bool Available
    {
        get
        {
            if (s_unavailable || !OperatingSystem.IsLinux()) return false;
            if (s_available) return true;
            try
            {
                // The call only has to resolve; the error it reads was left by calls that do not ask, and every checked call drains first.
                _ = GetError();
                s_available = true;
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                s_unavailable = true;
                return false;
            }
        }
    }

    /// <summary>Turns a texture into a two-channel 32-bit float texture of a size; false when that is not possible here.</summary>
    public static bool MakeTwoChannelFloat(uint texture, int width, int height)
    {
        if (s_unavailable || !OperatingSystem.IsLinux()) return false;
        try
        {
            while (GetError() != 0) { }
            BindTexture(Texture2D, texture);
            TexImage2D(Texture2D, 0, Rg32F, width, height, 0, Rg, Float, IntPtr.Zero);
            bool ok = GetError() == 0;
            BindTexture(Texture2D, 0);
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
            return false;
        }
    }
}
