namespace Stillshot.Common;

/// <summary>
/// The stored keys of the sniper's extras: the scope sway switch, the difficulty, the key bindings and each
/// level's record. A store without them reads as the defaults and no record.
/// </summary>
public static class SniperKeys
{
    /// <summary>Integer 1 or 0: whether the zoomed view drifts with the breath (default 0: the view holds still, as it
    /// always has, until the player turns the sway on).</summary>
    public const string ScopeSway = "ScopeSway";

    /// <summary>Integer: the chosen difficulty (0 easy, 1 normal, 2 hard; default 1).</summary>
    public const string Difficulty = "Difficulty";

    /// <summary>Prefix of a level's record keys: "LevelRecord" + level + "." + figure.</summary>
    public const string LevelRecordPrefix = "LevelRecord";

    /// <summary>Prefix of the career's totals and bests: "Career." + figure.</summary>
    public const string CareerPrefix = "Career.";

    /// <summary>Prefix of a rebound action's keys: "Binding." + action.</summary>
    public const string BindingPrefix = "Binding.";

    /// <summary>Whether scope sway is on (stored 1; no key reads as off).</summary>
    public static bool SwayOn => Engine.Prefs.GetInt(ScopeSway, 0) != 0;
}
