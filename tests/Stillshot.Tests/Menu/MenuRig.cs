/*
 * Builds a fully wired MenuManager in code, so that menu and shop tests need no scene. The
 * constructor creates the sound manager, fills the manager's references and then steps the engine
 * once, so that its start logic finds them in place. Tests call handlers on Menu and read results
 * through the small query helpers at the end. Weapon arrays use two index schemes, and a test must
 * know which it is reading.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>A menu manager on a bare object with every reference filled by plain objects, labels and buttons.</summary>
internal sealed class MenuRig
{
    public readonly MenuManager Menu;
    public readonly SoundManager Sounds;
    public readonly Loading Loading;

    /// <summary>
    /// With start set to false the engine is not stepped, so the caller can change references first
    /// and must step it afterwards.
    /// </summary>
    public MenuRig(bool start = true)
    {
        Sounds = AudioKit.SoundManager();
        var go = new GameObject("Menu Manager");
        Menu = go.AddComponent<MenuManager>();
        var m = Menu;
        m.mainMenuPanel = Obj("Main");
        m.settingPanel = Obj("Settings", false);
        m.cityLevelSelectionPanel = Obj("Levels", false);
        m.loadingPanel = Obj("Loading Panel", false);
        Loading = m.loadingPanel.AddComponent<Loading>();
        // Short enough for a test to wait out, yet long enough that loading takes several steps.
        Loading.loadingDelay = 0.5f;
        m.privacyPanel = Obj("Privacy", false);
        m.GoldText = Label("Gold");
        m.coinText = Label("Coins");
        m.simpleClick = Clip("simple");
        m.backBtnClickSfx = Clip("back");
        m.LevelBtnClickSfx = Clip("level");
        m.StartBtnClickSfx = Clip("start");
        m.nextWeaponSfx = Clip("next");
        m.selectWeapon = Clip("select");
        m.soundOnBtn = Obj("Sound On"); m.soundOffBtn = Obj("Sound Off");
        m.musicOnBtn = Obj("Music On"); m.musicOffBtn = Obj("Music Off");
        m.qualitySettingBtns = Buttons("Quality", 3);
        m.qualitySettingBtnsSelected = Objs("Quality Mark", 3, false);
        m.sensitivitySlider = new GameObject("Sensitivity").AddComponent<Slider>();
        m.sensitivitySlider.MinValue = 1f; m.sensitivitySlider.MaxValue = 3f; m.sensitivitySlider.WholeNumbers = true;
        // Attached after the range is set, so a change of value caused by setting the range can't
        // reach the manager.
        m.sensitivitySlider.OnValueChanged.AddListener(_ => m.OnChangeSensitivity());
        // Level buttons begin disabled and their marks hidden, so an enabled one in a test was
        // enabled by the manager.
        m.Campaign_levels = Buttons("Level", 10, interactable: false);
        m.campaignLevelText = Objs("Level Mark", 10, false);
        m.LevelNumber = Label("Level Number");
        m.Mission = Label("Mission");
        m.missionDetail = Label("Detail");
        m.MissionCoinsReward = Label("Coins Reward");
        m.MissionGoldReward = Label("Gold Reward");
        m.RewardsClaimed = Obj("Claimed", false);
        m.LevelsText = Label("Levels Text");

        m.weaponSelectionPanel = Obj("Shop", false);
        // The leading null makes the index equal the weapon number, 1 to 4. The marks, icons and
        // labels below have four entries, so weapon n is at n - 1.
        m.weaponsSelection = [null, .. Objs("Rifle", 4, false)];
        m.weaponSelected = Objs("Rifle Mark", 4, false);
        m.SilverIcons = Objs("Price Icon", 4);
        m.OwnedIcons = Objs("Owned Icon", 4, false);
        m.coinsTextBelow = Enumerable.Range(1, 4).Select(i => Label("Below " + i)).ToArray();
        m.coinsForWeapon = Label("Coin Price");
        m.GoldsForWeapon = Label("Gold Price");
        m.weaponDamage = Bar("Damage"); m.weaponRange = Bar("Range");
        m.weaponClipSize = Bar("Clip"); m.weaponAccuracy = Bar("Accuracy");
        m.BuyWithCoinsBtn = Obj("Buy Coins"); m.BuyWithGoldBtn = Obj("Buy Gold"); m.EquipBtn = Obj("Equip");
        m.EquipOrSelectText = Label("Equip Caption");
        m.error_Tmp = Label("Refusal");
        // Hidden from the start, so a visible message proves that a purchase was refused.
        m.error_Tmp.GameObject.SetActive(false);
        // Slot 0 is a blank record, so weapon n is at index n. Weapon 3 costs 300 gold, the sum
        // the exact purchase test in ShopTests stores.
        m.weaponData = TestWeapons();
        if (start) Runtime.Step();
    }

    /// <summary>Four rifles with round prices: 1 owned, then 1000/10, 2000/20, 3000/30.</summary>
    public static MenuManager.WeaponDetails[] TestWeapons() =>
    [
        new(),
        new() { weaponName = "One", weaponDamage = 0.1f, weaponRange = 0.2f, weaponClipSize = 0.3f, weaponAccuracy = 0.4f, isWeaponBought = true },
        new() { weaponName = "Two", coinsForWeapon = 1000, GoldForWeapon = 10, weaponDamage = 0.5f },
        new() { weaponName = "Three", coinsForWeapon = 2000, GoldForWeapon = 300, weaponDamage = 0.7f },
        new() { weaponName = "Four", coinsForWeapon = 3000, GoldForWeapon = 30, weaponDamage = 0.9f },
    ];

    /// <summary>
    /// 480 samples at 48000 Hz make a mono clip of 0.01 seconds. Tests identify a clip by its name
    /// alone.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.Create(name, 480, 1, 48000);

    /// <summary>The name of the clip last put on the effects source, or null.</summary>
    public string? LastSfx => Sounds.sfx!.Clip?.Name;

    /// <summary>
    /// Separate from LastSfx because a clip can stay on the source while nothing is playing.
    /// </summary>
    public bool SfxPlaying => Sounds.sfx!.IsPlaying;

    /// <summary>
    /// An unknown parameter gives NaN, which equals no expected level, so a misspelt name fails the
    /// assertion.
    /// </summary>
    public static float Level(string parameter) => GameAudio.Mixer.GetFloat(parameter, out float db) ? db : float.NaN;

    public static GameObject Obj(string name, bool active = true)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// ToArray matters here: a lazy sequence would create new objects each time it was enumerated.
    /// Names count from 1, indexes from 0.
    /// </summary>
    public static GameObject?[] Objs(string name, int n, bool active = true)
        => Enumerable.Range(1, n).Select(i => (GameObject?)Obj(name + " " + i, active)).ToArray();

    public static GameObject?[] Buttons(string name, int n, bool interactable = true)
        => Enumerable.Range(1, n).Select(i =>
        {
            var go = new GameObject(name + " " + i);
            go.AddComponent<Button>().Interactable = interactable;
            return (GameObject?)go;
        }).ToArray();

    public static Text Label(string name) => new GameObject(name).AddComponent<Text>();

    public static Image Bar(string name) => new GameObject(name).AddComponent<Image>();

    /// <summary>
    /// Throws if the object is null or has no Button, which a test reports as a failure.
    /// </summary>
    public static bool Interactable(GameObject? go) => go!.GetComponent<Button>()!.Interactable;

    public string[] Below => Menu.coinsTextBelow.Select(t => t!.Value).ToArray();
}
