namespace Stillshot.Engine;

/// <summary>One stored preference: an integer, a float or a text, tagged with its kind.</summary>
public readonly struct PrefValue
{
    private PrefValue(PrefKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        _text = text;
    }

    private readonly string? _text;

    /// <summary>Which of the three kinds this value is.</summary>
    public PrefKind Kind { get; }

    /// <summary>The integer, when <see cref="Kind"/> is <see cref="PrefKind.Int"/>; else 0.</summary>
    public int IntValue { get; }

    /// <summary>The float, when <see cref="Kind"/> is <see cref="PrefKind.Float"/>; else 0.</summary>
    public float FloatValue { get; }

    /// <summary>The text, when <see cref="Kind"/> is <see cref="PrefKind.String"/>; else empty.</summary>
    public string StringValue => _text ?? "";

    /// <summary>An integer value.</summary>
    public static PrefValue Int(int value) => new(PrefKind.Int, value, 0f, null);

    /// <summary>A float value.</summary>
    public static PrefValue Float(float value) => new(PrefKind.Float, 0, value, null);

    /// <summary>A text value (null is taken as empty).</summary>
    public static PrefValue String(string? value) => new(PrefKind.String, 0, 0f, value ?? "");

    /// <summary>Same kind and the same stored bits (so 0 and -0 differ, as they do in the file).</summary>
    public bool SameAs(PrefValue other) => Kind == other.Kind && Kind switch
    {
        PrefKind.Int => IntValue == other.IntValue,
        PrefKind.Float => BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue),
        _ => string.Equals(StringValue, other.StringValue, StringComparison.Ordinal),
    };

    /// <inheritdoc/>
    public override string ToString() => Kind switch
    {
        PrefKind.Int => "int " + IntValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PrefKind.Float => "float " + FloatValue.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => "string \"" + StringValue + "\"",
    };
}
