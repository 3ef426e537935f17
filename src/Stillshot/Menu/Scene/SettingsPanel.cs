using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// The settings, in two columns. Game: sound and music switches each with its volume slider, three quality
/// levels, look sensitivity with − and +, the bullet camera switch. Display: full screen, vertical sync, the
/// frame cap, the frame-rate counter, the interface scale; then RESET PROGRESS.
/// </summary>
internal static class SettingsPanel
{
    private static readonly Vector2 Switch = new(220f, 46f);
    private const float Left = -480f;
    private const float Right = 0f;
    private const float Top = 172f;
    private const float Step = 56f;

    // A slider row, from the control centre: − button, slider, + button, value.
    private static readonly Vector2 StepButton = new(44f, 42f);
    private static readonly Vector2 SliderSize = new(110f, 28f);
    private const float DownX = -128f;
    private const float SliderX = -38f;
    private const float UpX = 58f;
    private const float ValueX = 106f;

    public static GameObject Build(Transform canvas, MenuManager menu)
    {
        var panel = SceneKit.Node(canvas, "Settings Panel", active: false);
        var ui = panel.AddComponent<UIElement>();
        ui.Stretch();
        ui.RaycastTarget = false;
        MenuBackdrop.Build(panel.Transform);
        var t = panel.Transform;
        SceneKit.Label(t, "Heading", "SETTINGS", 40, Palette.Bone, new Vector2(-600f + 200f, 228f), new Vector2(400f, 50f), TextAnchor.MiddleLeft);

        var card = MenuWidgets.Card(t, "Settings Card", new Vector2(0f, -34f), new Vector2(960f, 478f));
        var c = card.Transform;
        SceneKit.Box(c, "Column Divider", MenuWidgets.PanelEdge, new Vector2(0f, Y(3)), new Vector2(2f, Step * 7f));

        float x = Control(Left);
        Row(c, Left, "SOUND EFFECTS", 0);
        menu.soundOnBtn = MenuWidgets.Button(c, "Sound On", "ON", new Vector2(x, Y(0)), Switch, ButtonStyle.Primary, () => menu.SoundOnOffBtn(0), 20).GameObject;
        menu.soundOffBtn = MenuWidgets.Button(c, "Sound Off", "OFF", new Vector2(x, Y(0)), Switch, ButtonStyle.Plain, () => menu.SoundOnOffBtn(1), 20, active: false).GameObject;

        Row(c, Left, "EFFECTS VOLUME", 1);
        menu.sfxVolumeSlider = StepSlider(c, menu, "Effects Volume", new Vector2(x, Y(1)), 0f, 10f, 10f, menu.OnChangeSfxVolume);

        Row(c, Left, "MUSIC", 2);
        menu.musicOnBtn = MenuWidgets.Button(c, "Music On", "ON", new Vector2(x, Y(2)), Switch, ButtonStyle.Primary, () => menu.MusicOnOffBtn(0), 20).GameObject;
        menu.musicOffBtn = MenuWidgets.Button(c, "Music Off", "OFF", new Vector2(x, Y(2)), Switch, ButtonStyle.Plain, () => menu.MusicOnOffBtn(1), 20, active: false).GameObject;

        Row(c, Left, "MUSIC VOLUME", 3);
        menu.musicVolumeSlider = StepSlider(c, menu, "Music Volume", new Vector2(x, Y(3)), 0f, 10f, 10f, menu.OnChangeMusicVolume);

        Row(c, Left, "GRAPHICS QUALITY", 4);
        (menu.qualitySettingBtns, menu.qualitySettingBtnsSelected) = Choices(c, "Quality", ["LOW", "MEDIUM", "HIGH"], new Vector2(x, Y(4)), menu.QualitySetting);

        Row(c, Left, "AIM SENSITIVITY", 5);
        MenuWidgets.Button(c, "Sensitivity Down", "−", new Vector2(x + DownX, Y(5)), StepButton, ButtonStyle.Plain, () => menu.SensitivityBtns(-1), 26);
        MenuWidgets.Button(c, "Sensitivity Up", "+", new Vector2(x + UpX, Y(5)), StepButton, ButtonStyle.Plain, () => menu.SensitivityBtns(1), 26);
        menu.sensitivitySlider = SensitivitySlider(c, menu, new Vector2(x, Y(5)));

        Row(c, Left, "BULLET CAMERA", 6);
        var toggle = panel.AddComponent<BulletCameraSetting>();
        toggle.onBtn = MenuWidgets.Button(c, "Bullet Camera On", "ON", new Vector2(x, Y(6)), Switch, ButtonStyle.Primary, () => toggle.Set(false), 20).GameObject;
        toggle.offBtn = MenuWidgets.Button(c, "Bullet Camera Off", "OFF", new Vector2(x, Y(6)), Switch, ButtonStyle.Plain, () => toggle.Set(true), 20, active: false).GameObject;
        toggle.Show();

        x = Control(Right);
        Row(c, Right, "FULL SCREEN", 0);
        OnOff(panel, c, "Full Screen", new Vector2(x, Y(0)), () => DisplaySettings.FullScreen, menu.SetFullScreen);
        Row(c, Right, "VERTICAL SYNC", 1);
        OnOff(panel, c, "Vertical Sync", new Vector2(x, Y(1)), () => DisplaySettings.VSync, menu.SetVSync);
        Row(c, Right, "FRAME CAP", 2);
        (menu.frameCapBtns, menu.frameCapBtnsSelected) = Choices(c, "Frame Cap", ["30", "60", "120", "NONE"], new Vector2(x, Y(2)), menu.FrameCapSetting);
        Row(c, Right, "FPS COUNTER", 3);
        OnOff(panel, c, "Fps Counter", new Vector2(x, Y(3)), () => DisplaySettings.ShowFps, menu.SetFpsCounter);
        Row(c, Right, "INTERFACE SCALE", 4);
        menu.interfaceScaleSlider = StepSlider(c, menu, "Interface Scale", new Vector2(x, Y(4)), DisplaySettings.MinInterfaceScale / 10f,
            DisplaySettings.MaxInterfaceScale / 10f, DisplaySettings.DefaultInterfaceScale / 10f, menu.OnChangeInterfaceScale);
        Row(c, Right, "PROGRESS", 6);
        MenuWidgets.Button(c, "Reset Progress Button", "RESET PROGRESS", new Vector2(x, Y(6)), Switch, ButtonStyle.Ghost, menu.OnClickResetProgress, 16);
        menu.ShowStoredSliders();

        SceneKit.Box(c, "Divider", MenuWidgets.PanelEdge, new Vector2(0f, -194f), new Vector2(900f, 2f));
        SceneKit.Label(c, "Privacy Note", "Progress and settings are kept on this computer only.", 15, Palette.Muted,
            new Vector2(-200f, -218f), new Vector2(460f, 24f), TextAnchor.MiddleLeft);
        MenuWidgets.Button(c, "Privacy Policy Button", "PRIVACY POLICY", new Vector2(340f, -218f), new Vector2(200f, 36f), ButtonStyle.Ghost, menu.OnClickPrivacyPolicy, 14);

        MenuWidgets.Button(t, "Back Button", "BACK", new Vector2(-640f + 60f + 80f, -360f + 44f), new Vector2(160f, 44f), ButtonStyle.Ghost,
            () => menu.BackToMainMenu(panel), 16).ClickOnBack = true;
        return panel;
    }

    private static float Y(int row) => Top - row * Step;

    // The centre of a column's controls.
    private static float Control(float column) => column + 350f;

    private static void Row(Transform card, float column, string caption, int row)
        => SceneKit.Label(card, caption + " Caption", caption, 18, Palette.Bone, new Vector2(column + 24f + 95f, Y(row)), new Vector2(190f, 30f), TextAnchor.MiddleLeft);

    private static void OnOff(GameObject panel, Transform card, string name, Vector2 at, Func<bool> read, Action<bool> write)
    {
        var sw = panel.AddComponent<SettingSwitch>();
        sw.read = read;
        sw.write = write;
        sw.onBtn = MenuWidgets.Button(card, name + " On", "ON", at, Switch, ButtonStyle.Primary, () => sw.Set(false), 20).GameObject;
        sw.offBtn = MenuWidgets.Button(card, name + " Off", "OFF", at, Switch, ButtonStyle.Plain, () => sw.Set(true), 20, active: false).GameObject;
        sw.Show();
    }

    // A row of buttons of one choice with their selected marks, across the width of a switch.
    private static (GameObject?[] Buttons, GameObject?[] Marks) Choices(Transform card, string name, string[] captions, Vector2 at, Action<int> choose)
    {
        var buttons = new GameObject?[captions.Length];
        var marks = new GameObject?[captions.Length];
        float gap = 6f;
        float width = (Switch.X + 20f - gap * (captions.Length - 1)) / captions.Length;
        var size = new Vector2(width, 42f);
        for (int i = 0; i < captions.Length; i++)
        {
            int index = i;
            var pos = at + new Vector2(-(Switch.X + 20f) * 0.5f + width * 0.5f + i * (width + gap), 0f);
            buttons[i] = MenuWidgets.Button(card, name + " " + captions[i], captions[i], pos, size, ButtonStyle.Ghost, () => choose(index), 15).GameObject;
            var mark = SceneKit.Box(card, name + " Mark " + captions[i], Palette.Accent, pos, size);
            mark.CornerRadius = MenuWidgets.Radius;
            SceneKit.Label(mark.Transform, "Caption", captions[i], 15, Palette.Bone, Vector2.Zero, size);
            mark.GameObject.SetActive(false);
            marks[i] = mark.GameObject;
        }
        return (buttons, marks);
    }

    private static Slider SensitivitySlider(Transform card, MenuManager menu, Vector2 at)
    {
        var value = SceneKit.Label(card, "Sensitivity Value", "3", 18, Palette.Bone, at + new Vector2(ValueX, 0f), new Vector2(48f, 30f));
        var slider = Widgets.Slider(card, "Sensitivity Slider", at + new Vector2(SliderX, 0f), SliderSize, 1f, 3f, 3f, wholeNumbers: true);
        slider.OnValueChanged.AddListener(v =>
        {
            value.Value = v switch { <= 1f => "1", <= 2f => "2", _ => "3" };
            menu.OnChangeSensitivity();
        });
        return slider;
    }

    // − slider + and the percent, the slider in tens of percent.
    private static Slider StepSlider(Transform card, MenuManager menu, string name, Vector2 at, float min, float max, float value, Action changed)
    {
        var slider = Widgets.Slider(card, name + " Slider", at + new Vector2(SliderX, 0f), SliderSize, min, max, value, wholeNumbers: true);
        slider.OnValueChanged.AddListener(_ => changed());
        MenuWidgets.Button(card, name + " Down", "−", at + new Vector2(DownX, 0f), StepButton, ButtonStyle.Plain, () => menu.SliderStep(slider, -1), 26);
        MenuWidgets.Button(card, name + " Up", "+", at + new Vector2(UpX, 0f), StepButton, ButtonStyle.Plain, () => menu.SliderStep(slider, 1), 26);
        var readout = slider.GameObject.AddComponent<PercentReadout>();
        readout.slider = slider;
        readout.label = SceneKit.Label(card, name + " Value", "", 16, Palette.Bone, at + new Vector2(ValueX - 6f, 0f), new Vector2(48f, 30f), TextAnchor.MiddleRight);
        return slider;
    }
}
