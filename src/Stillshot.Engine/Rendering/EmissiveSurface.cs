namespace Stillshot.Engine;

/// <summary>
/// A surface that gives its own light: a material with <see cref="Keyword"/> is drawn in its colour as it is,
/// neither darkened by the night nor lit by the sun (the fog veils it with distance, less than a lit surface).
/// </summary>
public static class EmissiveSurface
{
    /// <summary>The material keyword that makes a lit surface glow in its own colour.</summary>
    public const string Keyword = "_EMISSION";
}
