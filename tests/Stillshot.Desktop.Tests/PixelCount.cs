namespace Stillshot.Desktop.Tests;

/// <summary>Counting the pixels of a screenshot that pass a colour test.</summary>
internal static class PixelCount
{
    /// <summary>Pixels in the rectangle [x0, x1) × [y0, y1), cut to the image, that pass a test.</summary>
    public static int Count(PngImage img, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(img.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(img.Width, x1); x++)
                if (test(img[x, y])) n++;
        return n;
    }
}
