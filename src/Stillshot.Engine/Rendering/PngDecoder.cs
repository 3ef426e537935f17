/*
 * Turns the bytes of a PNG file into RGBA pixels, and separately counts the frames of an animated
 * one. Decode walks the chunks, gathering header, palette, transparency and compressed data, then
 * inflates that data and takes it row by row through Unfilter and WritePixels. Rows must go from
 * the top down, because a filter may refer to the finished row above. AnimationFrames makes its
 * own walk over the chunks and decodes no pixels. Both walks check chunks with Crc32, whose lookup
 * table is the only shared state and is not changed once built.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Stillshot.Engine;

/// <summary>
/// Reads PNG images into RGBA pixels: grey, grey with alpha, RGB, RGBA and palette images, non-interlaced,
/// 8 bits per sample (grey and palette images also at 1, 2 and 4 bits). Checks each chunk's checksum.
/// </summary>
internal static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Width, height and RGBA pixels of a PNG image, rows from the top. Throws <see cref="FormatException"/>.</summary>
    public static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature)) throw new FormatException("not a PNG file (bad signature)");
        // The colour type starts at -1 because 0 is a real type (grey), so a negative value after
        // the loop means no header was read.
        int width = 0, height = 0, bitDepth = 0, colorType = -1;
        byte[]? palette = null;
        byte[]? alphaTable = null;
        // The compressed data may be split across several IDAT chunks at arbitrary points, so the
        // pieces are joined here and inflated as one stream.
        using var idat = new MemoryStream();
        int pos = 8;
        bool ended = false;
        while (!ended)
        {
            // A chunk takes 12 bytes besides its data: 4 of length, 4 of type and 4 of checksum.
            // Only IEND ends the loop normally, so a file without it ends in this exception.
            if (pos + 12 > png.Length) throw new FormatException("the file ends inside a chunk");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[pos..]);
            // The first test lets the length be cast to int below; the sum is done in long so that
            // a huge length cannot wrap round and pass.
            if (length > int.MaxValue || pos + 12 + (long)length > png.Length) throw new FormatException("a chunk runs past the end of the file");
            var type = png.Slice(pos + 4, 4);
            var data = png.Slice(pos + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + (int)length)..]);
            // The checksum covers the type and the data but not the length field, hence the start
            // at pos + 4 and the 4 extra bytes.
            if (Crc32(png.Slice(pos + 4, 4 + (int)length)) != crc) throw new FormatException($"bad checksum in the {System.Text.Encoding.ASCII.GetString(type)} chunk");
            pos += 12 + (int)length;
            switch (System.Text.Encoding.ASCII.GetString(type))
            {
                case "IHDR":
                    if (data.Length != 13) throw new FormatException("bad header chunk");
                    // Clamping keeps a value above int.MaxValue from turning negative in the cast;
                    // the size test below judges the result.
                    width = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data), int.MaxValue);
                    height = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data[4..]), int.MaxValue);
                    bitDepth = data[8];
                    colorType = data[9];
                    if (data[10] != 0 || data[11] != 0) throw new FormatException("unknown compression or filter method");
                    if (data[12] != 0) throw new FormatException("interlaced images are not supported");
                    if (width < 1 || height < 1 || width > Texture2D.MaxSize || height > Texture2D.MaxSize)
                        throw new FormatException($"image size {width} x {height} is outside 1 to {Texture2D.MaxSize}");
                    bool lowBits = colorType is 0 or 3 && bitDepth is 1 or 2 or 4;
                    if (!(bitDepth == 8 && colorType is 0 or 2 or 3 or 4 or 6) && !lowBits)
                        throw new FormatException($"colour type {colorType} at {bitDepth} bits is not supported");
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    // Kept raw because its meaning depends on the colour type: one alpha per
                    // palette entry, or a single transparent grey or RGB value.
                    alphaTable = data.ToArray();
                    break;
                case "IDAT":
                    idat.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
        }
        if (colorType < 0) throw new FormatException("no header chunk");
        if (colorType == 3 && palette is null) throw new FormatException("a palette image without a palette");

        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int bitsPerPixel = channels * bitDepth;
        // Rows are padded to whole bytes: 10 pixels at 1 bit give (10 + 7) / 8 = 2 bytes.
        int stride = (width * bitsPerPixel + 7) / 8;
        // Filters work on bytes, not pixels, so below 8 bits per pixel the left neighbour is
        // simply the previous byte.
        int bpp = Math.Max(1, bitsPerPixel / 8);
        var raw = new byte[(long)(stride + 1) * height];
        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            try
            {
                while (read < raw.Length)
                {
                    int n = z.Read(raw, read, raw.Length - read);
                    // A read may return fewer bytes than asked for, so only 0 means the end of the
                    // stream.
                    if (n == 0) break;
                    read += n;
                }
            }
            catch (InvalidDataException e) { throw new FormatException("the image data is corrupt: " + e.Message); }
            if (read < raw.Length) throw new FormatException("the image data is shorter than the image");
        }

        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // swap after each row, so this one holds the previous row already unfiltered.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            // Each inflated row is one filter byte followed by stride bytes of pixels.
            int start = y * (stride + 1);
            byte filter = raw[start];
            Array.Copy(raw, start + 1, line, 0, stride);
            Unfilter(filter, line, prev, bpp);
            WritePixels(line, y, width, colorType, bitDepth, palette, alphaTable, rgba);
            (prev, line) = (line, prev);
        }
        return (width, height, rgba);
    }

    private static void Unfilter(byte filter, byte[] line, byte[] prev, int bpp)
    {
        switch (filter)
        {
            case 0: return;
            case 1:
                // Works left to right in place, so the byte added is already restored. The first
                // bpp bytes have no left neighbour and stay as they are. Sums wrap modulo 256, as
                // the filters require.
                for (int i = bpp; i < line.Length; i++) line[i] += line[i - bpp];
                return;
            case 2:
                for (int i = 0; i < line.Length; i++) line[i] += prev[i];
                return;
            case 3:
                // The sum is taken as int before halving: 200 and 100 give 150, where a byte sum
                // would have wrapped to 44.
                for (int i = 0; i < line.Length; i++)
                    line[i] += (byte)(((i >= bpp ? line[i - bpp] : 0) + prev[i]) >> 1);
                return;
            case 4:
                for (int i = 0; i < line.Length; i++)
                {
                    int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                    line[i] += (byte)Paeth(a, b, c);
                }
                return;
            default: throw new FormatException($"unknown row filter {filter}");
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour (left, above, above left) nearest to a + b - c. With 10, 20 and 15
        // the estimate is 15, the distances are 5, 5 and 0, and c wins. Ties must go to a, then b,
        // or the pixels would differ from what the encoder predicted.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WritePixels(byte[] line, int y, int width, int colorType, int bitDepth, byte[]? palette, byte[]? alpha, byte[] rgba)
    {
        int o = y * width * 4;
        for (int x = 0; x < width; x++, o += 4)
        {
            switch (colorType)
            {
                case 0:
                    {
                        int v = Sample(line, x, bitDepth);
                        // Stretches the sample to 0..255: at 2 bits, 1 becomes 1 * 255 / 3 = 85.
                        // At 8 bits it is unchanged.
                        byte g = (byte)(v * 255 / ((1 << bitDepth) - 1));
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = g;
                        // Compares the sample as stored, before stretching, since the transparent
                        // value is given at the image's own depth.
                        bool transparent = alpha is { Length: >= 2 } && BinaryPrimitives.ReadUInt16BigEndian(alpha) == v;
                        rgba[o + 3] = transparent ? (byte)0 : (byte)255;
                        break;
                    }
                case 3:
                    {
                        int k = Sample(line, x, bitDepth);
                        // All three bytes of the entry must exist: a 6-byte palette accepts index
                        // 1 (last byte 5) and rejects 2 (last byte 8).
                        if (k * 3 + 2 >= palette!.Length) throw new FormatException($"palette index {k} is outside the palette");
                        rgba[o] = palette[k * 3]; rgba[o + 1] = palette[k * 3 + 1]; rgba[o + 2] = palette[k * 3 + 2];
                        // The alpha table may be shorter than the palette; entries beyond it are
                        // opaque.
                        rgba[o + 3] = alpha is not null && k < alpha.Length ? alpha[k] : (byte)255;
                        break;
                    }
                case 4:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = line[x * 2];
                    rgba[o + 3] = line[x * 2 + 1];
                    break;
                case 2:
                    {
                        byte r = line[x * 3], g = line[x * 3 + 1], b = line[x * 3 + 2];
                        rgba[o] = r; rgba[o + 1] = g; rgba[o + 2] = b;
                        // The transparent colour holds two bytes per channel, high byte first, so
                        // the 8-bit values sit at 1, 3 and 5.
                        bool transparent = alpha is { Length: >= 6 } && alpha[1] == r && alpha[3] == g && alpha[5] == b;
                        rgba[o + 3] = transparent ? (byte)0 : (byte)255;
                        break;
                    }
                default:
                    rgba[o] = line[x * 4]; rgba[o + 1] = line[x * 4 + 1]; rgba[o + 2] = line[x * 4 + 2]; rgba[o + 3] = line[x * 4 + 3];
                    break;
            }
        }
    }

    /// <summary>The sample of pixel x of a row of one-sample pixels at a bit depth (most significant bits first).</summary>
    private static int Sample(byte[] line, int x, int bitDepth)
    {
        if (bitDepth == 8) return line[x];
        int bit = x * bitDepth;
        // At 2 bits, pixel 5 starts at bit 10: byte 1, bit 2 from the top, so the shift is 8 - 2 -
        // 2 = 4. Depths of 1, 2 and 4 divide 8, so a sample never straddles two bytes.
        int shift = 8 - bitDepth - (bit & 7);
        return (line[bit >> 3] >> shift) & ((1 << bitDepth) - 1);
    }

    private static readonly uint[] s_crcTable = BuildCrcTable();

    private static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Advances the remainder one bit at a time, lowest bit first, so each entry holds the
            // effect of a whole byte and Crc32 needs one lookup per byte.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>
    /// The frames of an animated PNG, by its animation chunk's count checked against the frame controls found (0 for
    /// a plain PNG). Throws <see cref="FormatException"/> when they disagree or a chunk is broken.
    /// </summary>
    public static int AnimationFrames(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature)) throw new FormatException("not a PNG file (bad signature)");
        int pos = 8, declared = 0, controls = 0;
        while (pos + 12 <= png.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[pos..]);
            if (length > int.MaxValue || pos + 12 + (long)length > png.Length) throw new FormatException("a chunk runs past the end of the file");
            var type = System.Text.Encoding.ASCII.GetString(png.Slice(pos + 4, 4));
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + (int)length)..]);
            if (Crc32(png.Slice(pos + 4, 4 + (int)length)) != crc) throw new FormatException($"bad checksum in the {type} chunk");
            // The frame count is the first big-endian number in the chunk, clamped so that the
            // cast cannot go negative.
            if (type == "acTL" && length >= 4) declared = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8)..]), int.MaxValue);
            if (type == "fcTL") controls++;
            pos += 12 + (int)length;
            if (type == "IEND") break;
        }
        // A plain PNG has neither chunk, so 0 equals 0 and the result is 0.
        if (declared != controls) throw new FormatException($"the animation declares {declared} frames and holds {controls}");
        return declared;
    }

    /// <summary>The PNG checksum (CRC-32) of some bytes.</summary>
    internal static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = s_crcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
