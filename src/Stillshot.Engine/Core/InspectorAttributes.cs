namespace Stillshot.Engine;

/// <summary>A field's help text, as the settings editor shows it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class TooltipAttribute : Attribute
{
    /// <summary>Gives a field its help text.</summary>
    public TooltipAttribute(string tooltip) => Tooltip = tooltip;

    /// <summary>The help text.</summary>
    public string Tooltip { get; }
}

/// <summary>The range a settings editor offers for a number field.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class RangeAttribute : Attribute
{
    /// <summary>Offers <paramref name="min"/> to <paramref name="max"/>.</summary>
    public RangeAttribute(float min, float max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>The smallest value offered.</summary>
    public float Min { get; }

    /// <summary>The largest value offered.</summary>
    public float Max { get; }
}
