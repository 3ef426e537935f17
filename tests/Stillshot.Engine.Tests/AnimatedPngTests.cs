/*
 * Encodes small generated frames as an animated PNG and reads the result back through several
 * decoders, so that an error shared by the writer and one reader can still show. Wrong input and a
 * damaged file must raise exceptions.
 */
using System.Diagnostics;

namespace Stillshot.Engine.Tests;

public sealed class AnimatedPngTests
{
    /// <summary>
    /// Makes an opaque RGBA pattern that differs by seed, so mixed-up frames would not compare
    /// equal. Values wrap at 256: byte 33 with seed 1 is 231 + 31 + 1 = 263, stored as 7.
    /// </summary>
    private static byte[] Frame(int width, int height, int seed)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 7 + seed * 31 + (i >> 5));
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        return rgba;
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(16, 9, 3)]
    [InlineData(64, 36, 12)]
    public void TheFramesDecodeWithTheirCountAndTheFirstIsThePlainImage(int width, int height, int count)
    {
        var frames = Enumerable.Range(0, count).Select(i => Frame(width, height, i)).ToArray();
        // Keeps the last progress number reported, which must equal the frame count.
        int heard = 0;
        var png = AnimatedPng.Encode(frames, width, height, 30, n => heard = n);
        Assert.Equal(count, heard);
        Assert.Equal(count, PngChunks.AnimationFrames(png));
        Assert.Equal((count, count), ApngReader.Frames(png));          // read again apart from the engine's reader
        var (w, h, rgba) = ImageDecoder.Decode(png);
        Assert.Equal((width, height), (w, h));
        Assert.Equal(frames[0], rgba);
    }

    [Fact]
    public void AFrameOfTheWrongSizeIsRefusedAndABrokenFileIsCaught()
    {
        Assert.Throws<ArgumentException>(() => AnimatedPng.Encode([Frame(4, 4, 0), Frame(4, 3, 1)], 4, 4, 30));
        Assert.Throws<ArgumentException>(() => AnimatedPng.Encode([], 4, 4, 30));
        var png = AnimatedPng.Encode([Frame(4, 4, 0), Frame(4, 4, 1)], 4, 4, 30);
        // Skips the signature (8), the whole header chunk (25) and the next chunk's length and
        // type (8), then takes the last byte of the big-endian count. Flipping its lowest bit
        // turns 2 into 3 while the stored checksum stays.
        png[8 + 25 + 8 + 3] ^= 1;                                    // the animation's frame count, under its checksum
        Assert.Throws<FormatException>(() => PngChunks.AnimationFrames(png));
        Assert.Throws<FormatException>(() => ApngReader.Frames(png));
    }

    [SkippableFact]
    public void AnotherDecoderReadsTheFile()
    {
        var png = AnimatedPng.Encode(Enumerable.Range(0, 4).Select(i => Frame(40, 24, i)).ToArray(), 40, 24, 30);
        string path = Path.Combine(Path.GetTempPath(), $"apng-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(path, png);
        try
        {
            ProcessStartInfo start;
            try
            {
                // Starting a program that is not installed throws Win32Exception, which becomes a
                // skip; the outer finally deletes the file either way.
                start = new ProcessStartInfo("identify", ["-format", "%m %w %h\n", path]) { RedirectStandardOutput = true, RedirectStandardError = true };
                using var probe = Process.Start(start);
                Skip.If(probe is null, "identify is not installed");
                string output = probe!.StandardOutput.ReadToEnd();
                probe.WaitForExit();
                Assert.Equal(0, probe.ExitCode);
                // Only the beginning is compared, since the format can be printed once per image
                // found.
                Assert.StartsWith("PNG 40 24", output);
            }
            catch (System.ComponentModel.Win32Exception) { Skip.If(true, "identify is not installed"); }
        }
        finally { File.Delete(path); }
    }
}
