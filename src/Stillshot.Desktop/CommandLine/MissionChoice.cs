using System.Globalization;

namespace Stillshot.Desktop;

/// <summary>The mission picked on the command line: a mode ("campaign" or "survival") and a level from 1.</summary>
public sealed record MissionChoice(string Mode, int Level)
{
    /// <summary>The modes a mission can be started in.</summary>
    public static readonly IReadOnlyList<string> Modes = ["campaign", "survival"];

    /// <summary>Parses "MODE:LEVEL", for example "campaign:3"; the mode is case-insensitive, the level at least 1.</summary>
    public static bool TryParse(string? text, out MissionChoice? choice)
    {
        choice = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        int colon = text.IndexOf(':');
        if (colon <= 0) return false;
        string mode = text[..colon].Trim().ToLowerInvariant();
        string level = text[(colon + 1)..].Trim();
        if (!Modes.Contains(mode)) return false;
        if (!int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1) return false;
        choice = new MissionChoice(mode, n);
        return true;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Mode}:{Level}";
}
