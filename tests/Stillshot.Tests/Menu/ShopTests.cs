/*
 * Tests the weapon shop of MenuManager: opening, browsing, buying, equipping and the records
 * behind them. Each test stores ownership and money in Prefs, opens the shop with
 * WeaponSelectionPan, which rebuilds its state from the store, and then presses the shop's
 * buttons. Two stored numbers must be kept apart: WeaponEquiped is the weapon in use, WeaponNumber
 * the one on show. The last tests compare the two record types and check that menus don't share
 * their records.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class ShopTests : EngineTest
{
    private readonly MenuRig _rig;
    private MenuManager M => _rig.Menu;

    /// <summary>
    /// The policy is accepted before the rig is built, because the rig's constructor already runs
    /// the manager's start and would otherwise open the privacy notice.
    /// </summary>
    public ShopTests()
    {
        Prefs.SetInt(PrefKeys.PolicyAccepted, 1);
        _rig = new MenuRig();
    }

    /// <summary>
    /// Returns the number of the visible rifle, since slot 0 is null and index equals weapon
    /// number; -1 means none is visible.
    /// </summary>
    private static int Shown(MenuManager m) => Array.FindIndex(m.weaponsSelection, w => w is not null && w.ActiveSelf);

    [Fact]
    public void OpeningShowsTheEquippedWeaponWithItsMarkStatsAndLabels()
    {
        // This key makes weapon 2 owned. Weapon 1 is owned without any key, as its "OWNED" label
        // below shows.
        Prefs.SetInt(PrefKeys.SVD, 1);
        Prefs.SetInt(PrefKeys.WeaponEquiped, 2);
        M.WeaponSelectionPan();

        Assert.True(M.weaponSelectionPanel!.ActiveSelf && !M.mainMenuPanel!.ActiveSelf);
        Assert.Equal(2, M.currentWeapon);
        Assert.Equal(2, Shown(M));
        // The marks start at index 0, so weapon 2 is the second entry.
        Assert.Equal([false, true, false, false], M.weaponSelected.Select(w => w!.ActiveSelf));
        Assert.Equal(["OWNED", "EQUIPPED", "2000", "3000"], _rig.Below);
        Assert.Equal("EQUIPPED", M.EquipOrSelectText!.Value);
        Assert.True(M.EquipBtn!.ActiveSelf && !M.BuyWithCoinsBtn!.ActiveSelf && !M.BuyWithGoldBtn!.ActiveSelf);
        Assert.Equal(0.5f, M.weaponDamage!.FillAmount);
        Assert.Equal((2, 2), (Prefs.GetInt(PrefKeys.WeaponEquiped), Prefs.GetInt(PrefKeys.WeaponNumber)));
        // The price icons of owned weapons, the equipped one's among them, are hidden.
        Assert.Equal([false, false, true, true], M.SilverIcons.Select(i => i!.ActiveSelf));
        Assert.Equal([true, true, false, false], M.OwnedIcons.Select(i => i!.ActiveSelf));
        Assert.True(M.weaponData[2].isWeaponSelected && !M.weaponData[1].isWeaponSelected);
    }

    /// <summary>
    /// 0 and 5 are the nearest values outside the range 1 to 4, and -3 and 99 lie further out. Each
    /// is replaced by 1 in the store too, and reported as a problem.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(5)]
    [InlineData(99)]
    public void AStoredWeaponOutsideOneToFourOpensOnWeaponOne(int stored)
    {
        Prefs.SetInt(PrefKeys.WeaponEquiped, stored);
        M.WeaponSelectionPan();
        Assert.Equal(1, M.currentWeapon);
        Assert.Equal(1, Shown(M));
        Assert.Equal((1, 1), (Prefs.GetInt(PrefKeys.WeaponEquiped), Prefs.GetInt(PrefKeys.WeaponNumber)));
        Assert.Contains(Problems, p => p.Contains($"Stored weapon {stored}"));
    }

    [Fact]
    public void BrowsingStopsAtBothEndsAndOffersToBuyWhatIsNotOwned()
    {
        M.WeaponSelectionPan();
        // At weapon 1 a step back changes nothing, but the button's sound is still heard.
        M.NextPrevBtn(-1);
        Assert.Equal(1, M.currentWeapon);
        Assert.Equal("EQUIPPED", M.EquipOrSelectText!.Value);
        Assert.Equal("next", _rig.LastSfx);

        M.NextPrevBtn(1);
        Assert.Equal(2, Shown(M));
        Assert.True(!M.EquipBtn!.ActiveSelf && M.BuyWithCoinsBtn!.ActiveSelf && M.BuyWithGoldBtn!.ActiveSelf);
        Assert.Equal(("1000", "10"), (M.coinsForWeapon!.Value, M.GoldsForWeapon!.Value));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.WeaponNumber));

        // Moves from 2 to 3 to 4, and the third call stays at 4.
        M.NextPrevBtn(1); M.NextPrevBtn(1); M.NextPrevBtn(1);
        Assert.Equal(4, M.currentWeapon);
        Assert.Equal(4, Shown(M));
        Assert.Equal(0.9f, M.weaponDamage!.FillAmount);
        // The mark follows the weapon on show: weapon 4 is marked here although weapon 1 is still
        // equipped.
        Assert.Equal([false, false, false, true], M.weaponSelected.Select(w => w!.ActiveSelf));

        // Browsing starts from the stored WeaponNumber, not from currentWeapon, so a bad stored
        // value must still lead to a weapon from 1 to 4.
        foreach (int stored in new[] { 0, -2, 17 })
        {
            Prefs.SetInt(PrefKeys.WeaponNumber, stored);
            M.NextPrevBtn(1);
            Assert.InRange(M.currentWeapon, 1, 4);
        }
        Prefs.SetInt(PrefKeys.WeaponNumber, 0);
        M.NextPrevBtn(1);
        Assert.Equal(1, M.currentWeapon); // "WeaponNumber" 0 shows weapon 1
    }

    [Fact]
    public void GoldMatchingThePriceExactlyBuysAndLeavesNothing()
    {
        // Exactly the gold price of weapon 3, the boundary that shows an equal amount is enough.
        Prefs.SetInt(PrefKeys.Gold, 300);
        M.WeaponSelectionPan();
        M.NextPrevBtn(1); M.NextPrevBtn(1);
        M.BuyWeaponwithGold();

        Assert.Equal(0, Prefs.GetInt(PrefKeys.Gold));
        Assert.Equal("0", M.GoldText!.Value);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.G28));
        // Buying with gold also writes a key ending in the weapon's number. Buying with coins
        // writes PurchasedWeapons without a number instead, which the next test checks.
        Assert.Equal(1, Prefs.GetInt("PurchasedWeapons3"));
        Assert.True(M.weaponData[3].isWeaponBought);
        // The caption is compared with its case: "Select" after a gold purchase, "SELECT" after a
        // coin purchase.
        Assert.Equal("Select", M.EquipOrSelectText!.Value);
        Assert.Equal("OWNED", _rig.Below[2]);
        Assert.True(!M.SilverIcons[2]!.ActiveSelf && M.OwnedIcons[2]!.ActiveSelf);
        Assert.True(M.EquipBtn!.ActiveSelf && !M.BuyWithGoldBtn!.ActiveSelf);
        Assert.Equal("start", _rig.LastSfx);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.WeaponEquiped)); // buying does not equip
    }

    [Fact]
    public void CoinsBuyTheWeaponOnShowAndReopeningTheShopShowsItOwned()
    {
        Prefs.SetInt(PrefKeys.PlayerScore, 2500);
        M.WeaponSelectionPan();
        M.NextPrevBtn(1); M.NextPrevBtn(1);
        M.BuyWeaponwithCoins();

        // 2500 coins less the price of 2000.
        Assert.Equal(500, Prefs.GetInt(PrefKeys.PlayerScore));
        Assert.Equal("500", M.coinText!.Value);
        Assert.Equal((1, 1), (Prefs.GetInt(PrefKeys.G28), Prefs.GetInt(PrefKeys.PurchasedWeapons)));
        Assert.False(Prefs.HasKey("PurchasedWeapons3"));
        Assert.Equal("SELECT", M.EquipOrSelectText!.Value);

        M.BackToMainMenu(M.weaponSelectionPanel);
        M.weaponData[3].isWeaponBought = false; // working copies are rebuilt from the store
        M.WeaponSelectionPan();
        Assert.True(M.weaponData[3].isWeaponBought);
        // Weapon 3 reads "OWNED" and not "EQUIPPED", since buying left weapon 1 in use.
        Assert.Equal(["EQUIPPED", "1000", "OWNED", "3000"], _rig.Below);
    }

    [Fact]
    public void TooLittleMoneyShowsTheMessageForThreeSecondsAndChangesNothing()
    {
        // Each balance is one short of weapon 2's price of 1000 coins or 10 gold.
        Prefs.SetInt(PrefKeys.PlayerScore, 999);
        Prefs.SetInt(PrefKeys.Gold, 9);
        M.WeaponSelectionPan();
        M.NextPrevBtn(1);
        M.BuyWeaponwithCoins();
        Assert.True(M.error_Tmp!.GameObject.ActiveSelf);
        Assert.Equal("simple", _rig.LastSfx);

        Runtime.RunFor(2.9f);
        Assert.True(M.error_Tmp.GameObject.ActiveSelf);
        M.BuyWeaponwithGold(); // a second refusal starts the three seconds again
        // 5.8 seconds after the first refusal but only 2.9 after the second, so the message stays
        // only if the timer was restarted. The next 0.2 seconds bring it to 3.1.
        Runtime.RunFor(2.9f);
        Assert.True(M.error_Tmp.GameObject.ActiveSelf);
        Runtime.RunFor(0.2f);
        Assert.False(M.error_Tmp.GameObject.ActiveSelf);

        Assert.Equal((999, 9), (Prefs.GetInt(PrefKeys.PlayerScore), Prefs.GetInt(PrefKeys.Gold)));
        Assert.False(Prefs.HasKey(PrefKeys.SVD));
        Assert.True(M.BuyWithCoinsBtn!.ActiveSelf && !M.EquipBtn!.ActiveSelf);
    }

    [Fact]
    public void EquippingMarksTheOthersOwenedAndStoresTheChoice()
    {
        // Weapons 2 and 4 are owned by their keys and weapon 3 is not, so one pass covers owned,
        // unowned and newly equipped labels.
        Prefs.SetInt(PrefKeys.SVD, 1);
        Prefs.SetInt(PrefKeys.AWP, 1);
        M.WeaponSelectionPan();
        M.NextPrevBtn(1);
        Assert.Equal("SELECT", M.EquipOrSelectText!.Value);
        M.NextPrevBtn(1); M.NextPrevBtn(1);
        M.EquipWeapon();

        // Equipping writes "OWENED" on the other owned weapons, while opening the shop writes
        // "OWNED". Weapon 3 is not owned and keeps its price.
        Assert.Equal(["OWENED", "OWENED", "2000", "EQUIPPED"], _rig.Below);
        Assert.Equal("EQUIPPED", M.EquipOrSelectText.Value);
        Assert.Equal((4, 4), (Prefs.GetInt(PrefKeys.WeaponEquiped), Prefs.GetInt(PrefKeys.WeaponNumber)));
        Assert.Equal([false, false, false, false, true], M.weaponData.Select(w => w.isWeaponSelected));
        Assert.Equal("select", _rig.LastSfx);

        // Back from 4 to 2, which is owned but not equipped, so the caption offers it again.
        M.NextPrevBtn(-1); M.NextPrevBtn(-1);
        Assert.Equal("SELECT", M.EquipOrSelectText.Value);
    }

    [Fact]
    public void RecordsFilledInPlaceInAFreshArrayServeTheShop()
    {
        // The records are written to without being created first, which needs elements that are
        // usable by default, as those of a value type are. Names and stats stay unset.
        M.weaponData = new MenuManager.WeaponDetails[5];
        M.weaponData[1].isWeaponBought = true;
        M.weaponData[2].coinsForWeapon = 50;
        Prefs.SetInt(PrefKeys.PlayerScore, 50);
        M.WeaponSelectionPan();
        M.NextPrevBtn(1);
        M.BuyWeaponwithCoins();
        M.EquipWeapon();
        Assert.True(M.weaponData[2].isWeaponBought && M.weaponData[2].isWeaponSelected);
        Assert.Equal((0, 2), (Prefs.GetInt(PrefKeys.PlayerScore), Prefs.GetInt(PrefKeys.WeaponEquiped)));
    }

    [Fact]
    public void TheEquippedWeaponsOwnPriceIconIsHiddenNotItsNeighbours()
    {
        // A store that equips weapon 3 without owning it: its price must not show beside "EQUIPPED".
        Prefs.SetInt(PrefKeys.WeaponEquiped, 3);
        M.WeaponSelectionPan();
        Assert.Equal(["OWNED", "1000", "EQUIPPED", "3000"], _rig.Below);
        // The first icon is hidden because weapon 1 is owned, the third because weapon 3 is
        // equipped. Weapons 2 and 4 keep theirs.
        Assert.Equal([false, true, false, true], M.SilverIcons.Select(i => i!.ActiveSelf));
    }
    [Fact]
    public void TheWeaponAssetsRecordsCarryTheShopRecordsFieldsInTheirOrder()
    {
        // GetFields promises no order, so the fields are sorted by metadata token, which follows
        // their declaration. The comparison then covers name, type and position.
        static (string, Type)[] Fields(Type t) =>
            t.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)
             .OrderBy(f => f.MetadataToken).Select(f => (f.Name, f.FieldType)).ToArray();

        Assert.Equal(Fields(typeof(MenuManager.WeaponDetails)), Fields(typeof(WeaponDetail)));
        // The two types could change together and still match, so the number of fields is fixed as
        // well.
        Assert.Equal(10, Fields(typeof(WeaponDetail)).Length);
        var asset = new WeaponSystemAsset();
        asset.WeaponsDetail.Add(new WeaponDetail { weaponName = "SVD", coinsForWeapon = 1000 });
        Assert.Equal("SVD", Assert.Single(asset.WeaponsDetail).weaponName);
    }
    [Fact]
    public void EachMenuWorksOnItsOwnCopyOfTheRifleRecords()
    {
        var first = new GameObject("First").AddComponent<MenuManager>();
        // Changes the first menu's records before the second menu exists; a shared array would
        // carry the 1 and the bought flag into it.
        first.weaponData[2].GoldForWeapon = 1;
        first.weaponData[3].isWeaponBought = true;
        var second = new GameObject("Second").AddComponent<MenuManager>();

        Assert.NotSame(first.weaponData, second.weaponData);
        Assert.Equal(GameContent.Weapons[2].GoldForWeapon, second.weaponData[2].GoldForWeapon);
        // Without this, the comparison above could pass with both sides changed to 1.
        Assert.NotEqual(1, GameContent.Weapons[2].GoldForWeapon);
        Assert.False(GameContent.Weapons[3].isWeaponBought || second.weaponData[3].isWeaponBought);
        Assert.True(second.weaponData[1].isWeaponBought);
    }
}
