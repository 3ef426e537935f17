/*
 * Builds the whole settings panel once, hidden, and wires each control to the menu or to a small
 * component on the panel. Build lays out the shared parts and the two pages, then fills the game
 * page before the display page, because the last step of the latter expects the sliders of both to
 * be in the menu's fields. SettingsPages swaps the pages, SettingSwitch and BulletCameraSetting
 * swap ON and OFF buttons, and PercentReadout writes the percents. Helpers lower down make one
 * kind of row each and place it by its centre.
 */
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// The settings, on two pages chosen by the tabs above the card. GAME (shown whenever the panel opens): sound
/// and music switches each with its volume slider beside it, three quality levels, look sensitivity with −
/// and +, the bullet camera switch. DISPLAY: full screen, vertical sync, the frame cap, the frame-rate
/// counter, the interface scale, and RESET PROGRESS.
/// </summary>
internal static class SettingsPanel
{
    /// <summary>
    /// Size of an ON or OFF button; both of a pair take the same place, so they must stay equal in
    /// size.
    /// </summary>
    private static readonly Vector2 Switch = new(220f, 48f);
    private const float LabelX = -300f;
    /// <summary>
    /// The middle of the controls column. Switches and choice rows centre on it, and the − and +
    /// buttons stand 150 to either side.
    /// </summary>
    private const float ControlX = 150f;

    // The display page's rows, from the top.
    private const float DisplayTop = 170f;
    /// <summary>
    /// Six rows fit with this step: 170, 114, 58, 2, -54 and -110. The divider lies at -156 on the
    /// same scale, so a seventh row at -166 would run into it.
    /// </summary>
    private const float DisplayStep = 56f;

    public static GameObject Build(Transform canvas, MenuManager menu)
    {
        var panel = SceneKit.Node(canvas, "Settings Panel", active: false);
        var ui = panel.AddComponent<UIElement>();
        ui.Stretch();
        // The element only gives the panel its full size; it must not catch the pointer itself.
        ui.RaycastTarget = false;
        MenuBackdrop.Build(panel.Transform);
        var t = panel.Transform;
        SceneKit.Label(t, "Heading", "SETTINGS", 40, Palette.Bone, new Vector2(-600f + 200f, 212f), new Vector2(400f, 50f), TextAnchor.MiddleLeft);

        // The card reaches further right than the rows' middle, for the volume sliders beside the switches.
        MenuWidgets.Card(t, "Settings Card", new Vector2(45f, -30f), new Vector2(870f, 470f));
        // The component is added while its arrays are still empty. That is harmless, since Show
        // returns at once when the index is outside the pages.
        var pages = panel.AddComponent<SettingsPages>();
        var game = Page(t, "Game Settings", true);
        var display = Page(t, "Display Settings", false);
        pages.pages = [game, display];
        // Pages, tabs and marks are matched by index, so a new page needs its entry at the same
        // position in all three and the same number in its tab's Show call.
        pages.tabs = [Tab(t, "Game Tab", "GAME", 300f, () => pages.Show(0)), Tab(t, "Display Tab", "DISPLAY", 420f, () => pages.Show(1))];
        pages.marks = [TabMark(t, "Game Tab Mark", "GAME", 300f), TabMark(t, "Display Tab Mark", "DISPLAY", 420f)];

        BuildGamePage(game.Transform, panel, menu);
        BuildDisplayPage(display.Transform, panel, menu);
        // Runs after the three arrays are filled, so that the first tab is marked and disabled and
        // the second page's mark is hidden from the start.
        pages.Show(0);

        // The -30 is the card's own centre, so the second number is the distance below it: 156 for
        // the line and 192 for the note and button under it.
        SceneKit.Box(t, "Divider", MenuWidgets.PanelEdge, new Vector2(45f, -30f - 156f), new Vector2(790f, 2f));
        SceneKit.Label(t, "Privacy Note", "Progress and settings are kept on this computer only.", 15, Palette.Muted,
            new Vector2(-120f, -30f - 192f), new Vector2(460f, 24f), TextAnchor.MiddleLeft);
        MenuWidgets.Button(t, "Privacy Policy Button", "PRIVACY POLICY", new Vector2(250f, -30f - 192f), new Vector2(200f, 40f), ButtonStyle.Ghost, menu.OnClickPrivacyPolicy, 14);

        // The panel is passed along so that the menu knows which one is being left; ClickOnBack
        // lets the back key press this button too.
        MenuWidgets.Button(t, "Back Button", "BACK", new Vector2(-640f + 60f + 80f, -360f + 44f), new Vector2(160f, 44f), ButtonStyle.Ghost,
            () => menu.BackToMainMenu(panel), 16).ClickOnBack = true;
        ControlsPanel.Build(t, new Vector2(640f - 60f - 130f, -360f + 44f));
        return panel;
    }

    /// <summary>
    /// Fills the first page and stores its buttons and sliders in the menu's fields, which is how
    /// the menu reaches them later. The panel is passed in only to carry the bullet camera
    /// component.
    /// </summary>
    private static void BuildGamePage(Transform c, GameObject panel, MenuManager menu)
    {
        Row(c, "SOUND EFFECTS", 170f);
        // ON and OFF share one spot, so only one may show at a time; ON is built visible and OFF
        // hidden. A press on ON sends 0 and a press on OFF sends 1, and the menu holds both
        // objects.
        menu.soundOnBtn = MenuWidgets.Button(c, "Sound On", "ON", new Vector2(ControlX, 170f), Switch, ButtonStyle.Primary, () => menu.SoundOnOffBtn(0), 20).GameObject;
        menu.soundOffBtn = MenuWidgets.Button(c, "Sound Off", "OFF", new Vector2(ControlX, 170f), Switch, ButtonStyle.Plain, () => menu.SoundOnOffBtn(1), 20, active: false).GameObject;
        menu.sfxVolumeSlider = VolumeSlider(c, "Effects Volume", 170f, menu.OnChangeSfxVolume);

        Row(c, "MUSIC", 100f);
        menu.musicOnBtn = MenuWidgets.Button(c, "Music On", "ON", new Vector2(ControlX, 100f), Switch, ButtonStyle.Primary, () => menu.MusicOnOffBtn(0), 20).GameObject;
        menu.musicOffBtn = MenuWidgets.Button(c, "Music Off", "OFF", new Vector2(ControlX, 100f), Switch, ButtonStyle.Plain, () => menu.MusicOnOffBtn(1), 20, active: false).GameObject;
        menu.musicVolumeSlider = VolumeSlider(c, "Music Volume", 100f, menu.OnChangeMusicVolume);

        // The three choices send 0, 1 and 2 in the order of their captions, the same order as the
        // Low, Medium and High entries in QualityLook.
        Row(c, "GRAPHICS QUALITY", 30f);
        (menu.qualitySettingBtns, menu.qualitySettingBtnsSelected) = Choices(c, "Quality", ["LOW", "MEDIUM", "HIGH"], 30f, 110f, 120f, 16, menu.QualitySetting);

        Row(c, "AIM SENSITIVITY", -40f);
        MenuWidgets.Button(c, "Sensitivity Down", "−", new Vector2(ControlX - 150f, -40f), new Vector2(48f, 44f), ButtonStyle.Plain, () => menu.SensitivityBtns(-1), 26);
        MenuWidgets.Button(c, "Sensitivity Up", "+", new Vector2(ControlX + 150f, -40f), new Vector2(48f, 44f), ButtonStyle.Plain, () => menu.SensitivityBtns(1), 26);
        menu.sensitivitySlider = SensitivitySlider(c, menu, new Vector2(ControlX, -40f));

        Row(c, "BULLET CAMERA", -110f);
        // The component sits on the panel rather than the page, so it does not depend on which
        // page is active.
        var toggle = panel.AddComponent<BulletCameraSetting>();
        toggle.onBtn = MenuWidgets.Button(c, "Bullet Camera On", "ON", new Vector2(ControlX, -110f), Switch, ButtonStyle.Primary, () => toggle.Set(false), 20).GameObject;
        toggle.offBtn = MenuWidgets.Button(c, "Bullet Camera Off", "OFF", new Vector2(ControlX, -110f), Switch, ButtonStyle.Plain, () => toggle.Set(true), 20, active: false).GameObject;
        // Needs both buttons assigned; it replaces the built-in ON look with the stored setting.
        toggle.Show();
    }

    /// <summary>
    /// Fills the second page from the top down, with y as a running position. It must run after the
    /// game page because of its last line.
    /// </summary>
    private static void BuildDisplayPage(Transform c, GameObject panel, MenuManager menu)
    {
        float y = DisplayTop;
        Row(c, "FULL SCREEN", y);
        OnOff(panel, c, "Full Screen", y, () => DisplaySettings.FullScreen, menu.SetFullScreen);
        // The subtraction inside the argument moves y down for this row, and the control on the
        // next line reuses the new value. Caption first, control second: swapping the two would
        // put the control on the row above.
        Row(c, "VERTICAL SYNC", y -= DisplayStep);
        OnOff(panel, c, "Vertical Sync", y, () => DisplaySettings.VSync, menu.SetVSync);
        Row(c, "FRAME CAP", y -= DisplayStep);
        (menu.frameCapBtns, menu.frameCapBtnsSelected) = Choices(c, "Frame Cap", ["30", "60", "120", "NONE"], y, 80f, 90f, 16, menu.FrameCapSetting);
        Row(c, "FPS COUNTER", y -= DisplayStep);
        OnOff(panel, c, "Fps Counter", y, () => DisplaySettings.ShowFps, menu.SetFpsCounter);
        Row(c, "INTERFACE SCALE", y -= DisplayStep);
        // The limits are divided by 10 because the slider counts tens of percent: a setting of 100
        // becomes step 10, which the readout shows as "100 %".
        menu.interfaceScaleSlider = StepSlider(c, menu, "Interface Scale", y, DisplaySettings.MinInterfaceScale / 10f,
            DisplaySettings.MaxInterfaceScale / 10f, DisplaySettings.DefaultInterfaceScale / 10f, menu.OnChangeInterfaceScale);
        Row(c, "PROGRESS", y -= DisplayStep);
        MenuWidgets.Button(c, "Reset Progress Button", "RESET PROGRESS", new Vector2(ControlX, y), Switch, ButtonStyle.Ghost, menu.OnClickResetProgress, 16);
        // Called last, when the volume, sensitivity and scale sliders of both pages are all in the
        // menu's fields.
        menu.ShowStoredSliders();
    }

    // A page of rows: its origin is the card's middle row position, so rows sit where the card's rows always sat.
    private static GameObject Page(Transform panel, string name, bool active)
    {
        var page = SceneKit.Node(panel, name, active);
        var e = page.AddComponent<UIElement>();
        e.Place(SceneKit.Centre, new Vector2(0f, -30f), new Vector2(780f, 470f), SceneKit.Centre);
        // The page covers most of the card, so it must let the pointer through where it has no
        // control.
        e.RaycastTarget = false;
        return page;
    }

    private static GameObject Tab(Transform panel, string name, string caption, float x, Action open)
        => MenuWidgets.Button(panel, name, caption, new Vector2(x, 229f), new Vector2(110f, 36f), ButtonStyle.Ghost, open, 15).GameObject;

    /// <summary>
    /// Lies exactly over its tab with the same size and caption, because it hides the button's own
    /// text while it shows. Move or rename both together.
    /// </summary>
    private static GameObject TabMark(Transform panel, string name, string caption, float x)
    {
        var mark = SceneKit.Box(panel, name, Palette.Accent, new Vector2(x, 229f), new Vector2(110f, 36f));
        mark.CornerRadius = MenuWidgets.Radius;
        SceneKit.Label(mark.Transform, "Caption", caption, 15, Palette.Bone, Vector2.Zero, new Vector2(110f, 36f));
        return mark.GameObject;
    }

    /// <summary>
    /// The label is 240 wide and centred at -240, so captions start at -360, 30 inside the card's
    /// left edge at -390.
    /// </summary>
    private static void Row(Transform card, string caption, float y)
        => SceneKit.Label(card, caption + " Caption", caption, 18, Palette.Bone, new Vector2(LabelX + 60f, y), new Vector2(240f, 30f), TextAnchor.MiddleLeft);

    /// <summary>
    /// Makes one switch row driven by a SettingSwitch of its own: read gives the current value and
    /// write stores a new one, so the row keeps no copy here. The caption names the present state,
    /// which is why pressing ON sets false and pressing OFF sets true.
    /// </summary>
    private static void OnOff(GameObject panel, Transform card, string name, float y, Func<bool> read, Action<bool> write)
    {
        var sw = panel.AddComponent<SettingSwitch>();
        sw.read = read;
        sw.write = write;
        var at = new Vector2(ControlX, y);
        sw.onBtn = MenuWidgets.Button(card, name + " On", "ON", at, Switch, ButtonStyle.Primary, () => sw.Set(false), 20).GameObject;
        sw.offBtn = MenuWidgets.Button(card, name + " Off", "OFF", at, Switch, ButtonStyle.Plain, () => sw.Set(true), 20, active: false).GameObject;
        // Comes after both delegates and both buttons are set, as it picks the button to show from
        // the value read.
        sw.Show();
    }

    // A row of buttons of one choice, centred on the controls' middle, with their selected marks.
    private static (GameObject?[] Buttons, GameObject?[] Marks) Choices(Transform card, string name, string[] captions, float y,
        float width, float spacing, int fontSize, Action<int> choose)
    {
        var buttons = new GameObject?[captions.Length];
        var marks = new GameObject?[captions.Length];
        var size = new Vector2(width, 44f);
        for (int i = 0; i < captions.Length; i++)
        {
            // A copy for the click handler. The loop variable is shared by all the lambdas, so
            // using i would make every button send captions.Length.
            int index = i;
            // Spreads the buttons evenly about the middle: four captions 90 apart give 15, 105,
            // 195 and 285, and three 120 apart give 30, 150 and 270.
            var at = new Vector2(ControlX + (i - (captions.Length - 1) * 0.5f) * spacing, y);
            buttons[i] = MenuWidgets.Button(card, name + " " + captions[i], captions[i], at, size, ButtonStyle.Ghost, () => choose(index), fontSize).GameObject;
            var mark = SceneKit.Box(card, name + " Mark " + captions[i], Palette.Accent, at, size);
            mark.CornerRadius = MenuWidgets.Radius;
            SceneKit.Label(mark.Transform, "Caption", captions[i], fontSize, Palette.Bone, Vector2.Zero, size);
            // Every mark starts hidden; nothing counts as chosen until the menu, which receives
            // the marks beside the buttons, shows one.
            mark.GameObject.SetActive(false);
            marks[i] = mark.GameObject;
        }
        return (buttons, marks);
    }

    /// <summary>
    /// A slider of three whole steps whose listener updates the number beside it and then tells the
    /// menu.
    /// </summary>
    private static Slider SensitivitySlider(Transform card, MenuManager menu, Vector2 at)
    {
        var value = SceneKit.Label(card, "Sensitivity Value", "3", 18, Palette.Bone, at + new Vector2(205f, 0f), new Vector2(40f, 30f));
        // The listener is attached after the slider has its starting value of 3, so the label
        // above is given "3" by hand to agree with it.
        var slider = Widgets.Slider(card, "Sensitivity Slider", at, new Vector2(196f, 28f), 1f, 3f, 3f, wholeNumbers: true);
        slider.OnValueChanged.AddListener(v =>
        {
            value.Value = v switch { <= 1f => "1", <= 2f => "2", _ => "3" };
            menu.OnChangeSensitivity();
        });
        return slider;
    }

    // A volume slider beside a switch, in tens of percent, with its percent.
    private static Slider VolumeSlider(Transform card, string name, float y, Action changed)
    {
        // Runs from 0 to 10 in whole steps, so 7 reads "70 %". It spans 286 to 404, between the
        // switch, which ends at 260, and the percent, which starts at 416.
        var slider = Widgets.Slider(card, name + " Slider", new Vector2(ControlX + 195f, y), new Vector2(118f, 28f), 0f, 10f, 10f, wholeNumbers: true);
        slider.OnValueChanged.AddListener(_ => changed());
        Readout(card, name, slider, new Vector2(ControlX + 294f, y));
        return slider;
    }

    // − slider + and the percent, as the sensitivity row, in tens of percent.
    private static Slider StepSlider(Transform card, MenuManager menu, string name, float y, float min, float max, float value, Action changed)
    {
        var at = new Vector2(ControlX, y);
        var slider = Widgets.Slider(card, name + " Slider", at, new Vector2(196f, 28f), min, max, value, wholeNumbers: true);
        slider.OnValueChanged.AddListener(_ => changed());
        // The buttons go through the menu with the slider and a direction of -1 or 1, so the same
        // method serves any slider built here.
        MenuWidgets.Button(card, name + " Down", "−", at + new Vector2(-150f, 0f), new Vector2(48f, 44f), ButtonStyle.Plain, () => menu.SliderStep(slider, -1), 26);
        MenuWidgets.Button(card, name + " Up", "+", at + new Vector2(150f, 0f), new Vector2(48f, 44f), ButtonStyle.Plain, () => menu.SliderStep(slider, 1), 26);
        Readout(card, name, slider, at + new Vector2(222f, 0f));
        return slider;
    }

    /// <summary>
    /// The label starts empty because PercentReadout compares the slider with what it last wrote on
    /// every update. It needs no listener and follows dragging, the − and + buttons and changes
    /// made by code alike.
    /// </summary>
    private static void Readout(Transform card, string name, Slider slider, Vector2 at)
    {
        var readout = slider.GameObject.AddComponent<PercentReadout>();
        readout.slider = slider;
        readout.label = SceneKit.Label(card, name + " Value", "", 16, Palette.Bone, at, new Vector2(56f, 30f), TextAnchor.MiddleRight);
    }
}
