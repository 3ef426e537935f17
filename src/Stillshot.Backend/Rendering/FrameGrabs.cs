using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stillshot.Backend;

/// <summary>Copies the frame being drawn, scaled, into RGBA bytes. Call after the frame is drawn and before it is shown.</summary>
internal static unsafe class FrameGrabs
{
    public static bool Grab(int width, int height, byte[] rgba)
    {
        if (width < 1 || height < 1 || rgba.Length != width * height * 4) return false;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width < 1 || image.Height < 1) return false;
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            if (image.Width != width || image.Height != height) Raylib.ImageResize(&image, width, height);
            if (image.Width != width || image.Height != height) return false;
            Marshal.Copy((nint)image.Data, rgba, 0, rgba.Length);
            return true;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
