/*
 * Assembles the mission scene in one pass of Build, in an order that matters. The level areas and
 * the player come first, because the manager, the survival places and the level controller are all
 * given references to them. The manager's object stays inactive while its sounds, HUD, panels and
 * loading screen are attached, and is switched on as the last step. Player and Loop are helpers
 * that return wired components for Build to hand on.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot;

/// <summary>
/// "campaign", the mission scene of both modes: the level areas and the vantage point, the kit's player with
/// its camera, the mission manager and the level set-up, the HUD with the briefing, the pause, win, fail and
/// loading panels.
/// </summary>
public static class CampaignScene
{
    /// <summary>Seconds the loading bar takes to fill on the way out.</summary>
    public const float LoadingDelay = 1.5f;

    /// <summary>Name of the kit's player object.</summary>
    public const string PlayerName = "FPS Player";

    /// <summary>Field of view of the unzoomed view, degrees.</summary>
    public const float FieldOfView = 60f;

    /// <summary>
    /// Fixed wording that repeats game rules, such as the 100 coins for a kill. It is not computed
    /// from the real values, so a change to those rules needs the text changed too.
    /// </summary>
    private static readonly string[] LoadingTips =
    [
        "Head shots launch the bullet camera: the zombie falls when the bullet arrives.",
        "A shot in the legs leaves a zombie crawling, not dead.",
        "Hostages run for safety once a zombie comes near. Keep the path clear.",
        "If a hostage dies the mission is lost, but every kill still pays 100 coins.",
        "A level's mission reward is paid once per session; kills always pay.",
        "Lower the aim sensitivity for steadier shots through the scope.",
    ];

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        var levels = MissionWorld.Build();
        var player = Player(out var look);

        var managerObject = new GameObject("Game Manager");
        // Switched off before the component is added, so the manager does not wake with empty
        // references; the matching SetActive(true) ends Build.
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<GameManager>();
        manager.fpsPlayer = player;
        // Player has already created the rifle, so player and manager share one WeaponBehavior.
        manager.weaponBehavior = player.weaponBehavior;
        var sounds = managerObject.Transform;
        manager.zombieChase = Loop(sounds, "Zombie Chase", GameSounds.Groan);
        manager.zombieChase2 = Loop(sounds, "Zombie Chase 2", GameSounds.Groan2);
        manager.zombieDeath = AudioKit.EffectSource(sounds, "Zombie Death");
        manager.zombieDeath.Clip = GameSounds.Death;

        var areas = new GameObject("Levels");
        // Campaign and survival areas go under one parent. A null entry in either array would
        // throw here, as the ! only quiets the compiler.
        foreach (var area in levels.Campaign.Concat(levels.Survival)) area!.Transform.SetParent(areas.Transform, false);
        // Both fields hold the same object, so switching it off through either one hides the areas
        // of both modes.
        manager.Campaign_level = areas;
        manager.Survival_Level = areas;

        var canvas = Widgets.Canvas();
        var c = canvas.Transform;
        MissionHud.Build(c, manager);
        MissionPanels.Build(c, manager);
        var loading = LoadingPanel.Build(c, LoadingDelay);
        var tips = loading.GameObject.AddComponent<Tips>();
        tips._tips = LoadingTips;
        // The label is a child of the loading panel and therefore shows and hides with it.
        tips.tip_tmp = SceneKit.Label(loading.Transform, "Tip", "", 18, Palette.Muted, new Vector2(0f, -60f), new Vector2(900f, 30f));
        manager.loading_panel = loading.GameObject;
        manager.loadingComponent = loading.GameObject;
        canvas.GameObject.AddComponent<MissionKeys>().manager = manager;
        SurvivalPlaces.Build(levels.Survival, levels.SurvivalStarts, manager);

        var controller = new GameObject("Level Controller").AddComponent<LevelController>();
        controller.levels = levels.Campaign;
        controller.Survival_Levels = levels.Survival;
        controller.campaign_playerPos = levels.CampaignStarts;
        controller.survival_playerPos = levels.SurvivalStarts;
        // Takes the player's root, not the child named "Main Camera"; moving the root carries the
        // eye and the rifle along.
        controller.MainCamera = player.GameObject;

        AudioKit.SoundManager();
        AudioKit.SceneMusic("Mission Music", GameSounds.MissionMusic);
        managerObject.SetActive(true);
    }

    /// <summary>The kit's player at the vantage point: the camera (first child) with its control and look, the rifle under it.</summary>
    private static FPSPlayer Player(out SmoothMouseLook look)
    {
        var go = new GameObject(PlayerName);
        go.Transform.Position = MissionWorld.Vantage;
        var player = go.AddComponent<FPSPlayer>();

        var eye = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        eye.Transform.SetParent(go.Transform, false);
        var camera = eye.AddComponent<Camera>();
        camera.ClearColor = MissionWorld.Sky;
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 0.1f;
        camera.FarClip = 400f;
        // The tilt of 14 degrees about X is set before SmoothMouseLook is added, so that component
        // starts from the tilted eye.
        eye.Transform.LocalRotation = MathUtil.FromEuler(14f, 0f, 0f);
        var control = eye.AddComponent<CameraControl>();
        control.playerObj = go;
        // Must sit on the same object as CameraControl: ScriptedPlayer reaches the look through
        // CameraControlComponent.GetComponent.
        look = eye.AddComponent<SmoothMouseLook>();
        look.playerObj = go;
        look.FPSPlayerComponent = player;
        player.CameraControlComponent = control;

        var weapon = new GameObject("Weapon");
        weapon.Transform.SetParent(eye.Transform, false);
        player.weaponBehavior = weapon.AddComponent<WeaponBehavior>();
        return player;
    }

    /// <summary>
    /// Prepares a looping source at volume 0.35 without starting it here; playing it is left to
    /// whoever holds the returned source.
    /// </summary>
    private static AudioSource Loop(Transform parent, string name, AudioClip clip)
    {
        var source = AudioKit.EffectSource(parent, name);
        source.Loop = true;
        source.Clip = clip;
        source.Volume = 0.35f;
        return source;
    }
}
