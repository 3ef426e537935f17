using System.Buffers.Binary;

namespace Stillshot.Engine;

/// <summary>
/// The chunk layer of a PNG file: the checksum every chunk carries, and the frame count of an animated PNG read
/// from its chunks. Pixels are decoded elsewhere (<see cref="ImageDecoder"/>).
/// </summary>
public static class PngChunks
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    private static readonly uint[] s_crcTable = BuildCrcTable();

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
            if (type == "acTL" && length >= 4) declared = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8)..]), int.MaxValue);
            if (type == "fcTL") controls++;
            pos += 12 + (int)length;
            if (type == "IEND") break;
        }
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

    private static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
