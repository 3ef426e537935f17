using System.Buffers.Binary;
using System.IO.Compression;

namespace Stillshot.Engine;

/// <summary>
/// Writes an animated PNG: RGBA frames of one size, rows from the top, shown in turn at a frame rate and looped.
/// The first frame is also the file's plain image, so a reader without animation shows it. Each frame is stored
/// whole (no sub-rectangles), its rows filtered by the difference to the row above.
/// </summary>
public static class AnimatedPng
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The size and frame count of an animated PNG, read back with the engine's image decoder and its PNG chunk reader (0 frames for a
    /// plain PNG). Throws <see cref="FormatException"/> for a broken file.</summary>
    public static (int Width, int Height, int Frames) Read(ReadOnlySpan<byte> png)
    {
        var (width, height, _) = ImageDecoder.Decode(png);
        return (width, height, PngChunks.AnimationFrames(png));
    }

    /// <summary>Encodes the frames; <paramref name="progress"/>, when given, hears each frame done (1-based).</summary>
    public static byte[] Encode(IReadOnlyList<byte[]> frames, int width, int height, int fps, Action<int>? progress = null)
    {
        if (frames.Count == 0) throw new ArgumentException("no frames", nameof(frames));
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width));
        if (fps < 1 || fps > ushort.MaxValue) throw new ArgumentOutOfRangeException(nameof(fps));
        int size = width * height * 4;
        using var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)height);
        header[8] = 8;       // bits per sample
        header[9] = 6;       // RGBA
        header[10] = header[11] = header[12] = 0;
        Chunk(file, "IHDR", header);
        Span<byte> actl = stackalloc byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(actl, (uint)frames.Count);
        BinaryPrimitives.WriteUInt32BigEndian(actl[4..], 0);    // loop for ever
        Chunk(file, "acTL", actl);

        uint sequence = 0;
        Span<byte> fctl = stackalloc byte[26];
        for (int f = 0; f < frames.Count; f++)
        {
            var rgba = frames[f];
            if (rgba.Length != size) throw new ArgumentException($"frame {f} holds {rgba.Length} bytes, not {size}", nameof(frames));
            BinaryPrimitives.WriteUInt32BigEndian(fctl, sequence++);
            BinaryPrimitives.WriteUInt32BigEndian(fctl[4..], (uint)width);
            BinaryPrimitives.WriteUInt32BigEndian(fctl[8..], (uint)height);
            BinaryPrimitives.WriteUInt32BigEndian(fctl[12..], 0);
            BinaryPrimitives.WriteUInt32BigEndian(fctl[16..], 0);
            BinaryPrimitives.WriteUInt16BigEndian(fctl[20..], 1);            // delay: 1 / fps seconds
            BinaryPrimitives.WriteUInt16BigEndian(fctl[22..], (ushort)fps);
            fctl[24] = 0;        // dispose: none
            fctl[25] = 0;        // blend: source
            Chunk(file, "fcTL", fctl);
            var data = Compress(rgba, width, height);
            if (f == 0) Chunk(file, "IDAT", data);
            else
            {
                var fdat = new byte[data.Length + 4];
                BinaryPrimitives.WriteUInt32BigEndian(fdat, sequence++);
                data.CopyTo(fdat, 4);
                Chunk(file, "fdAT", fdat);
            }
            progress?.Invoke(f + 1);
        }
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    // The rows, each led by filter 2 (up), deflated.
    private static byte[] Compress(byte[] rgba, int width, int height)
    {
        int stride = width * 4;
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var line = new byte[stride + 1];
            line[0] = 2;
            for (int y = 0; y < height; y++)
            {
                int row = y * stride, above = row - stride;
                for (int i = 0; i < stride; i++) line[i + 1] = (byte)(rgba[row + i] - (y > 0 ? rgba[above + i] : 0));
                z.Write(line);
            }
        }
        return packed.ToArray();
    }

    private static void Chunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        file.Write(head);
        file.Write(data);
        var crcInput = new byte[4 + data.Length];
        head[4..].CopyTo(crcInput);
        data.CopyTo(crcInput.AsSpan(4));
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, PngChunks.Crc32(crcInput));
        file.Write(crc);
    }
}
