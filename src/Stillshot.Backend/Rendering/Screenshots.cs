/*
 * Reads the framebuffer back into an image and exports it, creating the target folder first; the
 * exception kinds listed in the catch become a logged error and false, while others reach the
 * caller.
 */
using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>Saves the frame being drawn as a PNG. Call after the frame is drawn and before it is shown.</summary>
internal static class Screenshots
{
    public static bool Save(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            // Draws still queued in rlgl's batch are not in the framebuffer yet and would be
            // missing from the image.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = OwnFileSaves.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) Log.Info($"Screenshot saved: {full}");
            else Log.Error($"Could not save the screenshot \"{full}\".");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not save the screenshot \"{path}\": {e.Message}");
            return false;
        }
    }
}
