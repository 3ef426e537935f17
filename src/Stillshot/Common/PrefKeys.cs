using System.Globalization;
using Stillshot.Engine;

namespace Stillshot.Common;

/// <summary>
/// Every key the game keeps in the preference store, with its kind and default, and the small
/// rules tied to the keys. Code reads and writes keys only through these names.
/// </summary>
public static partial class PrefKeys
{
    // Progress and currencies.
    public const string ClassicModePrefCompleteLevel = "ClassicModePrefCompleteLevel";
    public const string PlayerScore = "PlayerScore";
    public const string Gold = "Gold";
    public const string SVD = "SVD";
    public const string G28 = "G28";
    public const string AWP = "AWP";
    public const string PurchasedWeapons = "PurchasedWeapons";

    // Weapon choice.
    public const string WeaponEquiped = "WeaponEquiped";
    public const string WeaponNumber = "WeaponNumber";

    // Settings.
    public const string Sensitivity = "Sensitivity";
    public const string SoundOnOffBtn = "SoundOnOffBtn";
    public const string MusicOnOffBtn = "MusicOnOffBtn";
    public const string QualitySettingsNum = "QualitySettingsNum";
    public const string Slider = "Slider";
    public const string PolicyAccepted = "PolicyAccepted";

    // Hand-over from the menu to the mission.
    public const string Mod = "Mod";
    public const string CurrentMap = "CurrentMap";
    public const string isZoomed = "isZoomed";

    /// <summary>The settings toggle "Bullet camera": 1 films head shots with the bullet camera (default), 0 keeps the first-person view.</summary>
    public const string BulletCamera = "BulletCamera";

    // Energy allowance.
    public const string EnergiesRemained = "EnergiesRemained";
    public const string dateQuit = "dateQuit";

    /// <summary>Values of "Mod" and "CurrentMap".</summary>
    public const string ModeCampaign = "Campaign";
    public const string ModeSurvival = "Survival";
    public const string MapCampaign = "campaign";

    /// <summary>Weapons are numbered 1 to 4; weapon 1 is owned from the start.</summary>
    public const int FirstWeapon = 1;
    public const int LastWeapon = 4;

    /// <summary>Highest value "ClassicModePrefCompleteLevel" reaches through play.</summary>
    public const int LastLevel = 10;

    /// <summary>Survival levels: the ten beside the campaign's and Horde, which plays in the place of one of them.</summary>
    public const int LastSurvivalLevel = 11;

    /// <summary>Defaults stored by their own components when the key is absent.</summary>
    public const int CompleteLevelAtMissionStart = 1;
    public const int EnergiesAtStart = 10;
    public const float SensitivityDefault = 3f;

    /// <summary>"PurchasedWeapons" followed by the weapon number in decimal digits, written by a gold purchase.</summary>
    public static string PurchasedWeaponsFor(int weaponNumber) =>
        PurchasedWeapons + weaponNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>The key that marks weapon 2, 3 or 4 as owned ("SVD", "G28", "AWP"); null for any other number.</summary>
    public static string? OwnershipKey(int weaponNumber) => weaponNumber switch
    {
        2 => SVD,
        3 => G28,
        4 => AWP,
        _ => null,
    };

    /// <summary>True for weapon 1, and for weapons 2 to 4 whose ownership key holds 1.</summary>
    public static bool IsOwned(int weaponNumber) =>
        weaponNumber == FirstWeapon || (OwnershipKey(weaponNumber) is { } key && Prefs.GetInt(key) == 1);

    /// <summary>"Survival" when the chosen mode text is exactly "Survival", else "Campaign".</summary>
    public static string ModeFromChoice(string? chosenMode) =>
        string.Equals(chosenMode, ModeSurvival, StringComparison.Ordinal) ? ModeSurvival : ModeCampaign;

    /// <summary>Stores the mode and the map together, as the menu does before the mission scene loads.</summary>
    public static void HandOverMode(string? chosenMode)
    {
        Prefs.SetString(Mod, ModeFromChoice(chosenMode));
        Prefs.SetString(CurrentMap, MapCampaign);
    }

    /// <summary>
    /// The unlocked level after winning <paramref name="playedLevel"/> with <paramref name="unlocked"/>
    /// stored: one more when the played level is at least the unlocked one and that is at most 9.
    /// Replaying an earlier level never advances it, and it never passes 10 through play.
    /// </summary>
    public static int AdvanceProgress(int playedLevel, int unlocked) =>
        playedLevel >= unlocked && unlocked <= LastLevel - 1 ? unlocked + 1 : unlocked;

    /// <summary>Applies <see cref="AdvanceProgress"/> to the stored "ClassicModePrefCompleteLevel".</summary>
    public static void RecordWin(int playedLevel)
    {
        int unlocked = Prefs.GetInt(ClassicModePrefCompleteLevel);
        int next = AdvanceProgress(playedLevel, unlocked);
        if (next != unlocked) Prefs.SetInt(ClassicModePrefCompleteLevel, next);
    }
}
