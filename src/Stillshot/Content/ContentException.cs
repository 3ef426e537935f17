namespace Stillshot.Content;

/// <summary>
/// A content file that cannot be used. The message names the file, the record (its position and name when
/// it has one) and the field, so whoever edits the file knows where to look.
/// </summary>
public sealed class ContentException : Exception
{
    /// <summary>A problem with a whole file (missing, not JSON, wrong shape).</summary>
    public ContentException(string file, string problem, Exception? inner = null)
        : base($"{file}: {problem}", inner)
    {
        File = file;
    }

    /// <summary>A problem with one field of one record.</summary>
    public ContentException(string file, string record, string field, string problem)
        : base($"{file}, {record}, field \"{field}\": {problem}")
    {
        File = file;
        Record = record;
        Field = field;
    }

    /// <summary>The file, as a path below the content folder ("content/weapons.json").</summary>
    public string File { get; }

    /// <summary>The record, for example "record 2 (\"SVD\")", or null for a problem with the whole file.</summary>
    public string? Record { get; }

    /// <summary>The field, or null for a problem with the whole file or record.</summary>
    public string? Field { get; }
}
