/*
 * Checks the names, defaults and rules by which progress, weapon ownership and the chosen mode are
 * kept in the preference store. The tests write keys as literal text and not through constants, so
 * a renamed key fails here before it loses a player's saved data. All of them share the one static
 * store, which is emptied around each test.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class PrefKeysTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so this and Dispose give every test
    /// an empty store and leave none of its keys behind.
    /// </summary>
    public PrefKeysTests() => Prefs.Reset();

    public void Dispose() => Prefs.Reset();

    [Fact]
    public void FirstRunDefaultsComeInTheirOrder()
    {
        Assert.Equal(
            ["WeaponEquiped", "WeaponNumber", "Slider", "Sensitivity", "SoundOnOffBtn", "MusicOnOffBtn",
             "QualitySettingsNum", "Gold", "PlayerScore", "PurchasedWeapons"],
            PrefKeys.FirstRunDefaults.Select(d => d.Key));
    }

    [Fact]
    public void AFreshStoreGetsEveryFirstRunDefault()
    {
        PrefKeys.ApplyFirstRunDefaults();

        Assert.Equal(1, Prefs.GetInt("WeaponEquiped"));
        Assert.Equal(1, Prefs.GetInt("WeaponNumber"));
        Assert.Equal(1, Prefs.GetInt("Slider"));
        Assert.Equal(3f, Prefs.GetFloat("Sensitivity"));
        Assert.Equal(1, Prefs.GetInt("SoundOnOffBtn"));
        Assert.Equal(1, Prefs.GetInt("MusicOnOffBtn"));
        Assert.Equal(2, Prefs.GetInt("QualitySettingsNum"));
        Assert.True(Prefs.HasKey("Gold"));
        Assert.True(Prefs.HasKey("PlayerScore"));
        Assert.Equal(1, Prefs.GetInt("PurchasedWeapons"));
        // Ten keys, as many as the list above holds, so nothing else was written. The level
        // progress is left out, although the key table knows a default of 1 for it.
        Assert.Equal(10, Prefs.Current.Count);
        Assert.False(Prefs.HasKey("ClassicModePrefCompleteLevel"));
    }

    [Fact]
    public void FirstRunDefaultsLeavePresentKeysAlone()
    {
        Prefs.SetInt("WeaponEquiped", 3);
        Prefs.SetFloat("Sensitivity", 1f);
        Prefs.SetInt("Gold", 500);
        Prefs.SetInt("SoundOnOffBtn", 0);
        // A float is stored where the default is an integer. It must survive, so a key counts as
        // present by its name, whatever its kind.
        Prefs.SetFloat("QualitySettingsNum", 0.5f);

        PrefKeys.ApplyFirstRunDefaults();

        Assert.Equal(3, Prefs.GetInt("WeaponEquiped"));
        Assert.Equal(1f, Prefs.GetFloat("Sensitivity"));
        Assert.Equal(500, Prefs.GetInt("Gold"));
        Assert.Equal(0, Prefs.GetInt("SoundOnOffBtn"));
        Assert.Equal(0.5f, Prefs.GetFloat("QualitySettingsNum"));
        Assert.Equal(1, Prefs.GetInt("WeaponNumber"));
    }

    [Fact]
    public void TheKeyTableAgreesWithTheFirstRunDefaults()
    {
        // Names must be unique, because Find looks an entry up by name alone.
        Assert.Equal(PrefKeys.All.Count, PrefKeys.All.Select(k => k.Name).Distinct().Count());
        foreach (var (key, value) in PrefKeys.FirstRunDefaults)
        {
            var info = PrefKeys.Find(key);
            Assert.NotNull(info);
            Assert.Equal(value.Kind, info.Kind);
            Assert.True(info.StoredDefault is { } d && d.SameAs(value), key);
        }
        Assert.Equal(1, PrefKeys.Find("ClassicModePrefCompleteLevel")!.StoredDefault!.Value.IntValue);
        Assert.Equal(10, PrefKeys.Find("EnergiesRemained")!.StoredDefault!.Value.IntValue);
        Assert.Equal(PrefKind.String, PrefKeys.Find("dateQuit")!.Kind);
        Assert.Null(PrefKeys.Find("SVD")!.StoredDefault);
        // The lookup is case-sensitive: the same name in lower case finds nothing.
        Assert.Null(PrefKeys.Find("weaponequiped"));
    }

    /// <summary>
    /// Progress rises by one when the level played is at least the unlocked one and that is below
    /// ten. Playing 7 with 3 unlocked gives 4, not 8; playing 3 with 5 unlocked keeps 5. The
    /// extreme values show that nothing overflows.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 10)]
    [InlineData(3, 5, 5)]
    [InlineData(1, 1, 2)]
    [InlineData(1, 0, 1)]
    [InlineData(9, 9, 10)]
    [InlineData(10, 9, 10)]
    [InlineData(7, 3, 4)]
    [InlineData(11, 10, 10)]
    [InlineData(int.MaxValue, 9, 10)]
    [InlineData(int.MinValue, 1, 1)]
    [InlineData(5, int.MinValue, int.MinValue + 1)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void WinningALevelAdvancesProgressByTheRule(int playedLevel, int unlocked, int expected)
    {
        Assert.Equal(expected, PrefKeys.AdvanceProgress(playedLevel, unlocked));

        // The same rule must hold when the unlocked level is read from the store and the result
        // written back.
        Prefs.SetInt("ClassicModePrefCompleteLevel", unlocked);
        PrefKeys.RecordWin(playedLevel);
        Assert.Equal(expected, Prefs.GetInt("ClassicModePrefCompleteLevel"));
    }

    /// <summary>
    /// Weapon 1 has no key and yet counts as owned, as the next test shows; numbers outside two to
    /// four have no key and are not owned.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, "SVD")]
    [InlineData(3, "G28")]
    [InlineData(4, "AWP")]
    [InlineData(0, null)]
    [InlineData(5, null)]
    [InlineData(-3, null)]
    [InlineData(int.MaxValue, null)]
    [InlineData(int.MinValue, null)]
    public void OwnershipKeysCoverWeaponsTwoToFourOnly(int weaponNumber, string? key)
    {
        Assert.Equal(key, PrefKeys.OwnershipKey(weaponNumber));
    }

    [Fact]
    public void OwnershipIsReadFromTheWeaponKey()
    {
        Assert.True(PrefKeys.IsOwned(1));
        Assert.False(PrefKeys.IsOwned(3));
        Assert.False(PrefKeys.IsOwned(0));
        Assert.False(PrefKeys.IsOwned(99));

        Prefs.SetInt("G28", 1);
        // PurchasedWeapons2 is the gold purchase key and does not make weapon 2 owned; ownership
        // of it is read from "SVD".
        Prefs.SetInt("PurchasedWeapons2", 1);

        Assert.True(PrefKeys.IsOwned(3));
        Assert.False(PrefKeys.IsOwned(2));
    }

    [Theory]
    [InlineData(3, "PurchasedWeapons3")]
    [InlineData(1, "PurchasedWeapons1")]
    [InlineData(12, "PurchasedWeapons12")]
    public void GoldPurchaseKeysEndInTheWeaponNumber(int weaponNumber, string key)
    {
        Assert.Equal(key, PrefKeys.PurchasedWeaponsFor(weaponNumber));
    }

    /// <summary>
    /// Only the exact text "Survival" selects that mode. Another case, a trailing space, an empty
    /// text or null all end in Campaign, and the map is "campaign" in lower case for both modes.
    /// </summary>
    [Theory]
    [InlineData("Survival", "Survival")]
    [InlineData("Campaign", "Campaign")]
    [InlineData("survival", "Campaign")]
    [InlineData("Survival ", "Campaign")]
    [InlineData("", "Campaign")]
    [InlineData(null, "Campaign")]
    public void TheModeHandOverStoresTheModeAndTheCampaignMap(string? chosen, string mode)
    {
        PrefKeys.HandOverMode(chosen);

        Assert.Equal(mode, Prefs.GetString("Mod"));
        Assert.Equal("campaign", Prefs.GetString("CurrentMap"));
    }
}
