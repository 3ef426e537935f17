/*
 * Reads a screenshot file into an RGBA byte array, so that tests can ask for the colour at a
 * pixel. Load walks the file's chunks, takes size and colour type from the header, joins the
 * compressed data and inflates it. Unfilter then undoes the row filters, with Paeth as the
 * predictor for filter type 4, and widens RGB to RGBA. Instances come only from Load, and an
 * unsupported format ends in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Stillshot.Desktop.Tests;

/// <summary>A decoded 8-bit RGB or RGBA PNG (non-interlaced), enough to read back screenshots.</summary>
internal sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Pixels lie row by row from the top, four bytes each: in an image 10 wide, x=3, y=2
            // starts at byte 92. Only the array bounds are checked, so an x past the width reads
            // from the next row.
            int i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!bytes.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int pos = 8, width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit non-interlaced images are read");
                    channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {data[9]} is not read") };
                    break;
                case "IDAT":
                    // The image data may be split over several IDAT chunks that form one zlib
                    // stream, so they are joined here before inflating.
                    idat.Write(data);
                    break;
            }
            // A chunk has 12 bytes around its data: length, type and a trailing checksum, which is
            // stepped over.
            pos += 12 + length;
            if (type == "IEND") break;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] data, int width, int height, int channels)
    {
        int stride = width * channels;
        var pixels = new byte[stride * height];
        var prev = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            // Each row is preceded by its filter byte: with a stride of 6, rows begin at 0 and 7.
            int src = y * (stride + 1);
            byte filter = data[src];
            var line = pixels.AsSpan(y * stride, stride);
            data.AsSpan(src + 1, stride).CopyTo(line);
            for (int i = 0; i < stride; i++)
            {
                // The line is decoded in place from left to right, so this is the already restored
                // byte one pixel to the left, or 0 in the first pixel.
                int a = i >= channels ? line[i - channels] : 0;
                int b = prev[i];
                int c = i >= channels ? prev[i - channels] : 0;
                line[i] = filter switch
                {
                    0 => line[i],
                    1 => (byte)(line[i] + a),
                    2 => (byte)(line[i] + b),
                    3 => (byte)(line[i] + (a + b) / 2),
                    4 => (byte)(line[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
            }
            // The next row's filters need this row's restored bytes; the first row sees zeros.
            line.CopyTo(prev);
        }
        if (channels == 4) return pixels;
        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < pixels.Length; i += 3, j += 4)
        {
            rgba[j] = pixels[i]; rgba[j + 1] = pixels[i + 1]; rgba[j + 2] = pixels[i + 2]; rgba[j + 3] = 255;
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // With a=10, b=20, c=12 the estimate is 18, the distances are 8, 2 and 6, and b is
        // returned. Ties must prefer a, then b, as the format demands.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
