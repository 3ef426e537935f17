using Stillshot.Audio;
using Stillshot.Common;
using Stillshot.Content;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// The main menu: first-run defaults, balances, settings, level unlocks, mode and level choice with the
/// level's preview, the way into the mission through the loading screen, the privacy notice, the outside
/// links, and the weapon shop. Owns the process-wide selected level <see cref="levelNumber"/>. Its object
/// is kept across scene loads; the newest menu manager replaces the previous one.
/// </summary>
public partial class MenuManager : Behaviour
{
    /// <summary>The selected level, 1-based; 0 until a level is chosen. Lives for the whole process.</summary>
    public static int levelNumber;

    public static MenuManager? _instance;
    public static MenuManager? instance;

    public GameObject? mainMenuPanel;
    public GameObject? settingPanel;
    public GameObject? cityLevelSelectionPanel;
    public GameObject? loadingPanel;
    public GameObject? privacyPanel;

    /// <summary>Campaign level records, index = level number − 1 (the shared content records by default).</summary>
    public LevelScriptable[] LevelDetails = GameContent.Levels;

    public Text? GoldText;
    public Text? coinText;

    public AudioClip? backBtnClickSfx;
    public AudioClip? LevelBtnClickSfx;
    public AudioClip? StartBtnClickSfx;
    public AudioClip? simpleClick;

    public GameObject? soundOnBtn;
    public GameObject? soundOffBtn;
    public GameObject? musicOnBtn;
    public GameObject? musicOffBtn;

    public GameObject?[] qualitySettingBtns = [];
    public GameObject?[] qualitySettingBtnsSelected = [];
    public Slider? sensitivitySlider;

    public GameObject?[] Campaign_levels = [];
    public GameObject?[] campaignLevelText = [];

    public Text? LevelNumber;
    public Text? Mission;
    public Text? missionDetail;
    public Text? MissionCoinsReward;
    public Text? MissionGoldReward;
    public GameObject? RewardsClaimed;
    public Text? LevelsText;

    /// <summary>Survival level records, index = level number − 1: the preview's text while survival is chosen.</summary>
    public SurvivalScriptable[] SurvivalLevelDetails = GameContent.SurvivalLevels;

    /// <summary>The preview's first-win reward (coins and gold), shown for campaign levels.</summary>
    public GameObject? campaignReward;

    /// <summary>The preview's pay line for survival levels (coins a kill), shown in their place.</summary>
    public GameObject? survivalReward;

    /// <summary>The notice that there is not enough energy for a mission, shown by play instead of starting one.</summary>
    public GameObject? energyPanel;

    /// <summary>The outside addresses (from content/links.json by default).</summary>
    public OutsideLinks links = GameContent.Links;

    /// <summary>The live menu manager, found among the loaded objects when none has registered.</summary>
    public static MenuManager? Instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<MenuManager>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        instance = this;
        if (_instance != null && _instance != this) Destroy(_instance.GameObject);
        _instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        SetText(LevelsText, UnlockedLabel(Prefs.GetInt(PrefKeys.ClassicModePrefCompleteLevel), LevelDetails?.Length ?? 0));

        PrefKeys.ApplyFirstRunDefaults();

        if (coinText != null) coinText.Value = CountText.Number(Prefs.GetInt(PrefKeys.PlayerScore));
        if (GoldText != null) GoldText.Value = CountText.Number(Prefs.GetInt(PrefKeys.Gold));

        SoundOnOffBtn(Prefs.GetInt(PrefKeys.SoundOnOffBtn));
        MusicOnOffBtn(Prefs.GetInt(PrefKeys.MusicOnOffBtn));
        QualitySetting(Prefs.GetInt(PrefKeys.QualitySettingsNum));
        // The settings above each clicked; none of it is heard at start.
        Sounds?.PlaySfxsStop();

        if (sensitivitySlider != null) sensitivitySlider.Value = Prefs.GetFloat(PrefKeys.Sensitivity);
        GameAudio.SetSliders(PrefKeys.VolumePercent(PrefKeys.MusicVolume), PrefKeys.VolumePercent(PrefKeys.SfxVolume));
        ShowStoredSliders();

        Log.Debug(Prefs.GetInt(PrefKeys.ClassicModePrefCompleteLevel).ToString(System.Globalization.CultureInfo.InvariantCulture));

        for (int i = 0; i < Prefs.GetInt(PrefKeys.ClassicModePrefCompleteLevel); i++)
        {
            if (i >= Campaign_levels.Length && i >= campaignLevelText.Length) break;
            if (i < Campaign_levels.Length) SetInteractable(Campaign_levels[i], true);
            if (i <= 9 && i < campaignLevelText.Length) Show(campaignLevelText[i], true);
        }

        if (Prefs.GetInt(PrefKeys.PolicyAccepted) == 0) Show(privacyPanel, true);

        if (EnerygyController.MatchRefused)
        {
            EnerygyController.MatchRefused = false;
            Show(energyPanel, true);
        }
    }

    /// <summary>
    /// The unlock count as the level selection shows it: the open levels in two digits, a slash and the number
    /// of levels ("01/10", "10/10"). Level 1 is open from the first run, before any progress is stored, and
    /// no more levels are open than there are.
    /// </summary>
    public static string UnlockedLabel(int stored, int levels)
    {
        int open = Math.Max(1, Math.Min(stored, Math.Max(1, levels)));
        return open.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "/" + CountText.Number(levels);
    }

    private static SoundManager? Sounds => SoundManager.Instance;

    private static void Play(AudioClip? clip)
    {
        var sounds = Sounds;
        if (sounds != null && clip != null) sounds.PlaySfxs(clip);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }

    private static void SetInteractable(GameObject? go, bool on)
    {
        if (go == null) return;
        var button = go.GetComponent<Button>();
        if (button != null) button.Interactable = on;
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }
}
