using System.Runtime.InteropServices;
using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// Lets the window library write files only when the game asks it to. The library takes F12 as its own
/// screenshot key and writes "screenshot000.png" and on into the working folder; F12 is the game's screenshot
/// key, which saves beside the preference store. Every file the library writes goes through the saver set
/// here, which writes the game's images and refuses the rest.
/// </summary>
internal static unsafe class OwnFileSaves
{
    private static bool s_ours;

    /// <summary>The last file refused, whose failure the library then reports (see <see cref="LibraryLog"/>).</summary>
    public static string? LastRefused { get; private set; }

    /// <summary>Sets the saver; call once the window is open.</summary>
    public static void Install() => Raylib.SetSaveFileDataCallback(&Save);

    /// <summary>Writes an image as the game's own file (the format follows the extension).</summary>
    public static bool ExportImage(Raylib_cs.Image image, string path)
    {
        s_ours = true;
        try { return Raylib.ExportImage(image, path); }
        finally { s_ours = false; }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static CBool Save(sbyte* fileName, void* data, int dataSize)
    {
        string? name = Marshal.PtrToStringUTF8((nint)fileName);
        if (!s_ours || name is null || dataSize < 0)
        {
            LastRefused = name;
            Log.Debug($"The window library's own file \"{name}\" is not written.");
            return false;
        }
        try
        {
            using var file = new FileStream(name, FileMode.Create, FileAccess.Write);
            file.Write(new ReadOnlySpan<byte>(data, dataSize));
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Could not write \"{name}\": {e.Message}");
            return false;
        }
    }
}
