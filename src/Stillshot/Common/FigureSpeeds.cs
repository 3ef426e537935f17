namespace Stillshot.Common;

/// <summary>Default agent speeds of the figures, m/s: what a level record leaves unset falls back to these.</summary>
public static class FigureSpeeds
{
    /// <summary>A zombie's walk.</summary>
    public const float Zombie = 1.1f;

    /// <summary>A hostage's run.</summary>
    public const float Hostage = 3.5f;
}
