using StbImageSharp;

namespace Stillshot.Engine;

/// <summary>
/// Decodes image files into RGBA pixels, rows from the top, through StbImageSharp: PNG of every colour type
/// and depth (palette, grey, with alpha, 16 bits a sample, interlaced), JPEG (baseline and progressive), TGA,
/// BMP, GIF (its first frame), PSD, HDR and PIC. Samples of 16 bits are reduced to 8.
/// </summary>
internal static class ImageDecoder
{
    /// <summary>The width, height and pixels of an image; throws <see cref="FormatException"/> saying why it cannot be read.</summary>
    public static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> file)
    {
        if (file.IsEmpty) throw new FormatException("the file is empty");
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(file.ToArray(), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new FormatException("not an image that can be read (" + Reason(e) + ")", e);
        }
        if (image is null || image.Data is null) throw new FormatException("not an image that can be read");
        if (image.Width < 1 || image.Height < 1 || image.Width > Texture2D.MaxSize || image.Height > Texture2D.MaxSize)
            throw new FormatException($"{image.Width} × {image.Height} pixels is outside 1 to {Texture2D.MaxSize} a side");
        if (image.Data.Length < image.Width * image.Height * 4) throw new FormatException("the pixel data is cut short");
        return (image.Width, image.Height, image.Data);
    }

    private static string Reason(Exception e)
    {
        string text = e.Message.Trim();
        return text.Length == 0 ? e.GetType().Name : text;
    }
}
