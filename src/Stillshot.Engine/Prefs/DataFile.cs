namespace Stillshot.Engine;

/// <summary>
/// Reads a small data file whole, the way the preference store does: only a regular file (following
/// symbolic links) of at most a given size. A pipe, a device or a directory is never opened, so a link to
/// /dev/zero or a FIFO can neither fill memory nor wait for ever.
/// </summary>
public static class DataFile
{
    /// <summary>
    /// The bytes of the file at <paramref name="path"/>. Throws <see cref="FileNotFoundException"/> when it is
    /// missing, and <see cref="IOException"/> naming the reason when it is not a regular file, holds more than
    /// <paramref name="maxBytes"/> or cannot be read.
    /// </summary>
    public static byte[] Read(string path, long maxBytes)
    {
        switch (PrefsFileProbe.KindOf(path))
        {
            case PrefsFileKind.Missing:
                throw new FileNotFoundException("the file is missing", path);
            case PrefsFileKind.Directory:
                throw new IOException("it is a folder, not a file");
            case PrefsFileKind.Other:
                throw new IOException("it is not a regular file");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.CanSeek && stream.Length > maxBytes) throw new IOException(TooLarge(maxBytes));
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > maxBytes) throw new IOException(TooLarge(maxBytes));
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    private static string TooLarge(long maxBytes) =>
        maxBytes >= 1024 * 1024 ? $"it is larger than {maxBytes / (1024 * 1024)} MB" : $"it is larger than {maxBytes} bytes";
}
