using Stillshot.Engine;

namespace Stillshot.Common;

/// <summary>
/// The player's keys for the actions outside the kit's input table: SKIP (the logos and the bullet camera; by default
/// any key, click or pad button), SCREENSHOT (F12, asked for by the launcher) and SAVE SHOT (F9, the last shot's
/// movie). Stored as "Binding." + action (the key's name); no stored key means the default. A bound SKIP answers to
/// its key alone. <see cref="KeyBindings"/> binds them, swapping on a clash as for the table's actions.
/// </summary>
public static class HotKeys
{
    /// <summary>The actions, as named in the store and on the controls page.</summary>
    public static readonly string[] Actions = ["Skip", "Screenshot", "SaveShot"];

    private static readonly Key[][] s_defaults = [[], [Key.F12], [Key.F9]];
    private static readonly Key[][] s_current = [[], [Key.F12], [Key.F9]];

    /// <summary>The keys that skip now (empty: any key, click or pad button).</summary>
    public static Key[] Skip => s_current[0];

    /// <summary>The keys that save a screenshot now.</summary>
    public static Key[] Screenshot => s_current[1];

    /// <summary>The keys that save the last shot's movie now.</summary>
    public static Key[] SaveShot => s_current[2];

    /// <summary>Whether an action is one of these (not of the input table).</summary>
    public static bool Has(string action) => Array.IndexOf(Actions, action) >= 0;

    /// <summary>An action's keys now.</summary>
    public static Key[] Keys(string action) => s_current[Index(action)];

    /// <summary>An action's default keys (empty for SKIP: any key).</summary>
    public static Key[] Default(string action) => s_defaults[Index(action)];

    /// <summary>Whether SKIP was pressed this frame.</summary>
    public static bool SkipDown => Skip.Length == 0 ? Input.AnyKeyDown : AnyDown(Skip);

    /// <summary>Whether SAVE SHOT was pressed this frame.</summary>
    public static bool SaveShotDown => AnyDown(SaveShot);

    /// <summary>Reads the stored keys (or the defaults).</summary>
    public static void Apply()
    {
        for (int i = 0; i < Actions.Length; i++)
            s_current[i] = Enum.TryParse<Key>(Prefs.GetString(SniperKeys.BindingPrefix + Actions[i]), out var key) && key != Key.None
                ? [key]
                : s_defaults[i];
    }

    /// <summary>The keys as shown ("ANY KEY" for an unbound SKIP).</summary>
    public static string Text(string action)
    {
        var keys = Keys(action);
        if (keys.Length == 0) return "ANY KEY";
        var parts = new string[keys.Length];
        for (int i = 0; i < keys.Length; i++) parts[i] = KeyBindings.Spaced(keys[i].ToString());
        return string.Join(", ", parts);
    }

    /// <summary>The pad as shown: SKIP unbound takes any pad button; the others have none.</summary>
    public static string PadText(string action) => action == "Skip" && Skip.Length == 0 ? "ANY BUTTON" : "-";

    private static bool AnyDown(Key[] keys)
    {
        foreach (var k in keys)
            if (Input.GetKeyDown(k)) return true;
        return false;
    }

    private static int Index(string action)
    {
        int i = Array.IndexOf(Actions, action);
        if (i < 0) throw new ArgumentException("No such hot key action: " + action, nameof(action));
        return i;
    }
}
