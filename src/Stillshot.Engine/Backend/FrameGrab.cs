namespace Stillshot.Engine;

/// <summary>
/// A copy of the next picture the window draws, scaled to a size, for a game that records its own frames: the game
/// asks with <see cref="Request"/>; the host takes the request after drawing (<see cref="TryTake"/>), fills the
/// buffer through the window and says how it went (<see cref="Complete"/>). One request at a time; without a
/// window nobody takes it and it waits.
/// </summary>
public static class FrameGrab
{
    private static byte[]? s_buffer;
    private static int s_width, s_height;
    private static volatile bool s_pending;

    /// <summary>Pictures delivered so far.</summary>
    public static int Delivered { get; private set; }

    /// <summary>Whether a request waits for the host.</summary>
    public static bool Pending => s_pending;

    /// <summary>Asks for the next picture drawn, scaled to a size, as RGBA rows from the top in a buffer of
    /// width × height × 4 bytes; false while another request waits or the buffer does not fit.</summary>
    public static bool Request(int width, int height, byte[] rgba)
    {
        if (s_pending || width < 1 || height < 1 || rgba.Length != width * height * 4) return false;
        (s_buffer, s_width, s_height) = (rgba, width, height);
        s_pending = true;
        return true;
    }

    /// <summary>Drops a waiting request.</summary>
    public static void Cancel()
    {
        s_pending = false;
        s_buffer = null;
    }

    /// <summary>For the host, after drawing: the waiting request, if any.</summary>
    public static bool TryTake(out int width, out int height, out byte[] rgba)
    {
        (width, height, rgba) = (s_width, s_height, s_buffer!);
        return s_pending && s_buffer is not null;
    }

    /// <summary>For the host: the request is done (the buffer filled when <paramref name="filled"/>).</summary>
    public static void Complete(bool filled)
    {
        if (!s_pending) return;
        s_pending = false;
        s_buffer = null;
        if (filled) Delivered++;
    }
}
