namespace Stillshot.Engine;

/// <summary>What text does at the sides of its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Lines break at word boundaries to fit the width.</summary>
    Wrap,
    /// <summary>Lines run on past the edges.</summary>
    Overflow,
}

/// <summary>What text does at the top and bottom of its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the height are not drawn.</summary>
    Truncate,
    /// <summary>Lines run on past the edges.</summary>
    Overflow,
}
