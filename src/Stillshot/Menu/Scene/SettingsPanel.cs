using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>The settings: sound and music switches, three quality levels, look sensitivity with − and +, the bullet camera switch.</summary>
internal static class SettingsPanel
{
    private static readonly Vector2 Switch = new(220f, 48f);
    private const float LabelX = -300f;
    private const float ControlX = 150f;

    public static GameObject Build(Transform canvas, MenuManager menu)
    {
        var panel = SceneKit.Node(canvas, "Settings Panel", active: false);
        var ui = panel.AddComponent<UIElement>();
        ui.Stretch();
        ui.RaycastTarget = false;
        MenuBackdrop.Build(panel.Transform);
        var t = panel.Transform;
        SceneKit.Label(t, "Heading", "SETTINGS", 40, Palette.Bone, new Vector2(-600f + 200f, 212f), new Vector2(400f, 50f), TextAnchor.MiddleLeft);

        var card = MenuWidgets.Card(t, "Settings Card", new Vector2(0f, -30f), new Vector2(780f, 470f));
        var c = card.Transform;

        Row(c, "SOUND EFFECTS", 170f);
        menu.soundOnBtn = MenuWidgets.Button(c, "Sound On", "ON", new Vector2(ControlX, 170f), Switch, ButtonStyle.Primary, () => menu.SoundOnOffBtn(0), 20).GameObject;
        menu.soundOffBtn = MenuWidgets.Button(c, "Sound Off", "OFF", new Vector2(ControlX, 170f), Switch, ButtonStyle.Plain, () => menu.SoundOnOffBtn(1), 20, active: false).GameObject;

        Row(c, "MUSIC", 100f);
        menu.musicOnBtn = MenuWidgets.Button(c, "Music On", "ON", new Vector2(ControlX, 100f), Switch, ButtonStyle.Primary, () => menu.MusicOnOffBtn(0), 20).GameObject;
        menu.musicOffBtn = MenuWidgets.Button(c, "Music Off", "OFF", new Vector2(ControlX, 100f), Switch, ButtonStyle.Plain, () => menu.MusicOnOffBtn(1), 20, active: false).GameObject;

        Row(c, "GRAPHICS QUALITY", 30f);
        string[] names = ["LOW", "MEDIUM", "HIGH"];
        var buttons = new GameObject?[names.Length];
        var marks = new GameObject?[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            int level = i;
            var at = new Vector2(ControlX - 120f + i * 120f, 30f);
            buttons[i] = MenuWidgets.Button(c, "Quality " + names[i], names[i], at, new Vector2(110f, 44f), ButtonStyle.Ghost, () => menu.QualitySetting(level), 16).GameObject;
            var mark = SceneKit.Box(c, "Quality Mark " + names[i], Palette.Accent, at, new Vector2(110f, 44f));
            mark.CornerRadius = MenuWidgets.Radius;
            SceneKit.Label(mark.Transform, "Caption", names[i], 16, Palette.Bone, Vector2.Zero, new Vector2(110f, 44f));
            mark.GameObject.SetActive(false);
            marks[i] = mark.GameObject;
        }
        menu.qualitySettingBtns = buttons;
        menu.qualitySettingBtnsSelected = marks;

        Row(c, "AIM SENSITIVITY", -40f);
        MenuWidgets.Button(c, "Sensitivity Down", "−", new Vector2(ControlX - 150f, -40f), new Vector2(48f, 44f), ButtonStyle.Plain, () => menu.SensitivityBtns(-1), 26);
        MenuWidgets.Button(c, "Sensitivity Up", "+", new Vector2(ControlX + 150f, -40f), new Vector2(48f, 44f), ButtonStyle.Plain, () => menu.SensitivityBtns(1), 26);
        menu.sensitivitySlider = SensitivitySlider(c, menu, new Vector2(ControlX, -40f));

        Row(c, "BULLET CAMERA", -110f);
        var toggle = panel.AddComponent<BulletCameraSetting>();
        toggle.onBtn = MenuWidgets.Button(c, "Bullet Camera On", "ON", new Vector2(ControlX, -110f), Switch, ButtonStyle.Primary, () => toggle.Set(false), 20).GameObject;
        toggle.offBtn = MenuWidgets.Button(c, "Bullet Camera Off", "OFF", new Vector2(ControlX, -110f), Switch, ButtonStyle.Plain, () => toggle.Set(true), 20, active: false).GameObject;
        toggle.Show();

        SceneKit.Box(c, "Divider", MenuWidgets.PanelEdge, new Vector2(0f, -156f), new Vector2(700f, 2f));
        SceneKit.Label(c, "Privacy Note", "Progress and settings are kept on this computer only.", 15, Palette.Muted,
            new Vector2(-120f, -192f), new Vector2(460f, 24f), TextAnchor.MiddleLeft);
        MenuWidgets.Button(c, "Privacy Policy Button", "PRIVACY POLICY", new Vector2(250f, -192f), new Vector2(200f, 40f), ButtonStyle.Ghost, menu.OnClickPrivacyPolicy, 14);

        MenuWidgets.Button(t, "Back Button", "BACK", new Vector2(-640f + 60f + 80f, -360f + 44f), new Vector2(160f, 44f), ButtonStyle.Ghost,
            () => menu.BackToMainMenu(panel), 16).ClickOnBack = true;
        ControlsPanel.Build(t, new Vector2(640f - 60f - 130f, -360f + 44f));
        return panel;
    }

    private static void Row(Transform card, string caption, float y)
        => SceneKit.Label(card, caption + " Caption", caption, 18, Palette.Bone, new Vector2(LabelX + 60f, y), new Vector2(240f, 30f), TextAnchor.MiddleLeft);

    private static Slider SensitivitySlider(Transform card, MenuManager menu, Vector2 at)
    {
        var value = SceneKit.Label(card, "Sensitivity Value", "3", 18, Palette.Bone, at + new Vector2(205f, 0f), new Vector2(40f, 30f));
        var slider = Widgets.Slider(card, "Sensitivity Slider", at, new Vector2(196f, 28f), 1f, 3f, 3f, wholeNumbers: true);
        slider.OnValueChanged.AddListener(v =>
        {
            value.Value = v switch { <= 1f => "1", <= 2f => "2", _ => "3" };
            menu.OnChangeSensitivity();
        });
        return slider;
    }
}
