/*
 * Builds the mission's interface objects once and hands the manager references to those it drives;
 * the class itself keeps no state. Build makes the root, then has Controls and Briefing each fill
 * a branch under it and return that branch for the manager's fields. From then on data flows both
 * ways through the manager: its code finds labels, fill and slider in its fields, and the buttons
 * and the slider call its methods. MissionCursor, MissionKeys and FocusPause read the same panel
 * fields to tell whether play is live.
 */
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// The in-mission display: the controls (health bar, "Zombies Left: ", ammo, pause, fire, zoom, reload, aim
/// sensitivity) and the briefing screen whose play button appears when time stops.
/// </summary>
internal static class MissionHud
{
    /// <summary>
    /// A bare object name, not a path like AimHintPath: the label sits deeper, under Game Play
    /// Menu, Weapon Controls and Ammo.
    /// </summary>
    public const string AmmoTextName = "Ammo Text";

    /// <summary>Path under the HUD of the line that tells how to start aiming, shown while the pointer is free in play.</summary>
    public const string AimHintPath = "Game Play Menu/Aim Hint";

    /// <summary>
    /// Needs an existing manager, since its fields are set and its methods bound as callbacks
    /// during the build. Returns the HUD root, which also holds the briefing.
    /// </summary>
    public static GameObject Build(Transform canvas, GameManager manager)
    {
        var hud = MissionUi.Layer(canvas, "HUD Panel");
        var t = hud.Transform;
        manager.hud_panel = hud;
        manager.gamePlayMenu = Controls(t, manager);
        // As a child of the HUD the briefing can be seen only while the HUD is active; with the
        // HUD off, Enter does not start the mission either, because MissionKeys wants the play
        // button active in the hierarchy.
        manager.missionMenu = Briefing(t, manager);
        return hud;
    }

    private static GameObject Controls(Transform hud, GameManager manager)
    {
        // This name and "Aim Hint" below are spelled out again in AimHintPath, so a rename has to
        // change both places.
        var controls = MissionUi.Layer(hud, "Game Play Menu");
        var t = controls.Transform;

        // Crosshair.
        SceneKit.Box(t, "Crosshair Across", new Color(0.93f, 0.91f, 0.86f, 0.75f), Vector2.Zero, new Vector2(28f, 2f));
        SceneKit.Box(t, "Crosshair Down", new Color(0.93f, 0.91f, 0.86f, 0.75f), Vector2.Zero, new Vector2(2f, 28f));
        SceneKit.Box(t, "Crosshair Dot", Palette.Accent, Vector2.Zero, new Vector2(4f, 4f));
        var hint = SceneKit.Label(t, "Aim Hint", "CLICK THE VIEW TO AIM  ·  ESC PAUSES", 14, Palette.Bone, new Vector2(0f, -200f), new Vector2(520f, 22f));
        // Starts hidden because the briefing comes before play; MissionCursor shows its hint only
        // in live play while the player is not aiming.
        hint.GameObject.SetActive(false);

        // Health, top left: the whole group is the fill's parent, the bar the mission manager shows in
        // survival (in a campaign mission the zombies go for the hostages, not the player).
        var health = MissionUi.Pinned(t, "Health Bar", MissionUi.TopLeft, new Vector2(20f, -12f), new Vector2(300f, 44f), MissionUi.Glass);
        var h = health.Transform;
        SceneKit.Label(h, "Health Caption", "HEALTH", 13, Palette.Muted, new Vector2(0f, 10f), new Vector2(276f, 18f), TextAnchor.MiddleLeft);
        var fill = SceneKit.Bar(h, "Health Fill", new Vector2(0f, -9f), new Vector2(270f, 8f), Palette.Track, Palette.Accent);
        fill.FillAmount = 1f;
        manager.healthFillImg = fill;
        // Turning off the group hides caption, track and fill together, so showing the bar again
        // takes one call on the fill's parent.
        health.GameObject.SetActive(false);

        // Zombies left, top centre.
        var count = SceneKit.Box(t, "Count Chip", MissionUi.Glass, new Vector2(0f, -34f), new Vector2(260f, 44f), MissionUi.TopCentre);
        count.CornerRadius = MenuWidgets.Radius;
        manager.countEnemies = SceneKit.Label(count.Transform, "Zombies Left", GameManager.ZombiesLeftPrefix, 22, Palette.Bone, Vector2.Zero, new Vector2(260f, 44f));

        // Pause, top right.
        var corner = MissionUi.Pinned(t, "Corner", MissionUi.TopRight, new Vector2(-20f, -12f), new Vector2(120f, 44f));
        // A mouse can reach this only while the pointer is free. During aiming the pointer is
        // locked, and Esc gets to the same OnClickPause through MissionKeys.
        MenuWidgets.Button(corner.Transform, "Pause Button", "PAUSE", Vector2.Zero, new Vector2(120f, 44f), ButtonStyle.Ghost, manager.OnClickPause, 16);

        // Fire, zoom, reload and the ammo count, bottom right.
        var hands = MissionUi.Pinned(t, "Weapon Controls", MissionUi.BottomRight, new Vector2(-24f, 24f), new Vector2(300f, 250f));
        var w = hands.Transform;
        // Positions count from the centre of the 300 by 250 group: 80 + 70 = 150 and 96 + 29 =
        // 125, so the box fills its top right corner exactly.
        var ammo = SceneKit.Box(w, "Ammo", MissionUi.Glass, new Vector2(80f, 96f), new Vector2(140f, 58f));
        ammo.CornerRadius = MenuWidgets.Radius;
        SceneKit.Label(ammo.Transform, "Ammo Caption", "AMMO", 13, Palette.Muted, new Vector2(0f, 14f), new Vector2(116f, 18f), TextAnchor.MiddleRight);
        // The dashes stand until a count is written, in the same "clip / reserve" form that
        // AmmoDisplay uses.
        SceneKit.Label(ammo.Transform, AmmoTextName, "-- / --", 24, Palette.Bone, new Vector2(0f, -8f), new Vector2(116f, 30f), TextAnchor.MiddleRight);
        MissionUi.TouchControl(w, "Fire Button", "FIRE", "Fire", new Vector2(80f, -50f), 118f, new Color(0.863f, 0.224f, 0.157f, 0.88f));
        MissionUi.TouchControl(w, "Zoom Button", "ZOOM", "Zoom", new Vector2(-40f, -80f), 76f, new Color(0.105f, 0.118f, 0.153f, 0.88f));
        // Reload spans y -28 to 48 and zoom -118 to -42, which leaves 14 units between the two;
        // enlarging either eats into that gap.
        MissionUi.TouchControl(w, "Reload Button", "RELOAD", "Reload", new Vector2(-40f, 10f), 76f, new Color(0.105f, 0.118f, 0.153f, 0.88f));

        // Aim sensitivity, bottom left: slider 1 to 3 with step buttons.
        var aim = MissionUi.Pinned(t, "Aim", MissionUi.BottomLeft, new Vector2(20f, 20f), new Vector2(320f, 84f), MissionUi.Glass);
        var a = aim.Transform;
        SceneKit.Label(a, "Aim Caption", "AIM SENSITIVITY", 13, Palette.Muted, new Vector2(0f, 26f), new Vector2(296f, 18f), TextAnchor.MiddleLeft);
        MenuWidgets.Button(a, "Sensitivity Down", "-", new Vector2(-128f, -10f), new Vector2(40f, 36f), ButtonStyle.Ghost, () => manager.SensitivityBtns(-1), 22);
        // Whole numbers from 1 to 3 give just three stops, so the buttons' steps of 1 match the
        // slider's own.
        var slider = Widgets.Slider(a, "Aim Slider", new Vector2(0f, -10f), new Vector2(190f, 26f), 1f, 3f, 3f, wholeNumbers: true);
        // The listener drops the new value and calls the manager without it; the manager is given
        // the slider itself on the next line, so the two lines belong together.
        slider.OnValueChanged.AddListener(_ => manager.OnAimSensitivityChange());
        manager.aimSlider = slider;
        MenuWidgets.Button(a, "Sensitivity Up", "+", new Vector2(128f, -10f), new Vector2(40f, 36f), ButtonStyle.Ghost, () => manager.SensitivityBtns(1), 22);
        return controls;
    }

    private static GameObject Briefing(Transform hud, GameManager manager)
    {
        // Created inactive, so building it does not count as a panel being up:
        // MissionCursor.PanelUp tests this object's own active flag and frees the pointer while it
        // is set.
        var briefing = SceneKit.Node(hud, "Mission Menu", active: false);
        // The veil sits on the briefing object itself, so it comes and goes with the card; its
        // alpha of 0.45 leaves the level visible behind.
        var veil = briefing.AddComponent<Image>();
        veil.Stretch();
        veil.Color = new Color(0.02f, 0.024f, 0.035f, 0.45f);
        var card = MenuWidgets.Card(briefing.Transform, "Briefing Card", new Vector2(0f, -10f), new Vector2(640f, 330f));
        var c = card.Transform;
        MenuWidgets.Heading(c, "Briefing Caption", "MISSION BRIEFING", new Vector2(0f, 128f), 560f, 15, Palette.Accent);
        manager.Mission = SceneKit.Label(c, "Mission", "", 36, Palette.Bone, new Vector2(0f, 90f), new Vector2(560f, 44f), TextAnchor.MiddleLeft);
        // The box covers y 63 down to 3 and the goals start at -8, so a briefing that needs more
        // than 60 units of height has only 11 to spare.
        var text = SceneKit.Label(c, "Mission Briefing", "", 16, Palette.Muted, new Vector2(0f, 33f), new Vector2(560f, 60f), TextAnchor.UpperLeft);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        manager.missionBriefing = text;
        // What this level asks, from its figures.
        var goals = SceneKit.Label(c, "Mission Goals", "", 17, Palette.Bone, new Vector2(0f, -30f), new Vector2(560f, 44f), TextAnchor.UpperLeft);
        goals.HorizontalOverflow = HorizontalWrapMode.Wrap;
        manager.missionGoals = goals;
        SceneKit.Box(c, "Controls Rule", MenuWidgets.PanelEdge, new Vector2(0f, -88f), new Vector2(560f, 1.5f));
        // The controls of the device in use, beside the play button.
        var controls = SceneKit.Label(c, "Briefing Controls", "", 14, Palette.Muted, new Vector2(-90f, -124f), new Vector2(380f, 56f), TextAnchor.MiddleLeft);
        var device = briefing.AddComponent<BriefingControls>();
        device.label = controls;
        // Its left edge, 190 - 90 = 100, meets the right edge of the controls text, -90 + 190 =
        // 100, so widening either makes them overlap.
        var play = MenuWidgets.Button(c, "Play Button", "PLAY", new Vector2(190f, -130f), new Vector2(180f, 48f), ButtonStyle.Primary, manager.StartGame, 20, active: false);
        manager.playBtn = play.GameObject;
        // The same object goes to both: the manager's field lets MissionKeys accept Enter, and
        // this one lets BriefingControls focus the button for the gamepad, in each case only once
        // it is active.
        device.playButton = play.GameObject;
        return briefing;
    }
}
