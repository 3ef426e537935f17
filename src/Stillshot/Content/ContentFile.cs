using System.Text.Json;
using Stillshot.Engine;

namespace Stillshot.Content;

/// <summary>Opens a content file as JSON and walks its records, turning every failure into a <see cref="ContentException"/>.</summary>
internal static class ContentFile
{
    /// <summary>"content/" and the file name, as messages name files.</summary>
    public static string Shown(string fileName) => "content/" + fileName;

    /// <summary>Largest content file read; anything bigger is not one of ours.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Parses the file (a UTF-8 byte-order mark is allowed); the caller disposes the document. Only a
    /// regular file of at most <see cref="MaxFileBytes"/> is read: a pipe, a device or a folder is named as unreadable.</summary>
    public static JsonDocument Open(string folder, string fileName)
    {
        string shown = Shown(fileName);
        string path = Path.Combine(folder, fileName);
        byte[] bytes;
        try { bytes = DataFile.Read(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(shown, e is FileNotFoundException or DirectoryNotFoundException
                ? "the file is missing" : "the file cannot be read (" + e.Message + ")", e);
        }
        try
        {
            var json = bytes.AsMemory();
            if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is { } line ? $" at line {line + 1}" : "";
            throw new ContentException(shown, "not valid JSON" + where + " (" + FirstSentence(e.Message) + ")", e);
        }
    }

    /// <summary>The records of a top-level list, each wrapped for typed reading; checks the count.</summary>
    public static List<ContentRecord> Records(JsonDocument document, string fileName, int expectedCount)
    {
        string shown = Shown(fileName);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Array)
            throw new ContentException(shown, "expected a list of records [ { ... }, ... ], found " + ContentRecord.Describe(root));
        int n = root.GetArrayLength();
        if (n != expectedCount)
            throw new ContentException(shown, $"expected {expectedCount} records, found {n}");
        var records = new List<ContentRecord>(n);
        int i = 1;
        foreach (var e in root.EnumerateArray()) records.Add(new ContentRecord(shown, "record " + i++, e));
        return records;
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }
}
