/*
 * Checks that a WAV file written from the live audio mix is complete and readable after each
 * block, not only once it is closed. A playing clip feeds the output, a WavFileWriter attached as
 * a sink stores what is mixed in each Runtime.Step, and the tests read the file back to compare
 * sizes and samples. A step yields 800 stereo frames. The last test covers the conversion from
 * float to 16-bit samples by itself.
 */
namespace Stillshot.Engine.Tests;

public sealed class WavFileWriterTests : EngineFixture
{
    /// <summary>
    /// A fresh GUID gives each test instance its own file, so parallel runs do not collide.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), "stillshot-wav-" + Guid.NewGuid().ToString("N") + ".wav");

    [Fact]
    public void TheFileHoldsTheMixedStreamAsStereoPcmWithItsHeaderCompleteWhileWritingAndAtTheEnd()
    {
        var clip = AudioClip.FromSamples("half", Enumerable.Repeat(0.5f, 60_000).ToArray(), 1, AudioOutput.SampleRate);
        var s = new GameObject("Speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Play();
        try
        {
            using (var writer = WavFileWriter.Create(_path))
            {
                AudioOutput.AddSink(writer);
                Runtime.Step(61); // the header is brought up to date after every block
                // The writer still holds the file open, so the reader must share write access or
                // the open would fail.
                using (var copy = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
                {
                    var head = new byte[44];
                    copy.ReadExactly(head);
                    // Bytes 40 to 43 of a plain 44-byte WAV header hold the size of the sample
                    // data: 61 blocks × 800 frames × 4 bytes for two 16-bit channels = 195,200.
                    Assert.Equal(61 * 800 * 4, BitConverter.ToInt32(head, 40));
                }
                Runtime.Step(29);
                AudioOutput.RemoveSink(writer);
            }
            var wav = WavFile.Read(_path);
            Assert.Equal((AudioOutput.SampleRate, 2, 90 * 800), (wav.SampleRate, wav.Channels, wav.Frames));
            Assert.Equal(Pcm16.FromFloat(0.5f), wav.Samples[0]);
            // Samples interleave left and right, so this is the right channel of the clip's last
            // frame. The clip fills 75 of the 90 blocks, and the remaining 12,000 frames must be
            // silent.
            Assert.Equal(Pcm16.FromFloat(0.5f), wav.Samples[2 * 59_999 + 1]);
            Assert.Equal(0f, wav.Peak(60_000, wav.Frames));
        }
        finally { File.Delete(_path); }
    }

    [Fact]
    public void AfterEveryBlockTheFileIsACompleteWavOfEverythingSoFar()
    {
        // The ramp climbs to full scale: the bus's limiter is left out so each sample is the clip's own.
        AudioOutput.Limiting = false;
        var clip = AudioClip.FromSamples("ramp", Enumerable.Range(0, 9600).Select(i => i / 9600f).ToArray(), 1, AudioOutput.SampleRate);
        var s = new GameObject("Speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Play();
        string copy = _path + ".copy.wav";
        try
        {
            // Disposed on leaving the try block, before the finally block deletes the file it
            // holds open.
            using var writer = WavFileWriter.Create(_path);
            AudioOutput.AddSink(writer);
            for (int frame = 1; frame <= 12; frame++)
            {
                Runtime.Step();
                // The file as a player would find it if the game stopped here.
                using (var file = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
                using (var into = File.Create(copy))
                    file.CopyTo(into);
                var wav = WavFile.Read(copy);
                Assert.Equal(frame * 800, wav.Frames);
                // Checks the newest frame's left sample. After block 1 that is ramp sample 799, or
                // 799/9600, about 0.083, so a block missing or written late would show.
                Assert.Equal(Pcm16.FromFloat((frame * 800 - 1) / 9600f), wav.Samples[2 * (frame * 800 - 1)]);
            }
            // Writing a frame's block, and the header after it, allocates nothing.
            Runtime.Step(5);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Runtime.Step(10);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            AudioOutput.RemoveSink(writer);
            Assert.False(writer.Failed);
        }
        finally
        {
            File.Delete(_path);
            File.Delete(copy);
        }
    }

    /// <summary>
    /// The scale is 32767 both ways, so -1 gives -32767 and not -32768. 0.5 gives 16383.5, which
    /// rounds to 16384, and 2.5 would overflow a short if it were not clipped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(2.5f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(-7f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(float.NaN, 0)]
    public void FloatSamplesBecomeClippedSixteenBitSamples(float sample, short pcm) => Assert.Equal(pcm, Pcm16.FromFloat(sample));
}
