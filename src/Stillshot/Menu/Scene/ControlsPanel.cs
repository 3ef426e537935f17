using System.Globalization;
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// The gameplay and controls page, over the settings: the difficulty (EASY, NORMAL, HARD, with what each scales),
/// the scope sway switch, and every action of the input table with its keys and pad buttons. Click an action, then
/// press a key or a pad button to bind it (Escape cancels and closes the page); a key another action holds is swapped
/// and the line under the list names the swap. SKIP (any key until bound), SCREENSHOT (F12) and SAVE SHOT (F9) take
/// keys only. The look turns round up and down, and left and right, each on its own switch. RESET TO DEFAULTS forgets every binding.
/// </summary>
public class ControlsPanel : Behaviour
{
    /// <summary>Each rebindable action's keys and pad labels: those of <see cref="KeyBindings.Actions"/>, then of
    /// <see cref="HotKeys.Actions"/>.</summary>
    public Text[] keys = [];
    public Text[] pads = [];

    /// <summary>The line that asks for a key or tells what changed.</summary>
    public Text? message;

    /// <summary>The difficulty's line, the sway switch's and the inversions' captions (up and down, left and right).</summary>
    public Text? difficulty, sway, invert, invertX;

    /// <summary>The page's rows: the table's actions, then the hot keys.</summary>
    public static readonly string[] AllActions = [.. KeyBindings.Actions, .. HotKeys.Actions];

    private const float RowStep = 33f;

    /// <summary>The action waiting for a key, or null.</summary>
    public string? Capturing { get; private set; }

    private static readonly Key[] s_keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] s_pads = Enum.GetValues<GamepadButton>();

    /// <summary>Builds the page (hidden) and the button that opens it on the settings.</summary>
    public static ControlsPanel Build(Transform settings, Vector2 buttonAt)
    {
        GameObject? veil = null;
        MenuWidgets.Button(settings, "Controls Button", "GAMEPLAY & CONTROLS", buttonAt, new Vector2(260f, 44f), ButtonStyle.Ghost, () => veil!.SetActive(true), 15);
        veil = SceneKit.Node(settings, "Controls Panel", active: false);
        var shade = veil.AddComponent<Image>();
        shade.Stretch();
        shade.Color = new Color(0.02f, 0.024f, 0.035f, 0.92f);
        var card = MenuWidgets.Card(veil.Transform, "Controls Card", new Vector2(0f, -25f), new Vector2(860f, 600f));
        var c = card.Transform;
        var page = veil.AddComponent<ControlsPanel>();
        MenuWidgets.Heading(c, "Controls Caption", "SETTINGS", new Vector2(0f, 270f), 780f, 15, Palette.Accent);
        SceneKit.Label(c, "Controls Title", "GAMEPLAY & CONTROLS", 30, Palette.Bone, new Vector2(0f, 240f), new Vector2(780f, 40f), TextAnchor.MiddleLeft);

        SceneKit.Label(c, "Difficulty Caption", "DIFFICULTY", 17, Palette.Bone, new Vector2(-290f, 196f), new Vector2(200f, 28f), TextAnchor.MiddleLeft);
        for (int d = Difficulty.Easy; d <= Difficulty.Hard; d++)
        {
            int level = d;
            MenuWidgets.Button(c, "Difficulty " + Difficulty.Names[d], Difficulty.Names[d], new Vector2(-80f + 120f * d, 196f), new Vector2(110f, 38f),
                ButtonStyle.Ghost, () => page.SetDifficulty(level), 15);
        }
        page.difficulty = SceneKit.Label(c, "Difficulty Line", "", 13, Palette.Amber, new Vector2(0f, 166f), new Vector2(780f, 20f), TextAnchor.MiddleLeft);
        SceneKit.Label(c, "Sway Caption", "SCOPE SWAY", 17, Palette.Bone, new Vector2(-290f, 130f), new Vector2(200f, 28f), TextAnchor.MiddleLeft);
        var swayButton = MenuWidgets.Button(c, "Scope Sway Button", "ON", new Vector2(-80f, 130f), new Vector2(110f, 38f), ButtonStyle.Ghost, page.ToggleSway, 15);
        page.sway = MenuWidgets.Caption(swayButton);
        SceneKit.Label(c, "Sway Hint", "the zoomed view drifts with the breath; hold BREATH to steady it", 13, Palette.Muted,
            new Vector2(210f, 130f), new Vector2(380f, 20f), TextAnchor.MiddleLeft);

        SceneKit.Box(c, "Controls Rule", MenuWidgets.PanelEdge, new Vector2(0f, 104f), new Vector2(780f, 1.5f));
        SceneKit.Label(c, "Keys Heading", "KEYS", 12, Palette.Muted, new Vector2(10f, 88f), new Vector2(260f, 16f), TextAnchor.MiddleLeft);
        SceneKit.Label(c, "Pad Heading", "PAD", 12, Palette.Muted, new Vector2(260f, 88f), new Vector2(240f, 16f), TextAnchor.MiddleLeft);
        var actions = AllActions;
        page.keys = new Text[actions.Length];
        page.pads = new Text[actions.Length];
        float y = 58f;
        for (int i = 0; i < actions.Length; i++, y -= RowStep)
        {
            string action = actions[i];
            var row = MenuWidgets.Button(c, "Bind " + action, "", new Vector2(0f, y), new Vector2(780f, 30f), ButtonStyle.Plain, () => page.Capture(action), 15);
            var r = row.Transform;
            SceneKit.Label(r, "Action", Caption(action), 16, Palette.Bone, new Vector2(-250f, 0f), new Vector2(240f, 30f), TextAnchor.MiddleLeft);
            page.keys[i] = SceneKit.Label(r, "Keys", "", 14, Palette.Bone, new Vector2(10f, 0f), new Vector2(260f, 30f), TextAnchor.MiddleLeft);
            page.pads[i] = SceneKit.Label(r, "Pad", "", 13, Palette.Muted, new Vector2(260f, 0f), new Vector2(240f, 30f), TextAnchor.MiddleLeft);
        }
        SceneKit.Label(c, "Invert Caption", "INVERT LOOK (UP AND DOWN)", 16, Palette.Bone, new Vector2(-250f, y), new Vector2(240f, 30f), TextAnchor.MiddleLeft);
        var invertButton = MenuWidgets.Button(c, "Invert Look Button", "OFF", new Vector2(-70f, y), new Vector2(90f, 32f), ButtonStyle.Ghost, page.ToggleInvert, 15);
        page.invert = MenuWidgets.Caption(invertButton);
        SceneKit.Label(c, "Invert X Caption", "INVERT LOOK (LEFT AND RIGHT)", 16, Palette.Bone, new Vector2(130f, y), new Vector2(260f, 30f), TextAnchor.MiddleLeft);
        var invertXButton = MenuWidgets.Button(c, "Invert Look X Button", "OFF", new Vector2(330f, y), new Vector2(90f, 32f), ButtonStyle.Ghost, page.ToggleInvertX, 15);
        page.invertX = MenuWidgets.Caption(invertXButton);

        page.message = SceneKit.Label(c, "Controls Message", "", 15, Palette.Amber, new Vector2(0f, -236f), new Vector2(780f, 22f), TextAnchor.MiddleLeft);
        MenuWidgets.Button(c, "Reset Controls", "RESET TO DEFAULTS", new Vector2(-250f, -270f), new Vector2(240f, 38f), ButtonStyle.Ghost, page.ResetDefaults, 15);
        MenuWidgets.Button(c, "Close Controls", "CLOSE", new Vector2(300f, -270f), new Vector2(160f, 38f), ButtonStyle.Primary, () => veil.SetActive(false), 16).ClickOnBack = true;
        return page;
    }

    /// <summary>Waits for a key or pad button for an action.</summary>
    public void Capture(string action)
    {
        Capturing = action;
        if (message != null) message.Value = (HotKeys.Has(action) ? "PRESS A KEY FOR " : "PRESS A KEY OR PAD BUTTON FOR ") + Caption(action) + "  (ESC CANCELS)";
    }

    /// <summary>Stores a difficulty.</summary>
    public void SetDifficulty(int level)
    {
        Difficulty.Current = level;
        Refresh();
    }

    /// <summary>Turns the scope sway on or off.</summary>
    public void ToggleSway()
    {
        Prefs.SetInt(SniperKeys.ScopeSway, SniperKeys.SwayOn ? 0 : 1);
        Refresh();
    }

    /// <summary>Turns the look's vertical inversion on or off.</summary>
    public void ToggleInvert()
    {
        KeyBindings.InvertLook = !KeyBindings.InvertLook;
        Refresh();
    }

    /// <summary>Turns the look's horizontal inversion on or off.</summary>
    public void ToggleInvertX()
    {
        KeyBindings.InvertLookX = !KeyBindings.InvertLookX;
        Refresh();
    }

    /// <summary>Every binding back to its default.</summary>
    public void ResetDefaults()
    {
        KeyBindings.ResetToDefaults();
        Capturing = null;
        Refresh();
        if (message != null) message.Value = "EVERY CONTROL IS BACK TO ITS DEFAULT";
    }

    /// <summary>The line that tells what a difficulty scales.</summary>
    public static string DifficultyLine(int d)
    {
        var c = CultureInfo.InvariantCulture;
        return "NOW " + Difficulty.Name(d) + ":  zombie speed x" + Difficulty.SpeedFactor(d).ToString("0.0#", c)
            + "  ·  blows x" + Difficulty.DamageFactor(d).ToString("0.0#", c)
            + "  ·  hostage margin x" + Difficulty.MarginFactor(d).ToString("0.0#", c);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        KeyBindings.Apply();
        Capturing = null;
        if (message != null) message.Value = "CLICK AN ACTION TO BIND IT";
        Refresh();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Capturing is not { } action) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            Capturing = null;
            if (message != null) message.Value = "NOTHING CHANGED";
            return;
        }
        foreach (var key in s_keys)
            if (key != Key.None && Input.GetKeyDown(key)) { Bound(action, KeyBindings.Spaced(key.ToString()), KeyBindings.BindKey(action, key)); return; }
        if (HotKeys.Has(action)) return;
        foreach (var pad in s_pads)
            if (Gamepad.GetButtonDown(pad)) { Bound(action, KeyBindings.Spaced(pad.ToString()), KeyBindings.BindPad(action, pad)); return; }
    }

    /// <summary>An action as shown ("SaveShot" as "SAVE SHOT").</summary>
    public static string Caption(string action) => KeyBindings.Spaced(action);

    private void Bound(string action, string what, string? swapped)
    {
        Capturing = null;
        Refresh();
        if (message == null) return;
        message.Value = swapped is null
            ? Caption(action) + " IS NOW " + what
            : what + " WAS " + Caption(swapped) + "'S: SWAPPED, " + Caption(swapped) + " TAKES " + Caption(action) + "'S OLD ONE";
    }

    private void Refresh()
    {
        var actions = KeyBindings.Actions;
        for (int i = 0; i < actions.Length && i < keys.Length; i++)
        {
            var b = KeyBindings.Current(actions[i]);
            keys[i].Value = KeyBindings.KeysText(b);
            pads[i].Value = KeyBindings.PadText(b);
        }
        for (int i = actions.Length; i < AllActions.Length && i < keys.Length; i++)
        {
            keys[i].Value = HotKeys.Text(AllActions[i]);
            pads[i].Value = HotKeys.PadText(AllActions[i]);
        }
        if (difficulty != null) difficulty.Value = DifficultyLine(Difficulty.Current);
        if (sway != null) sway.Value = SniperKeys.SwayOn ? "ON" : "OFF";
        if (invert != null) invert.Value = KeyBindings.InvertLook ? "ON" : "OFF";
        if (invertX != null) invertX.Value = KeyBindings.InvertLookX ? "ON" : "OFF";
    }
}
