namespace Stillshot.Engine;

/// <summary>The three kinds of value the preference store holds.</summary>
public enum PrefKind
{
    Int,
    Float,
    String,
}
