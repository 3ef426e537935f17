using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Stillshot.Content;

/// <summary>
/// One record of a content file while it is read: typed field getters that throw a
/// <see cref="ContentException"/> naming the file, the record and the field when a value is missing or wrong.
/// </summary>
internal readonly struct ContentRecord
{
    private readonly JsonElement _element;

    public ContentRecord(string file, string record, JsonElement element)
    {
        File = file;
        Record = record;
        _element = element;
        if (element.ValueKind != JsonValueKind.Object)
            throw new ContentException(file, record + ": expected an object { ... }, found " + Describe(element));
    }

    public string File { get; }

    public string Record { get; }

    /// <summary>A name for messages once the record's name is known: "record 2 (\"SVD\")".</summary>
    public ContentRecord Named(string name) => new(File, $"{Record} (\"{name}\")", _element);

    /// <summary>Longest text a field may hold.</summary>
    public const int MaxTextLength = 2000;

    public string Text(string field, bool allowEmpty = false)
    {
        var v = Field(field);
        if (v.ValueKind != JsonValueKind.String) throw Wrong(field, "expected a text in quotes", v);
        string s = v.GetString()!;
        if (!allowEmpty && s.Trim().Length == 0) throw new ContentException(File, Record, field, "must not be empty");
        if (s.Length > MaxTextLength) throw new ContentException(File, Record, field, $"holds {s.Length} characters, at most {MaxTextLength} are allowed");
        return s;
    }

    public int Whole(string field, int min = int.MinValue, int max = int.MaxValue)
    {
        var v = Field(field);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n))
            throw Wrong(field, "expected a whole number", v);
        if (n < min || n > max) throw new ContentException(File, Record, field, $"{n} is outside {Range(min, max)}");
        return n;
    }

    public float Number(string field, float min = float.MinValue, float max = float.MaxValue)
    {
        var v = Field(field);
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

    /// <summary>A pair [x, y] with each part within its range (x from min.X to max.X, y from min.Y to max.Y).</summary>
    public Vector2 Pair(string field, Vector2 min, Vector2 max)
    {
        var v = Numbers(field, 2);
        InRange(field, v, [min.X, min.Y], [max.X, max.Y]);
        return new Vector2(v[0], v[1]);
    }

    /// <summary>A pair of angles in degrees, minimum first: both within −<paramref name="most"/> to <paramref name="most"/> and the first not above the second.</summary>
    public Vector2 AngleLimits(string field, float most = 360f)
    {
        var v = Pair(field);
        if (v.X < -most || v.Y > most)
            throw new ContentException(File, Record, field, $"angles must lie within -{Shown(most)} to {Shown(most)} degrees");
        if (v.X > v.Y)
            throw new ContentException(File, Record, field, "the minimum (first number) is above the maximum (second number)");
        return v;
    }

    public Vector3 Triple(string field)
    {
        var v = Numbers(field, 3);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>A triple [x, y, z] with each part within its range.</summary>
    public Vector3 Triple(string field, Vector3 min, Vector3 max)
    {
        var v = Numbers(field, 3);
        InRange(field, v, [min.X, min.Y, min.Z], [max.X, max.Y, max.Z]);
        return new Vector3(v[0], v[1], v[2]);
    }

    private void InRange(string field, float[] v, float[] min, float[] max)
    {
        for (int i = 0; i < v.Length; i++)
            if (v[i] < min[i] || v[i] > max[i])
                throw new ContentException(File, Record, field,
                    $"item {i + 1} ({Shown(v[i])}) is outside {Shown(min[i])} to {Shown(max[i])}");
    }

    private static string Shown(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>An absolute http or https address.</summary>
    public string Address(string field)
    {
        string s = Text(field);
        if (!Uri.TryCreate(s, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            throw new ContentException(File, Record, field, $"\"{s}\" is not an http or https address");
        return s;
    }

    /// <summary>Whether the record carries a field (for optional fields).</summary>
    public bool Has(string field) => _element.TryGetProperty(field, out _);

    /// <summary>The object held by a field, read as a record of its own name ("light", "start").</summary>
    public ContentRecord Child(string field, string record)
    {
        var v = Field(field);
        if (v.ValueKind != JsonValueKind.Object) throw Wrong(field, "expected an object { ... }", v);
        return new ContentRecord(File, record, v);
    }

    /// <summary>The objects of a list field, each a record named by its kind and place ("zombie 3"); checks the count.</summary>
    public List<ContentRecord> Items(string field, string itemName, int min, int max)
    {
        var v = List(field, min, max);
        var items = new List<ContentRecord>(v.GetArrayLength());
        int i = 1;
        foreach (var e in v.EnumerateArray()) items.Add(new ContentRecord(File, itemName + " " + i++, e));
        return items;
    }

    /// <summary>A list of ground points [[x, z], ...] with a count between the bounds.</summary>
    public List<Vector2> Points(string field, int min, int max)
    {
        var v = List(field, min, max);
        var points = new List<Vector2>(v.GetArrayLength());
        int i = 1;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 2
                || item[0].ValueKind != JsonValueKind.Number || item[1].ValueKind != JsonValueKind.Number
                || !item[0].TryGetSingle(out float x) || !item[1].TryGetSingle(out float z) || !float.IsFinite(x) || !float.IsFinite(z))
                throw new ContentException(File, Record, field, $"expected points [x, z], item {i} is " + (item.ValueKind == JsonValueKind.Array && item.GetArrayLength() == 2
                    ? "[" + Describe(item[0]) + ", " + Describe(item[1]) + "]" : Describe(item)));
            points.Add(new Vector2(x, z));
            i++;
        }
        return points;
    }

    /// <summary>A list of whole numbers within a range.</summary>
    public int[] Wholes(string field, int min, int max, int maxCount)
    {
        var v = List(field, 0, maxCount);
        var result = new int[v.GetArrayLength()];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out int n))
                throw Wrong(field, $"expected a list of whole numbers, item {i + 1} is " + Describe(item), v);
            if (n < min || n > max)
                throw new ContentException(File, Record, field, $"item {i + 1} ({n}) is outside {Range(min, max)}");
            result[i++] = n;
        }
        return result;
    }

    /// <summary>A colour [r, g, b] with each part from 0 to 1.</summary>
    public Engine.Color Colour(string field)
    {
        var v = Numbers(field, 3);
        foreach (float c in v)
            if (c < 0f || c > 1f) throw new ContentException(File, Record, field, "colour parts must lie within 0 to 1");
        return new Engine.Color(v[0], v[1], v[2]);
    }

    /// <summary>One of an enumeration's members, written as its name with a lower-case first letter ("fuelStation").</summary>
    public T Choice<T>(string field) where T : struct, Enum
    {
        string s = Text(field);
        foreach (var value in Enum.GetValues<T>())
        {
            string name = value.ToString();
            if (string.Equals(s, char.ToLowerInvariant(name[0]) + name[1..], StringComparison.Ordinal)) return value;
        }
        var names = string.Join(", ", Enum.GetNames<T>().Select(n => "\"" + char.ToLowerInvariant(n[0]) + n[1..] + "\""));
        throw new ContentException(File, Record, field, $"\"{s}\" is not one of {names}");
    }

    private JsonElement List(string field, int min, int max)
    {
        var v = Field(field);
        if (v.ValueKind != JsonValueKind.Array) throw Wrong(field, "expected a list [ ... ]", v);
        int n = v.GetArrayLength();
        if (n < min || n > max) throw new ContentException(File, Record, field, $"holds {n} items, expected {min} to {max}");
        return v;
    }

    private float[] Numbers(string field, int count)
    {
        var v = Field(field);
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
            throw Wrong(field, $"expected a list of {count} numbers [ ... ]", v);
        var result = new float[count];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out result[i]) || !float.IsFinite(result[i]))
                throw Wrong(field, $"expected a list of {count} numbers, item {i + 1} is " + Describe(item), v);
            i++;
        }
        return result;
    }

    private JsonElement Field(string field)
    {
        if (!_element.TryGetProperty(field, out var v)) throw new ContentException(File, Record, field, "is missing");
        return v;
    }

    private ContentException Wrong(string field, string expected, JsonElement found)
        => new(File, Record, field, expected + ", found " + Describe(found));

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
