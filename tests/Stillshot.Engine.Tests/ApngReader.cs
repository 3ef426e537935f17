using System.Buffers.Binary;
using System.Text;

namespace Stillshot.Engine.Tests;

/// <summary>
/// A small reader of animated PNG files written apart from the engine's, to check its output against: walks the
/// chunks (each checksum verified), takes the frame count from acTL, counts the fcTL chunks and checks the order
/// the format asks for (acTL before the image data, one sequence running through fcTL and fdAT from 0).
/// </summary>
internal static class ApngReader
{
    private static readonly byte[] s_signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] s_crc = Table();

    /// <summary>The frame count acTL declares and the fcTL chunks found; throws on a file that breaks the format.</summary>
    public static (int Declared, int Controls) Frames(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(s_signature)) throw new FormatException("not a PNG");
        int at = 8, declared = -1, controls = 0, nextSequence = 0;
        bool sawImageData = false, sawEnd = false;
        while (at < png.Length)
        {
            if (at + 12 > png.Length) throw new FormatException("chunk cut short");
            int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at)));
            if (at + 12 + length > png.Length) throw new FormatException("chunk cut short");
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (Crc(png.AsSpan(at + 4, length + 4)) != BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)))
                throw new FormatException("bad checksum on " + type);
            switch (type)
            {
                case "acTL":
                    if (sawImageData || declared >= 0) throw new FormatException("acTL out of place");
                    declared = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data));
                    break;
                case "fcTL":
                case "fdAT":
                    if (BinaryPrimitives.ReadUInt32BigEndian(data) != nextSequence++) throw new FormatException(type + " out of sequence");
                    if (type == "fcTL") controls++;
                    break;
                case "IDAT":
                    sawImageData = true;
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }
            at += 12 + length;
            if (sawEnd) break;
        }
        if (!sawEnd || at != png.Length) throw new FormatException("no IEND at the end");
        if (declared < 0) throw new FormatException("no acTL");
        return (declared, controls);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = s_crc[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] Table()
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
