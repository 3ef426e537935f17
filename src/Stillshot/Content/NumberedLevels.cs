using Stillshot.Common;

namespace Stillshot.Content;

/// <summary>
/// Reads a content file of per-level records, level 1 first: each record is named in messages by its
/// "levelName", and its "levelNumber" must match its place in the list.
/// </summary>
internal static class NumberedLevels
{
    public static T[] Load<T>(string folder, string fileName, Func<ContentRecord, int, string, T> read, int count = PrefKeys.LastLevel)
    {
        using var doc = ContentFile.Open(folder, fileName);
        var records = ContentFile.Records(doc, fileName, count);
        var levels = new T[records.Count];
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            string name = r.Text("levelName");
            r = r.Named(name);
            int number = r.Whole("levelNumber", min: 1, max: count);
            if (number != i + 1)
                throw new ContentException(r.File, r.Record, "levelNumber", $"{number} does not match its place in the list ({i + 1})");
            levels[i] = read(r, number, name);
        }
        return levels;
    }
}
