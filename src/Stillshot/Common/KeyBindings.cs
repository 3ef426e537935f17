using Stillshot.Engine;

namespace Stillshot.Common;

/// <summary>
/// The player's own keys for the rebindable actions of the kit's input table (fire, zoom, reload, pause, breath),
/// stored as "Binding." + action (the key's name) and "Binding." + action + ".Pad" (the pad button's name), and
/// the look's inversions ("Binding.InvertLook" up and down, "Binding.InvertLookX" left and right, 1 or 0). <see cref="Apply"/> puts the stored ones into the
/// table (the defaults for the rest); a store without them plays with the defaults. Binding a key another action
/// holds swaps the two.
/// </summary>
public static class KeyBindings
{
    /// <summary>The actions that can be rebound, by their names in the input table.</summary>
    public static readonly string[] Actions = ["Fire", "Zoom", "Reload", "Pause", "Breath"];

    /// <summary>The stored key of the look's vertical inversion.</summary>
    public const string InvertLookKey = SniperKeys.BindingPrefix + "InvertLook";

    /// <summary>The stored key of the look's horizontal inversion.</summary>
    public const string InvertLookXKey = SniperKeys.BindingPrefix + "InvertLookX";

    private static readonly Dictionary<string, ButtonBinding> s_defaults = Snapshot();

    private static Dictionary<string, ButtonBinding> Snapshot()
    {
        var d = new Dictionary<string, ButtonBinding>(StringComparer.Ordinal);
        foreach (var b in InputBindings.Buttons) d[b.Name] = b;
        return d;
    }

    /// <summary>Whether the look's vertical input is inverted.</summary>
    public static bool InvertLook
    {
        get => Prefs.GetInt(InvertLookKey) == 1;
        set => Prefs.SetInt(InvertLookKey, value ? 1 : 0);
    }

    /// <summary>Whether the look's horizontal input is inverted.</summary>
    public static bool InvertLookX
    {
        get => Prefs.GetInt(InvertLookXKey) == 1;
        set => Prefs.SetInt(InvertLookXKey, value ? 1 : 0);
    }

    /// <summary>The table's entry of an action now.</summary>
    public static ButtonBinding Current(string action) => InputBindings.Buttons[Index(action)];

    /// <summary>The default entry of an action.</summary>
    public static ButtonBinding Default(string action) => s_defaults[action];

    /// <summary>Puts the stored bindings (or the defaults) into the input table and <see cref="HotKeys"/>.</summary>
    public static void Apply()
    {
        foreach (var action in Actions)
        {
            var binding = s_defaults[action];
            if (Enum.TryParse<Key>(Prefs.GetString(KeyOf(action)), out var key) && key != Key.None) binding = binding with { Keys = [key] };
            if (Enum.TryParse<GamepadButton>(Prefs.GetString(KeyOf(action) + ".Pad"), out var pad)) binding = binding with { Pad = pad };
            InputBindings.Buttons[Index(action)] = binding;
        }
        HotKeys.Apply();
    }

    /// <summary>
    /// Binds a key to an action (of the table or <see cref="HotKeys"/>) and stores it; when another action held that
    /// key, it takes this action's old key. SKIP bound from any key shares the key (it answered to it already).
    /// Returns the action that was swapped, or null.
    /// </summary>
    public static string? BindKey(string action, Key key)
    {
        var old = KeysOf(action);
        string? swapped = null;
        if (old.Length > 0)
        {
            foreach (var other in Actions) Swap(other);
            foreach (var other in HotKeys.Actions) Swap(other);
        }
        Store(action, key);
        Apply();
        return swapped;

        void Swap(string other)
        {
            if (other == action || Array.IndexOf(KeysOf(other), key) < 0) return;
            swapped = other;
            Store(other, old[0]);
        }
    }

    /// <summary>An action's keys now, of the table or <see cref="HotKeys"/>.</summary>
    public static Key[] KeysOf(string action) => HotKeys.Has(action) ? HotKeys.Keys(action) : Current(action).Keys;

    /// <summary>Binds a pad button to an action of the table and stores it, swapping with an action that held it. Returns that action, or null.</summary>
    public static string? BindPad(string action, GamepadButton button)
    {
        if (HotKeys.Has(action)) return null;
        var old = Current(action).Pad;
        string? swapped = null;
        foreach (var other in Actions)
        {
            if (other == action || Current(other).Pad != button) continue;
            swapped = other;
            if (old is { } o) Prefs.SetString(KeyOf(other) + ".Pad", o.ToString());
        }
        Prefs.SetString(KeyOf(action) + ".Pad", button.ToString());
        Apply();
        return swapped;
    }

    /// <summary>Forgets every stored binding and the inversions: the defaults again.</summary>
    public static void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            Prefs.DeleteKey(KeyOf(action));
            Prefs.DeleteKey(KeyOf(action) + ".Pad");
        }
        foreach (var action in HotKeys.Actions) Prefs.DeleteKey(KeyOf(action));
        Prefs.DeleteKey(InvertLookKey);
        Prefs.DeleteKey(InvertLookXKey);
        Apply();
    }

    /// <summary>The keys of a binding as shown ("LEFT CONTROL, P").</summary>
    public static string KeysText(ButtonBinding b)
    {
        var parts = new List<string>();
        foreach (var k in b.Keys) parts.Add(Spaced(k.ToString()));
        if (b.Mouse is { } m) parts.Add(Spaced(m.ToString()) + " MOUSE");
        return parts.Count == 0 ? "-" : string.Join(", ", parts);
    }

    /// <summary>The pad buttons of a binding as shown.</summary>
    public static string PadText(ButtonBinding b)
    {
        var parts = new List<string>();
        if (b.Pad is { } p) parts.Add(Spaced(p.ToString()));
        if (b.PadTrigger is { } t) parts.Add(Spaced(t.ToString()));
        return parts.Count == 0 ? "-" : string.Join(", ", parts);
    }

    /// <summary>"LeftControl" as "LEFT CONTROL".</summary>
    public static string Spaced(string name)
    {
        var sb = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) sb.Append(' ');
            sb.Append(char.ToUpperInvariant(name[i]));
        }
        return sb.ToString();
    }

    private static void Store(string action, Key key)
    {
        if (key == Key.None) Prefs.DeleteKey(KeyOf(action));
        else Prefs.SetString(KeyOf(action), key.ToString());
    }

    private static string KeyOf(string action) => SniperKeys.BindingPrefix + action;

    private static int Index(string action)
    {
        var buttons = InputBindings.Buttons;
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i].Name == action) return i;
        throw new ArgumentException("No such action in the input table: " + action, nameof(action));
    }
}
