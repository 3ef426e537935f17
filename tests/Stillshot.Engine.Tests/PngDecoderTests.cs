/*
 * Builds small PNG files byte by byte in memory and checks what Texture2D makes of them: RGBA
 * pixels for good input, a FormatException for broken bytes, null and a log line for a bad path.
 * Png filters each row with Filter, compresses the result and frames it with Chunk; the tests pass
 * the bytes to Texture2D.FromPng or write them to disk for Texture2D.Load. Chunk takes its
 * checksum from PngDecoder.Crc32, so a change to that method alters the files written here as well
 * as the reading of them.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Stillshot.Engine.Tests;

public sealed class PngDecoderTests : EngineFixture
{
    /// <summary>Writes a small PNG: rows of raw samples, each row filtered with the filter given for it.</summary>
    private static byte[] Png(int w, int h, byte colorType, byte bitDepth, byte[][] rows, byte[] filters,
        byte[]? palette = null, byte[]? trns = null, byte interlace = 0, bool breakCrc = false)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)w);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)h);
        ihdr[8] = bitDepth; ihdr[9] = colorType; ihdr[12] = interlace;
        Chunk(file, "IHDR", ihdr, breakCrc);
        if (palette is not null) Chunk(file, "PLTE", palette);
        if (trns is not null) Chunk(file, "tRNS", trns);
        // Filters work on whole bytes, so the distance to the pixel on the left is at least 1.
        // Type 6 at 8 bits gives 4 * 8 / 8 = 4; a palette at 2 bits gives 1 * 2 / 8 = 0, raised to
        // 1.
        int bpp = Math.Max(1, colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 } * bitDepth / 8);
        using var raw = new MemoryStream();
        // The first row has nothing above it, and PNG filters count that missing row as zeros.
        var prev = new byte[rows[0].Length];
        for (int y = 0; y < h; y++)
        {
            raw.WriteByte(filters[y]);
            raw.Write(Filter(filters[y], rows[y], prev, bpp));
            // Keeps the unfiltered row, because a decoder predicts from bytes it has already
            // restored.
            prev = rows[y];
        }
        using var packed = new MemoryStream();
        // The compressor must be disposed before packed is read, since closing it writes out the
        // last of the compressed data.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());
        var data = packed.ToArray();
        // Split the data over two chunks, as encoders may.
        Chunk(file, "IDAT", data[..(data.Length / 2)]);
        Chunk(file, "IDAT", data[(data.Length / 2)..]);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Filter(byte type, byte[] row, byte[] prev, int bpp)
    {
        var o = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            // a is the byte one pixel to the left, b the one above, c the one above left; those
            // outside the image count as 0.
            int a = i >= bpp ? row[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            // Type 4 takes whichever neighbour lies nearest to a + b - c, with ties going to a,
            // then b. For a = 10, b = 20, c = 15 the estimate is 15, so c is chosen.
            int predictor = type switch
            {
                1 => a, 2 => b, 3 => (a + b) / 2,
                4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                _ => 0,
            };
            // The cast wraps modulo 256, which the decoder undoes by adding: 5 - 10 is stored as
            // 251, and 251 + 10 gives 5 again.
            o[i] = (byte)(row[i] - predictor);
        }
        return o;
    }

    private static void Chunk(Stream s, string type, byte[] data, bool breakCrc = false)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)data.Length);
        Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(data);
        // The checksum covers the type and the data but not the length field. With breakCrc one
        // bit of it is flipped, so everything else in the chunk stays valid.
        var crcInput = head[4..].Concat(data).ToArray();
        uint crc = PngDecoder.Crc32(crcInput) ^ (breakCrc ? 1u : 0u);
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    [Fact]
    public void RgbaRowsUnderEveryFilterDecodeToTheSamePixels()
    {
        // 3 × 5, a different filter on each row, values that make every predictor matter.
        var rows = new byte[5][];
        for (int y = 0; y < 5; y++)
        {
            rows[y] = new byte[12];
            // The sums run past 255 and wrap: y = 1, i = 3 gives 53 + 87 + 200 = 340, stored as
            // 84.
            for (int i = 0; i < 12; i++) rows[y][i] = (byte)(y * 53 + i * 29 + (i % 4 == 3 ? 200 : 0));
        }
        var tex = Texture2D.FromPng(Png(3, 5, 6, 8, rows, [0, 1, 2, 3, 4]));
        Assert.Equal((3, 5), (tex.Width, tex.Height));
        for (int y = 0; y < 5; y++)
            Assert.Equal(rows[y], tex.Pixels.Slice(y * 12, 12).ToArray());
    }

    [Fact]
    public void GreyRgbGreyAlphaAndPaletteImagesBecomeRgba()
    {
        var grey = Texture2D.FromPng(Png(2, 1, 0, 8, [[0, 200]], [1]));
        Assert.Equal([0, 0, 0, 255, 200, 200, 200, 255], grey.Pixels.ToArray());

        // RGB with a transparent colour.
        var rgb = Texture2D.FromPng(Png(2, 1, 2, 8, [[10, 20, 30, 1, 2, 3]], [4], trns: [0, 1, 0, 2, 0, 3]));
        // tRNS holds one 16-bit big-endian sample per channel, here (1, 2, 3), so only the second
        // pixel matches and gets alpha 0.
        Assert.Equal([10, 20, 30, 255, 1, 2, 3, 0], rgb.Pixels.ToArray());

        var greyAlpha = Texture2D.FromPng(Png(1, 2, 4, 8, [[90, 128], [7, 255]], [0, 2]));
        Assert.Equal([90, 90, 90, 128, 7, 7, 7, 255], greyAlpha.Pixels.ToArray());

        // Palette at 8 bits with alpha for its first entry, and at 2 bits (four pixels in one byte).
        byte[] palette = [255, 0, 0, 0, 255, 0, 0, 0, 255, 9, 9, 9];
        // Indices 2, 0, 1 pick blue, red and green. The alpha table has one entry, so index 0 gets
        // 64 and the others stay at 255.
        var indexed = Texture2D.FromPng(Png(3, 1, 3, 8, [[2, 0, 1]], [0], palette, trns: [64]));
        Assert.Equal([0, 0, 255, 255, 255, 0, 0, 64, 0, 255, 0, 255], indexed.Pixels.ToArray());
        var packed = Texture2D.FromPng(Png(4, 1, 3, 2, [[0b11_10_01_00]], [0], palette));
        // The leftmost pixel sits in the highest bits: 11 picks entry 3, and the last pair, 00,
        // picks entry 0.
        Assert.Equal(Color.FromBytes(9, 9, 9), packed.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(255, 0, 0), packed.GetPixel(3, 0));
    }

    [Fact]
    public void BrokenFilesAreRefusedWithTheReason()
    {
        byte[][] row = [[1, 2, 3, 4]];
        Assert.Contains("checksum", Assert.Throws<FormatException>(() => Texture2D.FromPng(Png(1, 1, 6, 8, row, [0], breakCrc: true))).Message);
        Assert.Contains("interlaced", Assert.Throws<FormatException>(() => Texture2D.FromPng(Png(1, 1, 6, 8, row, [0], interlace: 1))).Message);
        Assert.Contains("signature", Assert.Throws<FormatException>(() => Texture2D.FromPng("GIF89a"u8)).Message);
        var good = Png(1, 1, 6, 8, row, [0]);
        // Twenty bytes take away the 12-byte IEND chunk and the last 8 bytes of the second IDAT
        // chunk.
        Assert.Throws<FormatException>(() => Texture2D.FromPng(good.AsSpan(0, good.Length - 20)));
        Assert.Contains("16 bits", Assert.Throws<FormatException>(() => Texture2D.FromPng(Png(1, 1, 6, 16, [new byte[8]], [0]))).Message);
    }

    [Fact]
    public void LoadingReadsAFileAndAMissingOrBrokenOneGivesNullAndAWarning()
    {
        string dir = Path.Combine(Path.GetTempPath(), "stillshot-png-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string good = Path.Combine(dir, "dot.png"), bad = Path.Combine(dir, "bad.png");
            File.WriteAllBytes(good, Png(1, 1, 2, 8, [[1, 2, 3]], [0]));
            File.WriteAllText(bad, "not a picture");
            var tex = Texture2D.Load(good);
            Assert.NotNull(tex);
            Assert.Equal("dot", tex!.Name);
            Assert.Null(Texture2D.Load(bad));
            Assert.Null(Texture2D.Load(Path.Combine(dir, "missing.png")));
            // The reason from the decoder has to reach the log along with the file name, as Load
            // itself returns only null.
            Assert.Contains(Logged, l => l.Contains("bad.png") && l.Contains("signature"));
            Assert.Contains(Logged, l => l.Contains("missing.png"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void PixelsMadeInCodeCountAsChangedOnlyWhenApplied()
    {
        var tex = new Texture2D(2, 2);
        int v = tex.Version;
        tex.SetPixel(1, 0, Color.Red);
        tex.SetPixel(5, 5, Color.Red);       // outside: ignored
        Assert.Equal(v, tex.Version);
        tex.Apply();
        Assert.Equal(v + 1, tex.Version);
        Assert.Equal(Color.Red, tex.GetPixel(1, 0));
        Assert.Equal(Color.Clear, tex.GetPixel(-1, 0));
        // Byte 4 is the red channel of pixel (1, 0), at 4 bytes per pixel.
        Assert.Equal(255, tex.Pixels[4]);
    }
}
