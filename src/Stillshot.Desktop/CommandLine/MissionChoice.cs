using System.Globalization;

namespace Stillshot.Desktop;

/// <summary>The mission picked on the command line: a mode ("campaign" or "survival") and a level from 1.</summary>
public sealed record MissionChoice(string Mode, int Level)
{
    /// <summary>The modes a mission can be started in.</summary>
    public static readonly IReadOnlyList<string> Modes = ["campaign", "survival"];

    /// <summary>
    /// Parses "MODE:LEVEL", for example "campaign:3": the mode in any letter case, a colon, and the level
    /// in decimal digits from 1, with no sign, spaces or leading zeros ("campaign:03", "campaign: 3",
    /// "campaign:+3" and "campaign:3 " are all refused).
    /// </summary>
    public static bool TryParse(string? text, out MissionChoice? choice)
    {
        choice = null;
        if (text is null) return false;
        int colon = text.IndexOf(':');
        if (colon <= 0) return false;
        string mode = text[..colon].ToLowerInvariant();
        var level = text.AsSpan(colon + 1);
        if (!Modes.Contains(mode)) return false;
        if (level.IsEmpty || level[0] is < '1' or > '9') return false;
        foreach (char c in level)
            if (c is < '0' or > '9') return false;
        if (!int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return false;
        choice = new MissionChoice(mode, n);
        return true;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Mode}:{Level}";
}
