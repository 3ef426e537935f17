/*
 * Tests image decoding with small files whose right pixels are known. Png writes a complete PNG in
 * memory: WriteRows filters the rows, ZLibStream packs them, and Chunk frames each part with a
 * checksum. The encoder shares no code with the decoder under test, so the expected bytes come
 * from the raw samples. The remaining tests use hand-built TGA and BMP bytes, an embedded JPEG,
 * damaged files, files on disk, and textures made in code. Decoded pixels are compared as RGBA,
 * four bytes each, with the top row first.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Stillshot.Engine.Tests;

public sealed class ImageDecoderTests : EngineFixture
{
    /// <summary>
    /// Writes a small PNG: rows of raw samples, each row filtered with the filter given for it (cycled over the
    /// rows of every pass when interlaced, Adam7; interlacing takes whole-byte pixels only).
    /// </summary>
    private static byte[] Png(int w, int h, byte colorType, byte bitDepth, byte[][] rows, byte[] filters,
        byte[]? palette = null, byte[]? trns = null, byte interlace = 0, bool breakCrc = false)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // Bytes 10 and 11 stay 0, the only compression and filter methods PNG defines.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)w);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)h);
        ihdr[8] = bitDepth; ihdr[9] = colorType; ihdr[12] = interlace;
        Chunk(file, "IHDR", ihdr, breakCrc);
        // The palette must come before its transparency, and both before the image data.
        if (palette is not null) Chunk(file, "PLTE", palette);
        if (trns is not null) Chunk(file, "tRNS", trns);
        // Filters look back by whole bytes, and by at least one. RGBA at 16 bits gives 4 * 16 / 8
        // = 8, while grey at 1 bit would give 0 and is raised to 1.
        int bpp = Math.Max(1, colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 } * bitDepth / 8);
        using var raw = new MemoryStream();
        if (interlace == 0) WriteRows(raw, rows, filters, bpp);
        else
        {
            // Adam7: start and step, x then y, of the seven passes.
            (int X0, int Y0, int DX, int DY)[] passes = [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];
            foreach (var (x0, y0, dx, dy) in passes)
            {
                // Each pass is a smaller image of its own, made of every dy-th row and dx-th
                // column. On the 9 by 9 image the first pass takes x and y at 0 and 8, so 2 by 2
                // pixels.
                var sub = new List<byte[]>();
                for (int y = y0; y < h; y += dy)
                {
                    var row = new List<byte>();
                    for (int x = x0; x < w; x += dx) row.AddRange(rows[y].AsSpan(x * bpp, bpp).ToArray());
                    // A pass with no pixels must write nothing, not even filter bytes, or every
                    // later pass would be read from the wrong place. An image 4 wide, for example,
                    // has nothing in the second pass, which starts at x = 4.
                    if (row.Count > 0) sub.Add([.. row]);
                }
                if (sub.Count > 0) WriteRows(raw, [.. sub], filters, bpp);
            }
        }
        using var packed = new MemoryStream();
        // The inner using closes the compressor before ToArray, because it writes its last data
        // and its checksum only when it is disposed.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());
        var data = packed.ToArray();
        // Split the data over two chunks, as encoders may.
        Chunk(file, "IDAT", data[..(data.Length / 2)]);
        Chunk(file, "IDAT", data[(data.Length / 2)..]);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Expects at least one row, all of the same length. Each row goes out as its filter number
    /// followed by the filtered bytes.
    /// </summary>
    private static void WriteRows(Stream raw, byte[][] rows, byte[] filters, int bpp)
    {
        // The row above the first counts as all zeros. A fresh array on each call also restarts
        // this for every interlace pass.
        var prev = new byte[rows[0].Length];
        for (int y = 0; y < rows.Length; y++)
        {
            byte filter = filters[y % filters.Length];
            raw.WriteByte(filter);
            raw.Write(Filter(filter, rows[y], prev, bpp));
            // Keeps the raw row, not the filtered one, since a decoder predicts from bytes it has
            // already restored.
            prev = rows[y];
        }
    }

    private static byte[] Filter(byte type, byte[] row, byte[] prev, int bpp)
    {
        var o = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            // a is the same byte of the pixel to the left, b the one above and c the one above
            // left. Those left of the row's start count as 0.
            int a = i >= bpp ? row[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            // Type 4 takes whichever of a, b and c is nearest to a + b - c, and a tie must go to
            // a, then b, as PNG fixes it. With a = 10 and b = c = 0, the estimate is 10 and a is
            // chosen.
            int predictor = type switch
            {
                1 => a, 2 => b, 3 => (a + b) / 2,
                4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                _ => 0,
            };
            // The cast keeps the difference modulo 256: a sample of 1 with a predictor of 10 is
            // stored as 247, and adding 10 back wraps to 1.
            o[i] = (byte)(row[i] - predictor);
        }
        return o;
    }

    private static void Chunk(Stream s, string type, byte[] data, bool breakCrc = false)
    {
        var head = new byte[8];
        // The length counts only the data, while the checksum covers the type and the data but not
        // the length.
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)data.Length);
        Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(data);
        uint crc = Crc32([.. head[4..], .. data]) ^ (breakCrc ? 1u : 0u);
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    /// <summary>
    /// Works bit by bit without a table, lowest bit first. Starting from all ones and inverting at
    /// the end are both part of the checksum PNG uses.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    [Fact]
    public void RgbaRowsUnderEveryFilterDecodeToTheSamePixels()
    {
        // 3 × 5, a different filter on each row, values that make every predictor matter.
        var rows = new byte[5][];
        for (int y = 0; y < 5; y++)
        {
            rows[y] = new byte[12];
            // The cast wraps, so values jump up and down between neighbours: the last byte of row
            // 4 is 731, kept as 219. Every fourth byte, the alpha, gets an extra 200.
            for (int i = 0; i < 12; i++) rows[y][i] = (byte)(y * 53 + i * 29 + (i % 4 == 3 ? 200 : 0));
        }
        // Row 0 is stored unfiltered, so each of the other four filters works on a row with real
        // data above it.
        var tex = Texture2D.FromPng(Png(3, 5, 6, 8, rows, [0, 1, 2, 3, 4]));
        Assert.Equal((3, 5), (tex.Width, tex.Height));
        for (int y = 0; y < 5; y++)
            Assert.Equal(rows[y], tex.Pixels.Slice(y * 12, 12).ToArray());
    }

    /// <summary>A 16 × 16 JPEG in four flat quarters: red, green (top right), blue (bottom left), near white.</summary>
    private const string QuartersJpeg = "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/2wBDAQICAgICAgUDAwUKBwYHCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgr/wAARCAAQABADAREAAhEBAxEB/8QAFQABAQAAAAAAAAAAAAAAAAAACAr/xAAUEAEAAAAAAAAAAAAAAAAAAAAA/8QAGAEAAgMAAAAAAAAAAAAAAAAACAkFBwr/xAAUEQEAAAAAAAAAAAAAAAAAAAAA/9oADAMBAAIRAxEAPwAlhnNkKhIMsYXnuDEVOFVr0f/Z";

    public static TheoryData<string, byte[], byte[]> EveryPngKind()
    {
        // Four RGB entries, picked by index. Three entries are enough for the 8-bit case; the
        // 2-bit case uses all four.
        byte[] palette = [255, 0, 0, 0, 255, 0, 0, 0, 255, 9, 9, 9];
        // 3 × 3 RGB for the interlaced image: every pass but the first is nearly empty at this size, so use 9 × 9.
        var big = new byte[9][];
        var bigRgba = new List<byte>();
        for (int y = 0; y < 9; y++)
        {
            big[y] = new byte[27];
            for (int x = 0; x < 9; x++)
            {
                // The largest products are 8 * 28 = 224 and 8 * 8 * 3 = 192, so nothing wraps and
                // most pixels differ, which shows up pixels put back in the wrong place.
                byte r = (byte)(x * 28), g = (byte)(y * 28), b = (byte)(x * y * 3);
                big[y][x * 3] = r; big[y][x * 3 + 1] = g; big[y][x * 3 + 2] = b;
                bigRgba.AddRange([r, g, b, 255]);
            }
        }
        // Each row holds a name, the file and the expected RGBA. Low-depth grey is stretched to
        // the full range, so bits 1, 0, 1 give 255, 0, 255. 16-bit samples keep their high byte:
        // 0xABCD becomes 0xAB. The transparent colour is given as 16-bit values, so 0, 1, 0, 2, 0,
        // 3 makes the pixel 1, 2, 3 clear. A tRNS list shorter than the palette leaves the other
        // entries opaque: only index 0 gets alpha 64.
        return new()
        {
            { "grey", Png(2, 1, 0, 8, [[0, 200]], [1]), [0, 0, 0, 255, 200, 200, 200, 255] },
            { "grey at 1 bit", Png(3, 1, 0, 1, [[0b101_00000]], [0]), [255, 255, 255, 255, 0, 0, 0, 255, 255, 255, 255, 255] },
            { "grey and alpha", Png(1, 2, 4, 8, [[90, 128], [7, 255]], [0, 2]), [90, 90, 90, 128, 7, 7, 7, 255] },
            { "RGB with a transparent colour", Png(2, 1, 2, 8, [[10, 20, 30, 1, 2, 3]], [4], trns: [0, 1, 0, 2, 0, 3]), [10, 20, 30, 255, 1, 2, 3, 0] },
            { "RGBA", Png(2, 1, 6, 8, [[1, 2, 3, 4, 250, 251, 252, 253]], [3]), [1, 2, 3, 4, 250, 251, 252, 253] },
            { "palette with alpha", Png(3, 1, 3, 8, [[2, 0, 1]], [0], palette, trns: [64]), [0, 0, 255, 255, 255, 0, 0, 64, 0, 255, 0, 255] },
            { "palette at 2 bits", Png(4, 1, 3, 2, [[0b11_10_01_00]], [0], palette), [9, 9, 9, 255, 0, 0, 255, 255, 0, 255, 0, 255, 255, 0, 0, 255] },
            { "RGBA at 16 bits", Png(1, 1, 6, 16, [[0x12, 0x34, 0xAB, 0xCD, 0xFF, 0x00, 0x80, 0x7F]], [0]), [0x12, 0xAB, 0xFF, 0x80] },
            { "grey at 16 bits", Png(2, 1, 0, 16, [[0x00, 0xFF, 0xC8, 0x01]], [2]), [0, 0, 0, 255, 0xC8, 0xC8, 0xC8, 255] },
            { "interlaced RGB", Png(9, 9, 2, 8, big, [0, 1, 2, 3, 4], interlace: 1), [.. bigRgba] },
        };
    }

    [Theory]
    [MemberData(nameof(EveryPngKind))]
    public void EveryKindOfPngBecomesRgbaRowsFromTheTop(string kind, byte[] png, byte[] expected)
    {
        var tex = Texture2D.FromImage(png, kind);
        Assert.Equal(expected.Length, tex.Width * tex.Height * 4);
        Assert.Equal(expected, tex.Pixels.ToArray());
    }

    [Fact]
    public void OtherFileKindsDecodeToTheirPixels()
    {
        var jpeg = Texture2D.FromImage(Convert.FromBase64String(QuartersJpeg));
        Assert.Equal((16, 16), (jpeg.Width, jpeg.Height));
        // Lossy: each quarter's middle within a few steps of its colour.
        (int X, int Y, byte R, byte G, byte B)[] quarters = [(3, 3, 208, 33, 16), (12, 3, 16, 192, 65), (3, 12, 32, 64, 224), (12, 12, 240, 240, 240)];
        // The points lie well inside each quarter, away from the edges where lossy coding could
        // mix colours. JPEG stores no alpha, so it must come out as 255.
        foreach (var (x, y, r, g, b) in quarters)
        {
            var (pr, pg, pb, pa) = jpeg.GetPixel(x, y).ToBytes();
            Assert.True(Math.Abs(pr - r) <= 6 && Math.Abs(pg - g) <= 6 && Math.Abs(pb - b) <= 6 && pa == 255, $"({x}, {y}) is {pr} {pg} {pb} {pa}");
        }

        // Uncompressed TGA, 2 × 1, blue-green-red-alpha pixels, rows from the top (descriptor bit 5).
        byte[] tga = [0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 2, 0, 1, 0, 32, 0x28, 30, 20, 10, 40, 3, 2, 1, 4];
        // The file's first pixel, 30, 20, 10, 40, comes out as 10, 20, 30, 40: red and blue change
        // places and alpha stays.
        Assert.Equal([10, 20, 30, 40, 1, 2, 3, 4], Texture2D.FromImage(tga).Pixels.ToArray());

        // 24-bit BMP, 1 × 2, rows from the bottom, each padded to four bytes.
        var bmp = new byte[54 + 8];
        "BM"u8.CopyTo(bmp);
        // The pixels start at 54, after a 14-byte file header and a 40-byte info header. The
        // positive height of 2 is what marks the rows as running from the bottom. Fields left at 0
        // include the compression, which means none.
        BinaryPrimitives.WriteInt32LittleEndian(bmp.AsSpan(2), bmp.Length);
        BinaryPrimitives.WriteInt32LittleEndian(bmp.AsSpan(10), 54);
        BinaryPrimitives.WriteInt32LittleEndian(bmp.AsSpan(14), 40);
        BinaryPrimitives.WriteInt32LittleEndian(bmp.AsSpan(18), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bmp.AsSpan(22), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bmp.AsSpan(26), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bmp.AsSpan(28), 24);
        bmp[54] = 3; bmp[55] = 2; bmp[56] = 1;        // bottom row: red 1, green 2, blue 3
        bmp[58] = 30; bmp[59] = 20; bmp[60] = 10;     // top row
        // The file's second row is the top one, so it must come first in the result. Without alpha
        // in the file, each pixel gets 255.
        Assert.Equal([10, 20, 30, 255, 1, 2, 3, 255], Texture2D.FromImage(bmp).Pixels.ToArray());
    }

    [Fact]
    public void AFileThatCannotBeDecodedIsRefusedWithAReason()
    {
        // The first 20 bytes end inside IHDR, right after the width. Cutting 20 from the end
        // removes the 12-byte IEND and reaches into the last IDAT.
        var good = Png(2, 2, 6, 8, [new byte[8], new byte[8]], [0]);
        foreach (var bad in new[] { good[..20], good[..(good.Length - 20)], "GIF89a"u8.ToArray(), [], Convert.FromBase64String(QuartersJpeg)[..40] })
        {
            // Assert.Throws accepts only FormatException itself, so an index error escaping from
            // the decoder on a short file fails the test.
            var e = Assert.Throws<FormatException>(() => Texture2D.FromImage(bad));
            Assert.False(string.IsNullOrWhiteSpace(e.Message));
        }
    }

    [Fact]
    public void LoadingReadsAFileAndAMissingOrBrokenOneGivesNullAndAWarning()
    {
        // A new name for each run keeps runs at the same time from sharing or deleting each
        // other's files.
        string dir = Path.Combine(Path.GetTempPath(), "stillshot-png-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string good = Path.Combine(dir, "dot.png"), bad = Path.Combine(dir, "bad.png");
            File.WriteAllBytes(good, Png(1, 1, 2, 8, [[1, 2, 3]], [0]));
            File.WriteAllText(bad, "not a picture");
            var tex = Texture2D.Load(good);
            Assert.NotNull(tex);
            // The texture is named after the file, without folder or extension.
            Assert.Equal("dot", tex!.Name);
            // Load turns the decoder's exception into null and a log line, so callers must check
            // for null instead of catching.
            Assert.Null(Texture2D.Load(bad));
            Assert.Null(Texture2D.Load(Path.Combine(dir, "missing.png")));
            Assert.Contains(Logged, l => l.Contains("bad.png") && l.Contains("cannot be decoded"));
            Assert.Contains(Logged, l => l.Contains("missing.png"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void PixelsMadeInCodeCountAsChangedOnlyWhenApplied()
    {
        var tex = new Texture2D(2, 2);
        // SetPixel writes the pixel but leaves Version alone; only Apply raises it, by one for the
        // whole batch of edits.
        int v = tex.Version;
        tex.SetPixel(1, 0, Color.Red);
        tex.SetPixel(5, 5, Color.Red);       // outside: ignored
        Assert.Equal(v, tex.Version);
        tex.Apply();
        Assert.Equal(v + 1, tex.Version);
        Assert.Equal(Color.Red, tex.GetPixel(1, 0));
        // Reading outside the texture gives a clear colour and does not throw, just as writing
        // outside is ignored.
        Assert.Equal(Color.Clear, tex.GetPixel(-1, 0));
        // Pixel (1, 0) is the second of the first row, so its red byte is at 1 * 4 = 4.
        Assert.Equal(255, tex.Pixels[4]);
    }
}
