/*
 * Turns one JSON object into checked C# values and stops at the first bad one with an exception
 * that says where it is. The getters fetch their value through Field, test its JSON kind and then
 * its range, and hand kind failures to Wrong, which uses Describe to show what was found. Vectors
 * go through Numbers, so a list needs the exact length. A caller usually reads the name first,
 * switches to the copy from Named, and reads the rest from that.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Stillshot;

/// <summary>
/// One record of a content file while it is read: typed field getters that throw a
/// <see cref="ContentException"/> naming the file, the record and the field when a value is missing or wrong.
/// </summary>
internal readonly struct ContentRecord
{
    /// <summary>
    /// A view into the parsed JsonDocument, so the getters work only until that document is
    /// disposed.
    /// </summary>
    private readonly JsonElement _element;

    public ContentRecord(string file, string record, JsonElement element)
    {
        File = file;
        Record = record;
        _element = element;
        // Rejecting other kinds here lets Field call TryGetProperty, which throws its own
        // exception on anything but an object.
        if (element.ValueKind != JsonValueKind.Object)
            throw new ContentException(file, record + ": expected an object { ... }, found " + Describe(element));
    }

    public string File { get; }

    public string Record { get; }

    /// <summary>A name for messages once the record's name is known: "record 2 (\"SVD\")".</summary>
    public ContentRecord Named(string name) => new(File, $"{Record} (\"{name}\")", _element);

    /// <summary>
    /// Whitespace alone counts as empty, but an accepted text is returned untrimmed.
    /// </summary>
    public string Text(string field, bool allowEmpty = false)
    {
        var v = Field(field);
        if (v.ValueKind != JsonValueKind.String) throw Wrong(field, "expected a text in quotes", v);
        string s = v.GetString()!;
        if (!allowEmpty && s.Trim().Length == 0) throw new ContentException(File, Record, field, "must not be empty");
        return s;
    }

    /// <summary>
    /// Both bounds are inclusive. A fraction such as 2.5 or a value beyond the int range fails as
    /// "expected a whole number", before the bounds are looked at.
    /// </summary>
    public int Whole(string field, int min = int.MinValue, int max = int.MaxValue)
    {
        var v = Field(field);
        // The kind is tested first because TryGetInt32 throws on a value that is not a number
        // instead of returning false.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n))
            throw Wrong(field, "expected a whole number", v);
        if (n < min || n > max) throw new ContentException(File, Record, field, $"{n} is outside {Range(min, max)}");
        return n;
    }

    public float Number(string field, float min = float.MinValue, float max = float.MaxValue)
    {
        var v = Field(field);
        // A literal too large for a float, such as 1e50, can parse as infinity, so the finite test
        // is needed besides TryGetSingle.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f))
            throw Wrong(field, "expected a number", v);
        if (f < min || f > max)
            throw new ContentException(File, Record, field, $"{f.ToString(CultureInfo.InvariantCulture)} is outside {Range(min, max)}");
        return f;
    }

    public bool Flag(string field)
    {
        var v = Field(field);
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(field, "expected true or false", v),
        };
    }

    public Vector2 Pair(string field)
    {
        var v = Numbers(field, 2);
        return new Vector2(v[0], v[1]);
    }

    /// <summary>A pair of angles in degrees, minimum first: both within −360 to 360 and the first not above the second.</summary>
    public Vector2 AngleLimits(string field)
    {
        var v = Pair(field);
        // Only the outer ends are tested here; with the order test below, that puts both numbers
        // inside the range. Equal numbers pass and leave a single angle.
        if (v.X < -360f || v.Y > 360f)
            throw new ContentException(File, Record, field, "angles must lie within -360 to 360 degrees");
        if (v.X > v.Y)
            throw new ContentException(File, Record, field, "the minimum (first number) is above the maximum (second number)");
        return v;
    }

    public Vector3 Triple(string field)
    {
        var v = Numbers(field, 3);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>An absolute http or https address.</summary>
    public string Address(string field)
    {
        string s = Text(field);
        // The parsed Uri serves only for the check; the caller gets the text as written.
        if (!Uri.TryCreate(s, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            throw new ContentException(File, Record, field, $"\"{s}\" is not an http or https address");
        return s;
    }

    private float[] Numbers(string field, int count)
    {
        var v = Field(field);
        // Checking the length first keeps the index inside the result array in the loop below.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
            throw Wrong(field, $"expected a list of {count} numbers [ ... ]", v);
        var result = new float[count];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // Messages count items from 1: in [4, "x"] the second is reported as item 2.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out result[i]) || !float.IsFinite(result[i]))
                throw Wrong(field, $"expected a list of {count} numbers, item {i + 1} is " + Describe(item), v);
            i++;
        }
        return result;
    }

    /// <summary>
    /// Names match case-sensitively. A field holding null is found here and fails later in the
    /// getter's kind test, so it reads "found null" and not "is missing".
    /// </summary>
    private JsonElement Field(string field)
    {
        if (!_element.TryGetProperty(field, out var v)) throw new ContentException(File, Record, field, "is missing");
        return v;
    }

    private ContentException Wrong(string field, string expected, JsonElement found)
        => new(File, Record, field, expected + ", found " + Describe(found));

    /// <summary>
    /// A bound at or beyond the int limits counts as open, which covers the defaults of both Whole
    /// and Number. With min 1 and the default max, the text is "the allowed range (at least 1)".
    /// </summary>
    private static string Range(double min, double max) => (min, max) switch
    {
        (<= int.MinValue, _) => "the allowed range (at most " + max.ToString(CultureInfo.InvariantCulture) + ")",
        (_, >= int.MaxValue) => "the allowed range (at least " + min.ToString(CultureInfo.InvariantCulture) + ")",
        _ => min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture),
    };

    internal static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => "\"" + e.GetString() + "\"",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };
}
