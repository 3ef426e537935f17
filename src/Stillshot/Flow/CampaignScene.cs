/*
 * Puts the mission scene together and wires its parts to one GameManager. Build makes the world
 * and the player's rig first, then the manager on a switched-off object, and hands that manager to
 * the HUD, panels, pointer, survival places and level controller as they are made. Only when they
 * are connected is the manager's object switched on, followed by the scripted player if one is
 * asked for. The steps that need a built mission are skipped when MissionWorld.Build gives none
 * back.
 */
using System.Numerics;
using Stillshot.Audio;
using Stillshot.Autoplay;
using Stillshot.Characters;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Menu;
using Stillshot.Mission;
using Stillshot.Shot;
using Stillshot.Survival;

namespace Stillshot.Flow;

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
    /// Shown by the Tips component on the loading panel. Figures in the text, such as the 100
    /// coins, are plain words and do not follow the game's values, so they must be kept in step by
    /// hand.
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
        var levels = MissionWorld.Build(out var built);
        KeyBindings.Apply();
        var rig = FirstPersonRig.Build(MissionWorld.Vantage, Quaternion.Identity);
        rig.Look.invertVerticalLook = KeyBindings.InvertLook;
        rig.Look.invertHorizontalLook = KeyBindings.InvertLookX;
        var player = rig.Player;
        rig.Camera.ClearColor = MissionWorld.Sky;
        // Negative is downwards here, hence the sign. This is the pitch when no mission was built;
        // otherwise the start view below replaces it.
        rig.Look.rotationY = -StartPitch;
        if (built is not null)
        {
            MissionCast.Populate(built);
            // The start view already has the look script's signs: X goes to the sideways turn and
            // Y to the pitch, without the negation used for StartPitch.
            var view = built.StartView;
            rig.Look.rotationX = view.X;
            rig.Look.rotationY = view.Y;
        }

        var managerObject = new GameObject("Game Manager");
        // Off until the end of the wiring, so that the manager does not start with empty fields.
        // The sound sources made below are its children and stay off with it.
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<GameManager>();
        manager.fpsPlayer = player;
        manager.weaponBehavior = rig.Weapon;
        manager.scopeController = rig.Scope;
        var sounds = managerObject.Transform;
        manager.zombieChase = Loop(sounds, "Zombie Chase", GameSounds.Groan);
        manager.zombieChase2 = Loop(sounds, "Zombie Chase 2", GameSounds.Groan2);
        manager.zombieDeath = WorldVoice.Place(AudioKit.EffectSource(sounds, "Zombie Death"));
        manager.zombieDeath.Clip = GameSounds.Death;

        var areas = new GameObject("Levels");
        // The level lists may have empty places, which are skipped here but stay in the lists
        // given to the level controller, so positions do not shift.
        foreach (var area in levels.Campaign.Concat(levels.Survival))
            if (area != null) area.Transform.SetParent(areas.Transform, false);
        // Both modes get the same parent object, so switching off one of these fields' objects
        // hides the areas of the other mode as well.
        manager.Campaign_level = areas;
        manager.Survival_Level = areas;

        // Above the scope overlay: the HUD buttons and the panels stay on top of the dark vignette.
        var canvas = Widgets.Canvas("Canvas", 10);
        var c = canvas.Transform;
        // First on the canvas, so under every panel: the last view of the mission behind the result panels.
        var still = SceneKit.Node(c, "Result Backdrop", active: false).AddComponent<RawImage>();
        still.Stretch();
        still.RaycastTarget = false;
        var backdrop = canvas.GameObject.AddComponent<ResultBackdrop>();
        backdrop.manager = manager;
        backdrop.picture = still;
        rig.BulletTime.canvas = canvas.GameObject;
        var hud = MissionHud.Build(c, manager);
        var ammo = hud.AddComponent<AmmoDisplay>();
        ammo.weapons = rig.Weapons;
        // Stays null if the HUD has no text of that name, so a renamed label shows up here and not
        // as a build error.
        ammo.label = FindLabel(hud.Transform, MissionHud.AmmoTextName);
        var hider = canvas.GameObject.AddComponent<ResultViewHider>();
        hider.manager = manager;
        hider.weapons = rig.Weapons.GameObject;
        MissionPanels.Build(c, manager);
        WatchShot.Build(manager, rig.BulletTime.GetComponent<ShotReplay>());
        var loading = LoadingPanel.Build(c, LoadingDelay);
        var tips = loading.GameObject.AddComponent<Tips>();
        tips._tips = LoadingTips;
        tips.tip_tmp = SceneKit.Label(loading.Transform, "Tip", "", 18, Palette.Muted, new Vector2(0f, -116f), new Vector2(900f, 30f));
        // Two fields of the manager, one object: the panel that holds the loading bar is also the
        // object its loading component sits on.
        manager.loading_panel = loading.GameObject;
        manager.loadingComponent = loading.GameObject;
        canvas.GameObject.AddComponent<MissionKeys>().manager = manager;
        // Not under the canvas, which the bullet camera hides: the pointer and the focus are watched all the time.
        var pointer = new GameObject("Mission Pointer");
        var cursor = pointer.AddComponent<MissionCursor>();
        (cursor.manager, cursor.look, cursor.input, cursor.bulletTime) = (manager, rig.Look, player.InputComponent, rig.BulletTime);
        cursor.hint = hud.Transform.Find(MissionHud.AimHintPath)?.GameObject;
        var focus = pointer.AddComponent<FocusPause>();
        (focus.manager, focus.bulletTime) = (manager, rig.BulletTime);
        var skipThenPause = pointer.AddComponent<PauseAfterSkip>();
        (skipThenPause.manager, skipThenPause.bulletTime) = (manager, rig.BulletTime);
        SurvivalPlaces.Build(levels.Survival, levels.SurvivalStarts, manager);
        HitFeedback.Build();

        // Needs manager.gamePlayMenu to be filled already, so it has to stay below the HUD and
        // panel builders that receive the manager. The camera brain, by contrast, may be missing
        // and is then passed as null.
        if (built is not null) MissionSetPieces.Build(built, player, rig.Camera.Transform, rig.BulletTime.cameraBrain?.Transform, manager.gamePlayMenu!.Transform, manager);
        if (built is not null)
        {
            manager.CountFigures(built.Root.Transform);
            // The true also finds hostages that are switched off at this moment, so they get their
            // marker too.
            foreach (var hostage in built.Root.GetComponentsInChildren<TargetToSave>(true)) HostageMarker.Attach(hostage);
        }

        DifficultyApplier.Attach(manager);

        var controller = new GameObject("Level Controller").AddComponent<LevelController>();
        controller.levels = levels.Campaign;
        controller.Survival_Levels = levels.Survival;
        controller.campaign_playerPos = levels.CampaignStarts;
        controller.survival_playerPos = levels.SurvivalStarts;
        // The field is given the whole player object, not the rig's camera, so what the controller
        // does with it applies to the body and the view together.
        controller.MainCamera = player.GameObject;

        AudioKit.SoundManager();
        AudioKit.SceneMusic("Mission Music", GameSounds.MissionMusic);
        // From here the manager and its sounds are live; set new fields of the manager above this
        // line.
        managerObject.SetActive(true);
        if (MissionLaunch.Autoplay)
        {
            var autoplayer = new GameObject("Scripted Player");
            // Both kinds are held as a ScriptedPlayer, so aimOnly is set in one place whichever
            // was chosen.
            ScriptedPlayer scripted = MissionLaunch.PreciseAutoplay ? autoplayer.AddComponent<PreciseScriptedPlayer>() : autoplayer.AddComponent<ScriptedPlayer>();
            scripted.aimOnly = MissionLaunch.AutoplayAimOnly;
        }
    }

    /// <summary>Degrees the view starts below the horizon, onto the street.</summary>
    public const float StartPitch = 14f;

    /// <summary>
    /// Searches switched-off children as well and returns the first text with exactly this name, or
    /// null when there is none.
    /// </summary>
    private static Text? FindLabel(Transform parent, string name)
    {
        foreach (var text in parent.GetComponentsInChildren<Text>(true))
            if (text.GameObject.Name == name) return text;
        return null;
    }

    /// <summary>
    /// Prepares a looping groan at a volume of 0.35 but does not start it; the voice component on
    /// the same object is given the source to work with.
    /// </summary>
    private static AudioSource Loop(Transform parent, string name, AudioClip clip)
    {
        var source = AudioKit.EffectSource(parent, name);
        source.Loop = true;
        source.Clip = clip;
        source.Volume = 0.35f;
        source.GameObject.AddComponent<ZombieGroanVoice>().source = source;
        return source;
    }
}
