using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Stillshot.Engine;

/// <summary>
/// The preference file: one JSON object, each key mapping to an object with exactly one member,
/// <c>int</c>, <c>float</c> or <c>string</c>: <c>{"WeaponEquiped": {"int": 1}, "Sensitivity": {"float": 3.0}}</c>.
/// </summary>
internal static class PrefsFormat
{
    private const string IntMember = "int";
    private const string FloatMember = "float";
    private const string StringMember = "string";

    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Reads a whole file's content. Throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static Dictionary<string, PrefValue> Parse(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
            using var document = JsonDocument.ParseValue(ref reader);
            if (!IsWhiteSpace(utf8[(int)reader.BytesConsumed..]))
                throw new FormatException("text after the top-level object");
            return ParseRoot(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new FormatException("not valid JSON: " + e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            // Raised for text that is not valid UTF-8 or holds an escaped unpaired surrogate.
            throw new FormatException("a text is not valid Unicode: " + e.Message, e);
        }
    }

    private static Dictionary<string, PrefValue> ParseRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the top level is not an object");

        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (var entry in root.EnumerateObject())
        {
            if (!IsWellFormed(entry.Name))
                throw new FormatException("a key holds an unpaired surrogate");
            if (values.ContainsKey(entry.Name))
                throw new FormatException($"key {QuoteKey(entry.Name)} appears twice");
            values.Add(entry.Name, ParseEntry(entry.Name, entry.Value));
        }
        return values;
    }

    private static PrefValue ParseEntry(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new FormatException($"key {QuoteKey(key)}: value is not an object");

        JsonProperty? only = null;
        foreach (var member in element.EnumerateObject())
        {
            if (only is not null)
                throw new FormatException($"key {QuoteKey(key)}: more than one member");
            only = member;
        }
        if (only is not { } m)
            throw new FormatException($"key {QuoteKey(key)}: no member");

        var v = m.Value;
        switch (m.Name)
        {
            case IntMember when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                return PrefValue.Int(i);
            case FloatMember when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f):
                return PrefValue.Float(f);
            case StringMember when v.ValueKind == JsonValueKind.String:
                string text = v.GetString() ?? "";
                if (!IsWellFormed(text))
                    throw new FormatException($"key {QuoteKey(key)}: text holds an unpaired surrogate");
                return PrefValue.String(text);
            case IntMember or FloatMember or StringMember:
                throw new FormatException($"key {QuoteKey(key)}: {QuoteKey(m.Name)} holds {Describe(v)}");
            default:
                throw new FormatException($"key {QuoteKey(key)}: unknown member {QuoteKey(m.Name)}");
        }
    }

    private static string Describe(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number ? "the out-of-range number " + v.GetRawText() : "a " + v.ValueKind.ToString().ToLowerInvariant();

    private static bool IsWhiteSpace(ReadOnlySpan<byte> rest)
    {
        foreach (byte b in rest)
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return false;
        return true;
    }

    /// <summary>The file content for the given values, keys in ordinal order.</summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, PrefValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                var value = values[key];
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PrefKind.Int:
                        writer.WriteNumber(IntMember, value.IntValue);
                        break;
                    case PrefKind.Float:
                        writer.WritePropertyName(FloatMember);
                        writer.WriteRawValue(FormatFloat(value.FloatValue), skipInputValidation: true);
                        break;
                    default:
                        writer.WriteString(StringMember, value.StringValue);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Shortest text that reads back as exactly the same float, always with a fraction or an
    /// exponent so the file shows it is a float (3 is written 3.0). The value must be finite.
    /// </summary>
    public static string FormatFloat(float value)
    {
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.Contains('.') || text.Contains('E') ? text : text + ".0";
    }

    /// <summary>True when the text has no unpaired surrogate, so it can be written as UTF-8.</summary>
    public static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            if (char.IsSurrogate(c)) return false;
        }
        return true;
    }

    /// <summary>A key as it appears in log lines: quoted, with line breaks, quotes and other control
    /// characters escaped, so one warning stays one line.</summary>
    public static string QuoteKey(string key) =>
        "\"" + JsonEncodedText.Encode(key, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString() + "\"";

    /// <summary>A filename-safe UTC stamp such as 20261222T183000Z.</summary>
    public static string UtcStamp(DateTime utc) =>
        utc.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

}
