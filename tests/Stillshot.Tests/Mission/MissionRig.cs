/*
 * Sets up a GameManager for tests without loading a scene. The constructor stores mode, map and
 * level in the shared preferences and MenuManager, creates player, weapon and manager, fills the
 * manager's references with plain objects and, unless told otherwise, runs one frame. Tests then
 * call Play to get past the briefing, and read Shown, Music and Sfx to see what the manager did.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>
/// A mission manager on a bare object with its panels, labels, slider, player and weapon as plain objects, the
/// mode and map stored as the menu stores them, and level records of the test's own.
/// </summary>
internal sealed class MissionRig
{
    public readonly GameManager Manager;
    public readonly FPSPlayer Player;
    public readonly WeaponBehavior Weapon;
    public readonly Loading Loading;
    public readonly LevelScriptable[] Levels;

    /// <summary>
    /// Pass start as false to change the manager or its objects before their first frame; the
    /// caller must then step the runtime itself.
    /// </summary>
    public MissionRig(string mode = PrefKeys.ModeCampaign, int level = 1, int enemyLength = 5, bool start = true,
        string map = PrefKeys.MapCampaign, LevelScriptable[]? levels = null)
    {
        // Fresh level data for each rig keeps a reward flag set by one test out of the next; a
        // list passed in is used as it is and stays shared with the caller.
        Levels = levels ?? Enumerable.Range(1, 10).Select(n => new LevelScriptable
        {
            levelNumber = n,
            levelName = "Level " + n,
            enemyLength = enemyLength,
            missionCoinsReward = 500,
            missionGoldReward = 10,
            Mission = "Mission " + n,
            missionDetail = "Detail " + n,
        }).ToArray();
        // Mode, map and level are written before the manager exists, so it cannot read values left
        // by an earlier test.
        Prefs.SetString(PrefKeys.Mod, mode);
        Prefs.SetString(PrefKeys.CurrentMap, map);
        MenuManager.levelNumber = level;

        Player = new GameObject("FPS Player").AddComponent<FPSPlayer>();
        Weapon = new GameObject("Rifle").AddComponent<WeaponBehavior>();

        // The component is added first and its fields filled afterwards, so no frame may run until
        // the last of them is set.
        var m = Manager = new GameObject("Game Manager").AddComponent<GameManager>();
        m.campaignLevelsData = Levels;
        m.Survival_Levels = Enumerable.Range(1, 10).Select(n => new SurvivalScriptable { levelNumber = n, Mission = "Survive " + n }).ToArray();
        m.fpsPlayer = Player;
        m.weaponBehavior = Weapon;
        m.Campaign_level = Obj("Campaign Level");
        m.Survival_Level = Obj("Survival Level");
        m.hud_panel = Obj("HUD");
        m.gamePaused_panel = Obj("Paused", false);
        m.gameWin_panel = Obj("Win", false);
        m.gameFailed_panel = Obj("Failed", false);
        m.loading_panel = Obj("Loading Panel", false);
        Loading = m.loading_panel.AddComponent<Loading>();
        Loading.loadingDelay = 0.5f;
        // Both fields point to the same object, so the panel shown and the Loading component
        // belong together.
        m.loadingComponent = m.loading_panel;
        m.killCountFailPanel_tmp = Label("Fail Kills");
        m.FailedTotalReward = Label("Fail Reward");
        m.killCount_tmp = Label("Win Kills");
        m.totalScore_tmp = Label("Total Score");
        m.CoinsReward = Label("Coins Reward");
        m.GoldReward = Label("Gold Reward");
        m.TotalGoldReward = Label("Total Gold");
        m.RewardAlreadyRecieved = Obj("Reward Already", false);
        m.failReason = Label("Fail Reason");
        m.coinBalance = Label("Balance");
        m.missionGoals = Label("Mission Goals");
        m.levelRewardRows = [Obj("Coins Reward Row"), Obj("Gold Reward Row"), Obj("Total Gold Row")];
        m.aimSlider = new GameObject("Aim").AddComponent<Slider>();
        // Nothing else links this slider to the manager; without the listener, moving it would not
        // reach OnAimSensitivityChange.
        m.aimSlider.OnValueChanged.AddListener(_ => m.OnAimSensitivityChange());
        // The fill sits under a hidden bar, so it becomes visible only when the bar is switched
        // on.
        var bar = Obj("Health Bar", false);
        m.healthFillImg = new GameObject("Health Fill").AddComponent<Image>();
        m.healthFillImg.Transform.SetParent(bar.Transform, false);
        m.nextBtn = Obj("Next");
        m.gameUpdate = Obj("Game Update", false);
        m.countEnemies = Label("Zombies Left");
        m.gamePlayMenu = Obj("Gameplay Menu");
        m.missionMenu = Obj("Mission Menu", false);
        m.Mission = Label("Mission Title");
        m.missionBriefing = Label("Mission Briefing");
        m.playBtn = Obj("Play", false);
        m.SoundOnBtn = Obj("Sound On"); m.SoundOffBtn = Obj("Sound Off");
        m.MusicOnBtn = Obj("Music On"); m.MusicOffBtn = Obj("Music Off");
        if (start) Runtime.Step();
    }

    /// <summary>
    /// Follows the static level number, so it changes when a test moves to another level; numbers
    /// outside 1 to the length of Levels throw.
    /// </summary>
    public LevelScriptable Level => Levels[MenuManager.levelNumber - 1];

    /// <summary>The panels that are showing, by name.</summary>
    public string[] Shown() => new[] { Manager.hud_panel, Manager.gamePaused_panel, Manager.gameWin_panel, Manager.gameFailed_panel, Manager.loading_panel }
        .Where(p => p!.ActiveSelf).Select(p => p!.Name).ToArray();

    /// <summary>Presses play on the briefing once time has stopped.</summary>
    public void Play()
    {
        // Turns the briefing's seconds into frames at 60 a second. The cast drops any part of a
        // frame, and the two extra frames make sure the wait is over before play is pressed.
        Runtime.Step((int)(GameManager.BriefingSeconds * 60f) + 2);
        Manager.StartGame();
    }

    public static float Music => MixerLevel(GameAudio.Music);

    public static float Sfx => MixerLevel(GameAudio.Sfx);

    /// <summary>
    /// Reads the level from the mixer itself, not from a stored setting, and fails the test when
    /// the parameter is unknown instead of returning 0.
    /// </summary>
    private static float MixerLevel(string parameter)
    {
        Assert.True(GameAudio.Mixer.GetFloat(parameter, out float value));
        return value;
    }

    /// <summary>
    /// A new object starts active, so a hidden one is switched off right after it is made.
    /// </summary>
    private static GameObject Obj(string name, bool active = true)
    {
        var go = new GameObject(name);
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Each label gets an object of its own, so hiding one leaves the others showing.
    /// </summary>
    private static Text Label(string name) => new GameObject(name).AddComponent<Text>();
}
