using System.Globalization;
using Stillshot.Audio;
using Stillshot.Common;
using Stillshot.Content;
using Stillshot.Engine;
using Stillshot.Menu;
using Stillshot.Shot;

namespace Stillshot.Mission;

/// <summary>
/// The mission manager of the "campaign" scene, for both modes: briefing and time stop, kill counting against
/// the kill target, win and failure, the five mission panels, rewards and level unlocks, pause, home, restart
/// and next level, aim sensitivity, the zoom flag, the health bar, the sound and music buttons, and the music
/// pause while a sniper bullet flies. Every reference is optional: a missing one is skipped.
/// </summary>
public partial class GameManager : MissionState
{
    /// <summary>Name of the flying sniper bullet's object; while it exists the music is silenced.</summary>
    public new const string BulletObjectName = MissionState.BulletObjectName;

    /// <summary>Game seconds the briefing runs before time stops.</summary>
    public const float BriefingSeconds = 2.3f;

    /// <summary>Game seconds from a detected failure to the fail panel.</summary>
    public const float FailPanelDelay = 2.1f;

    /// <summary>Game seconds from a detected win to the win panel.</summary>
    public const float WinPanelDelay = 2f;

    /// <summary>Coins per counted kill.</summary>
    public const int CoinsPerKill = Balance.CoinsPerKill;

    /// <summary>Text of the kills counter before the remaining number.</summary>
    public const string ZombiesLeftPrefix = "Zombies Left: ";

    /// <summary>Text after a kill count on the result panels.</summary>
    public const string KillsSuffix = " X 100";

    /// <summary>The first mission manager created (engine-null once its scene is gone).</summary>
    public static GameManager? Instance
    {
        get => Current as GameManager;
        set => Current = value;
    }

    /// <summary>Campaign level records, index = level number − 1 (the shared content records by default).</summary>
    public LevelScriptable[] campaignLevelsData = GameContent.Levels;

    /// <summary>The campaign play area; hidden when the mission ends or is left.</summary>
    public GameObject? Campaign_level;

    /// <summary>The survival play area; hidden when the mission is left.</summary>
    public GameObject? Survival_Level;

    /// <summary>Survival level records, index = level number − 1 (the shared content records by default).</summary>
    public SurvivalScriptable[] Survival_Levels = GameContent.SurvivalLevels;

    /// <summary>Kills that win the campaign mission or the current survival wave.</summary>
    public int enemiesLength = 1;

    /// <summary>Bosses in the campaign level being played, counted in its kill target on top of the record's zombies.</summary>
    public int bossesInLevel;

    /// <summary>Zombies the campaign level being played holds, or −1 when unknown. A record asking for more kills
    /// than that is held to it, so the level can still be won.</summary>
    public int zombiesInLevel = -1;

    public GameObject? hud_panel;
    public GameObject? gamePaused_panel;
    public GameObject? gameWin_panel;
    public GameObject? gameFailed_panel;
    public GameObject? loading_panel;

    /// <summary>The kit's player: hit points, maximum hit points, zoomed flag.</summary>
    public FPSPlayer? fpsPlayer;

    /// <summary>The object that carries the loading screen's <see cref="Loading"/>.</summary>
    public GameObject? loadingComponent;

    /// <summary>Coin balance copied from "PlayerScore" at start; the kit's damage code writes it too; nothing shows it.</summary>
    public int score;

    /// <summary>Kills counted towards <see cref="enemiesLength"/> (reset at the start of each survival wave).</summary>
    public int killCount;

    /// <summary>The scope the bullet camera turns off and on again.</summary>
    public ScopeController? scopeController;

    /// <summary>Raised while the slow-motion kill sequence runs.</summary>
    public bool isActionSequenceStarted;

    private bool isGameOver;

    /// <summary>Fail panel: kills followed by " X 100", and the coins paid.</summary>
    public Text? killCountFailPanel_tmp;
    public Text? FailedTotalReward;

    /// <summary>Win panel: kills followed by " X 100", total coins, the level's coins, the level's gold, total gold.</summary>
    public Text? killCount_tmp;
    public Text? totalScore_tmp;
    public Text? CoinsReward;
    public Text? GoldReward;
    public Text? TotalGoldReward;

    /// <summary>Win panel notice shown when the level's reward was paid before.</summary>
    public GameObject? RewardAlreadyRecieved;

    /// <summary>In-mission sensitivity, 1 to 3.</summary>
    public Slider? aimSlider;

    /// <summary>Fill of the player's health bar; its parent object is the bar.</summary>
    public Image? healthFillImg;

    /// <summary>Win panel's next-level button, and what is shown in its place after the last level.</summary>
    public GameObject? nextBtn;
    public GameObject? gameUpdate;

    /// <summary>"Zombies Left: " followed by the remaining count.</summary>
    public Text? countEnemies;

    private bool stopInvoke;

    /// <summary>A hostage has died.</summary>
    public bool hostageDead;

    private bool stopSound;

    /// <summary>In-mission controls, and the mission briefing screen.</summary>
    public GameObject? gamePlayMenu;
    public GameObject? missionMenu;

    /// <summary>Briefing title and briefing text.</summary>
    public Text? Mission;
    public Text? missionBriefing;

    /// <summary>The briefing's play button, shown when time stops.</summary>
    public GameObject? playBtn;

    /// <summary>Chase sound loops started at mission start.</summary>
    public AudioSource? zombieChase;
    public AudioSource? zombieChase2;

    /// <summary>Death sound, played by the bullet.</summary>
    public AudioSource? zombieDeath;

    public GameObject? SoundOnBtn;
    public GameObject? SoundOffBtn;
    public GameObject? MusicOnBtn;
    public GameObject? MusicOffBtn;

    /// <summary>The survival wave runner.</summary>
    public Quorin_WaveManager? waveManager;

    /// <summary>Survival kills over the whole mission.</summary>
    public int totalKills;

    /// <summary>The kit's weapon: its reloading flag.</summary>
    public WeaponBehavior? weaponBehavior;

    private int zoom;

    [NonSerialized] private int _shownLeft = int.MinValue;
    [NonSerialized] private Text? _shownLeftOn;

    /// <summary>Whether the mission's result has been decided.</summary>
    public bool IsGameOver => isGameOver;

    /// <summary>Whether the player left through home or restart (delayed panels are then not shown).</summary>
    public bool LeftMission => stopInvoke;

    /// <summary>The zoom toggle, 0 or 1.</summary>
    public int Zoom => zoom;

    /// <summary>The campaign record of the selected level, or null when the number has none.</summary>
    public LevelScriptable? CurrentLevel => GameContent.Pick(campaignLevelsData, MenuManager.levelNumber);

    /// <summary>The survival record of the selected level, or null when the number has none.</summary>
    public SurvivalScriptable? CurrentSurvivalLevel => GameContent.Pick(Survival_Levels, MenuManager.levelNumber);

    private static bool OnCampaignMap => Prefs.GetString(PrefKeys.CurrentMap) == PrefKeys.MapCampaign;

    private static string Mode => Prefs.GetString(PrefKeys.Mod);

    private static bool MusicOn => Prefs.GetInt(PrefKeys.MusicOnOffBtn) == 1;

    private static bool SoundOn => Prefs.GetInt(PrefKeys.SoundOnOffBtn) == 1;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (fpsPlayer != null) fpsPlayer.onDamaged.RemoveListener(OnPlayerDamaged);
        if (fpsPlayer != null) fpsPlayer.onZoomClick.RemoveListener(OnZoomClicked);
    }

    protected override void Start()
    {
        Prefs.SetInt(PrefKeys.isZoomed, 0);
        if (MusicOn) SetMusic(GameAudio.NormalLevel);
        if (SoundOn) SetSfx(GameAudio.NormalLevel);

        if (zombieChase != null) zombieChase.Play();
        if (zombieChase2 != null) zombieChase2.Play();
        totalKills = 0;

        bool soundShown = Prefs.GetInt(PrefKeys.SoundOnOffBtn) != 0;
        SetActive(SoundOnBtn, soundShown);
        SetActive(SoundOffBtn, !soundShown);
        bool musicShown = Prefs.GetInt(PrefKeys.MusicOnOffBtn) != 0;
        SetActive(MusicOnBtn, musicShown);
        SetActive(MusicOffBtn, !musicShown);

        GetNumberOfEnemies();

        if (!Prefs.HasKey(PrefKeys.ClassicModePrefCompleteLevel))
            Prefs.SetInt(PrefKeys.ClassicModePrefCompleteLevel, PrefKeys.CompleteLevelAtMissionStart);

        score = Prefs.GetInt(PrefKeys.PlayerScore);
        if (aimSlider != null)
        {
            float stored = Prefs.GetFloat(PrefKeys.Sensitivity);
            UseAimRange(aimSlider);
            aimSlider.Value = stored;
        }

        if (fpsPlayer != null) fpsPlayer.onDamaged.AddListener(OnPlayerDamaged);
        if (fpsPlayer != null) fpsPlayer.onZoomClick.AddListener(OnZoomClicked);

        if (OnCampaignMap)
        {
            SetActive(missionMenu, true);
            SetActive(gamePlayMenu, false);
            if (Mode == PrefKeys.ModeSurvival)
            {
                if (CurrentSurvivalLevel is { } s) SetText(Mission, s.Mission);
                else NoRecord("survival");
            }
            else if (CurrentLevel is { } r)
            {
                SetText(Mission, r.Mission);
                SetText(missionBriefing, r.missionDetail);
            }
            else NoRecord("campaign");
            ShowGoals();
            Invoke(nameof(StopTime), BriefingSeconds);
        }
    }

    protected override void Update()
    {
        bool bulletFlying = GameObject.Find(BulletObjectName) is not null;
        if (bulletFlying && !stopSound)
        {
            if (MusicOn) SetMusic(GameAudio.SilentLevel);
            stopSound = true;
        }
        else if (!isGameOver && !bulletFlying && Time.TimeScale != 0f)
        {
            if (MusicOn && hud_panel != null && hud_panel.ActiveInHierarchy) SetMusic(GameAudio.FullLevel);
            stopSound = false;
        }

        if (!OnCampaignMap) return;

        if (!isGameOver)
        {
            if ((fpsPlayer != null && !(fpsPlayer.hitPoints > 0f)) || hostageDead)
            {
                Invoke(nameof(GameFailPanel), FailPanelDelay);
                isGameOver = true;
            }

            bool won = Mode == PrefKeys.ModeCampaign
                ? killCount >= enemiesLength
                : waveManager != null && waveManager.isGameOver;
            if (won)
            {
                Invoke(nameof(GameCompletePanel), WinPanelDelay);
                isGameOver = true;
            }
            else if (!isGameOver) CheckRounds(bulletFlying);
        }

        ShowEnemiesLeft();
    }

    /// <summary>Stops time at the end of the briefing's run-in and shows the play button.</summary>
    public void StopTime()
    {
        Time.TimeScale = 0f;
        SetActive(playBtn, true);
    }

    /// <summary>The briefing's play button: the in-mission controls come up and time runs.</summary>
    public void StartGame()
    {
        SetActive(missionMenu, false);
        SetActive(gamePlayMenu, true);
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// Sets the kill target: in survival the zombie count of the wave runner's current wave (and the health bar
    /// comes up), otherwise the campaign record's <see cref="LevelScriptable.enemyLength"/> (held to <see cref="zombiesInLevel"/>). Only on the
    /// campaign map; a missing wave or record leaves the target as it was.
    /// </summary>
    public void GetNumberOfEnemies()
    {
        if (!OnCampaignMap) return;
        if (Mode == PrefKeys.ModeSurvival)
        {
            if (healthFillImg != null && healthFillImg.Transform.Parent is { } bar) bar.GameObject.SetActive(true);
            if (waveManager != null && waveManager.CurrentWaveSize is { } size) enemiesLength = size;
        }
        else if (CurrentLevel is { } r)
        {
            int zombies = zombiesInLevel > 0 ? Math.Min(r.enemyLength, zombiesInLevel) : r.enemyLength;
            enemiesLength = zombies + Math.Max(0, bossesInLevel);
        }
    }

    /// <summary>Fills the health bar with the kit's player's hit points over their maximum.</summary>
    public void UpdateHealthBar()
    {
        if (healthFillImg == null || fpsPlayer == null) return;
        healthFillImg.FillAmount = fpsPlayer.maximumHitPoints > 0f ? fpsPlayer.hitPoints / fpsPlayer.maximumHitPoints : 0f;
    }

    // The label is rebuilt only when the number changes, so a steady frame makes no new text.
    private void ShowEnemiesLeft()
    {
        if (countEnemies == null) return;
        int left = enemiesLength - killCount;
        if (left == _shownLeft && ReferenceEquals(countEnemies, _shownLeftOn)) return;
        countEnemies.Value = ZombiesLeftPrefix + left.ToString(CultureInfo.InvariantCulture);
        _shownLeft = left;
        _shownLeftOn = countEnemies;
    }

    private void OnPlayerDamaged(float hitPointsLeft) => UpdateHealthBar();

    private static void NoRecord(string kind) =>
        Log.Warning($"GameManager: no {kind} level record for level {MenuManager.levelNumber}; the briefing keeps its texts.");

    private static void SetActive(GameObject? go, bool value)
    {
        if (go != null) go.SetActive(value);
    }

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.Value = text;
    }

    private static void UseAimRange(Slider slider)
    {
        slider.WholeNumbers = true;
        slider.MinValue = 1f;
        slider.MaxValue = 3f;
    }
}
