/*
 * Checks the order, priming and overflow of StreamQueue by feeding it numbered frames. Frames
 * writes a rising count into both channels, so a value read from a chunk tells which frame it came
 * from, and a lost, repeated or swapped frame shows up as a wrong number.
 */
namespace Stillshot.Backend.Tests;

public sealed class StreamQueueTests
{
    /// <summary>
    /// Dividing by 32767 lets the 16-bit samples that come out equal the whole numbers put in, so
    /// first + count - 1 must stay within 32767.
    /// </summary>
    private static float[] Frames(int count, float first)
    {
        var block = new float[count * 2];
        for (int i = 0; i < count; i++) block[2 * i] = block[2 * i + 1] = (first + i) / 32767f;
        return block;
    }

    [Fact]
    public void ChunksComeOutInOrderOnlyOncePrimedAndWhole()
    {
        var q = new StreamQueue(chunkFrames: 100, primeFrames: 250, maxFrames: 1000);
        var chunk = new short[200];
        q.Write(Frames(200, 1));
        // 200 frames would fill two chunks, but priming needs 250.
        Assert.False(q.TryTake(chunk));
        q.Write(Frames(80, 201));
        Assert.True(q.Primed);
        Assert.True(q.TryTake(chunk));
        Assert.Equal([1, 1, 2, 2], chunk[..4]);
        Assert.True(q.TryTake(chunk));
        Assert.Equal(200, chunk[^1]);
        Assert.False(q.TryTake(chunk)); // 80 frames wait for the rest of a chunk
        Assert.Equal(80, q.QueuedFrames);
        q.Write(Frames(20, 281));
        Assert.True(q.TryTake(chunk));
        Assert.Equal([201, 201], chunk[..2]);
        Assert.Equal(300, chunk[^1]);
    }

    [Fact]
    public void WhenTooMuchPilesUpTheOldestIsDroppedDownToThePrimedAmount()
    {
        var q = new StreamQueue(chunkFrames: 100, primeFrames: 200, maxFrames: 500);
        // The sixth write makes 600 frames, over the limit of 500; 400 go, and frame 401 is then
        // the oldest.
        for (int i = 0; i < 6; i++) q.Write(Frames(100, 1 + 100 * i));
        Assert.Equal(200, q.QueuedFrames);
        Assert.Equal(400, q.DroppedFrames);
        var chunk = new short[200];
        Assert.True(q.TryTake(chunk));
        Assert.Equal(401, chunk[0]);
    }

    [Fact]
    public void TheStreamStaysInOrderAcrossManyTurnsOfTheRing()
    {
        var q = new StreamQueue(chunkFrames: 64, primeFrames: 64, maxFrames: 4096);
        var chunk = new short[128];
        int next = 0, expected = 0;
        for (int frame = 0; frame < 1000; frame++)
        {
            // 30000 is a multiple of 50, so no block straddles the wrap.
            q.Write(Frames(50, next % 30000));
            next += 50;
            while (q.TryTake(chunk))
                for (int i = 0; i < 64; i++, expected++) Assert.Equal(expected % 30000, chunk[2 * i]);
        }
        // 50,000 frames go in and 781 whole chunks, 49,984 frames, come out; without this check a
        // queue that gave nothing would pass.
        Assert.True(expected > 49_000);
    }
}
