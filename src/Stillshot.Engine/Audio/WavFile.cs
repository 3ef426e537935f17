namespace Stillshot.Engine;

/// <summary>The samples of a 16-bit PCM WAV file, interleaved.</summary>
public sealed record WavFile(int SampleRate, int Channels, short[] Samples)
{
    /// <summary>Sample frames in the file.</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Sample <paramref name="frame"/> of <paramref name="channel"/> as a float (−1 … 1).</summary>
    public float this[int frame, int channel] => Samples[frame * Channels + channel] / 32767f;

    /// <summary>Largest absolute sample (any channel, as a float) in the sample frames [from, to).</summary>
    public float Peak(int from, int to)
    {
        int peak = 0;
        for (int i = Math.Max(0, from) * Channels; i < Math.Min(to, Frames) * Channels; i++) peak = Math.Max(peak, Math.Abs((int)Samples[i]));
        return peak / 32767f;
    }

    /// <summary>Reads a 16-bit PCM WAV file; throws <see cref="InvalidDataException"/> when it is not one or its sizes disagree with its length.</summary>
    public static WavFile Read(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        if (b.Length < 12 || !b.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !b.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{path}: not a RIFF WAVE file.");
        if (BitConverter.ToUInt32(b, 4) != b.Length - 8) throw new InvalidDataException($"{path}: the RIFF size does not match the file length.");
        int rate = 0, channels = 0, pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = b.AsSpan(pos, 4);
            int size = (int)BitConverter.ToUInt32(b, pos + 4);
            int body = pos + 8;
            if (body + size > b.Length) throw new InvalidDataException($"{path}: a chunk runs past the end of the file.");
            if (id.SequenceEqual("fmt "u8))
            {
                if (BitConverter.ToUInt16(b, body) != 1 || BitConverter.ToUInt16(b, body + 14) != 16)
                    throw new InvalidDataException($"{path}: not 16-bit PCM.");
                channels = BitConverter.ToUInt16(b, body + 2);
                rate = (int)BitConverter.ToUInt32(b, body + 4);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) throw new InvalidDataException($"{path}: the data comes before the format.");
                var samples = new short[size / 2];
                Buffer.BlockCopy(b, body, samples, 0, samples.Length * 2);
                return new WavFile(rate, channels, samples);
            }
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"{path}: no data chunk.");
    }
}
