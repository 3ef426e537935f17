/*
 * Runs the rifle shop: opening it, browsing, buying with gold or coins, and equipping.
 * WeaponSelectionPan comes first, because it reloads the ownership flags in weaponData from Prefs
 * and points the browsing position at the equipped rifle. NextPrevBtn then moves that position and
 * stores it as PrefKeys.WeaponNumber, which is where the buy and equip methods look up the rifle
 * to act on. Prefs holds the lasting state, while the flags in weaponData and the cards only
 * mirror it for display. Weapon numbers start at 1, so weaponsSelection is indexed by the number
 * itself and the other card arrays by the number minus 1.
 */
using System.Collections;
using System.Globalization;
using Stillshot.Common;
using Stillshot.Content;
using Stillshot.Engine;

namespace Stillshot.Menu;

public partial class MenuManager
{
    /// <summary>Game seconds the not-enough-money message stays up.</summary>
    public const float RefusalSeconds = 3f;

    public GameObject? weaponSelectionPanel;

    /// <summary>Weapon models or cards, index = weapon number (entry 0 is not a weapon).</summary>
    public GameObject?[] weaponsSelection = [];

    /// <summary>Highlight marks, index = weapon number − 1.</summary>
    public GameObject?[] weaponSelected = [];
    public GameObject?[] SilverIcons = [];
    public GameObject?[] OwnedIcons = [];
    public Text?[] coinsTextBelow = [];

    /// <summary>
    /// Written by NextPrevBtn for a rifle not yet bought, and read back by ShownPrice when paying
    /// with coins, so its text is more than decoration.
    /// </summary>
    public Text? coinsForWeapon;
    public Text? GoldsForWeapon;
    public Image? weaponDamage;
    public Image? weaponRange;
    public Image? weaponClipSize;
    public Image? weaponAccuracy;
    public GameObject? BuyWithCoinsBtn;
    public GameObject? BuyWithGoldBtn;
    public GameObject? EquipBtn;
    public Text? EquipOrSelectText;
    public Text? error_Tmp;

    public AudioClip? nextWeaponSfx;
    public AudioClip? selectWeapon;

    /// <summary>
    /// The rifles, index = weapon number 1 to 4 (entry 0 is not a weapon); by default this menu's own copy of
    /// the content records, so its working flags and any edits stay with this menu.
    /// </summary>
    public WeaponDetails[] weaponData = WeaponDetails.From(GameContent.Weapons);

    /// <summary>The weapon on show.</summary>
    public int currentWeapon;

    /// <summary>
    /// The latest refusal message's routine, kept so that Refuse can stop it before starting
    /// another.
    /// </summary>
    [NonSerialized] private Routine? _refusal;

    /// <summary>The last weapon number that has a record.</summary>
    private int LastRecord => weaponData is null ? 0 : weaponData.Length - 1;

    /// <summary>
    /// Rejects 0, the entry that is not a weapon. With five entries in weaponData, 1 to 4 pass;
    /// with a null array LastRecord is 0 and no number passes.
    /// </summary>
    private bool HasRecord(int n) => n >= 1 && n <= LastRecord;

    /// <summary>Opens the shop on the equipped weapon, with ownership rebuilt from the store.</summary>
    public void WeaponSelectionPan()
    {
        currentWeapon = Prefs.GetInt(PrefKeys.WeaponEquiped);
        if (!HasRecord(currentWeapon))
        {
            Log.Warning($"Stored weapon {currentWeapon} is not one of the rifles; the shop shows weapon 1.");
            currentWeapon = PrefKeys.FirstWeapon;
        }
        Show(weaponSelectionPanel, true);
        Show(mainMenuPanel, false);

        // Starts at 2, so weapon 1 keeps the bought flag its record already carries. The smaller
        // of the two limits keeps the index inside weaponData when there are fewer records than
        // weapon numbers.
        for (int k = 2; k <= Math.Min(PrefKeys.LastWeapon, LastRecord); k++)
            weaponData[k].isWeaponBought = Prefs.GetInt(PrefKeys.OwnershipKey(k)!) == 1;

        HideAllWeapons();

        // Clearing every flag before setting one leaves a single selected rifle, which the last
        // loop of this method relies on.
        for (int k = 1; k <= LastRecord; k++) weaponData[k].isWeaponSelected = false;
        if (HasRecord(currentWeapon)) weaponData[currentWeapon].isWeaponSelected = true;

        for (int i = 0; i < SilverIcons.Length && i < OwnedIcons.Length; i++) Show(OwnedIcons[i], false);

        // Each card gets its price first; a bought rifle then has that text replaced by OWNED and
        // its icons swapped.
        for (int k = 1; k < weaponsSelection.Length; k++)
        {
            if (!HasRecord(k)) continue;
            SetText(At(coinsTextBelow, k - 1), CountText.Number(weaponData[k].coinsForWeapon));
            if (weaponData[k].isWeaponBought)
            {
                Show(At(SilverIcons, k - 1), false);
                Show(At(OwnedIcons, k - 1), true);
                SetText(At(coinsTextBelow, k - 1), "OWNED");
            }
        }

        // Must follow the loop above, since EQUIPPED has to overwrite the price or OWNED text just
        // written on the same card.
        for (int k = 1; k <= LastRecord; k++)
        {
            if (!weaponData[k].isWeaponSelected) continue;
            var w = weaponData[k];
            currentWeapon = k;
            Show(BuyWithCoinsBtn, false);
            Show(BuyWithGoldBtn, false);
            Show(EquipBtn, true);
            SetText(At(coinsTextBelow, k - 1), "EQUIPPED");
            // The equipped weapon shows no price.
            Show(At(SilverIcons, k - 1), false);
            Show(At(weaponsSelection, k), true);
            Show(At(weaponSelected, k - 1), true);
            ShowStats(w);
        }

        // Storing both numbers saves the fallback to weapon 1, if it was taken, and makes browsing
        // start from the equipped rifle.
        Prefs.SetInt(PrefKeys.WeaponEquiped, currentWeapon);
        Prefs.SetInt(PrefKeys.WeaponNumber, currentWeapon);
        SetText(EquipOrSelectText, "EQUIPPED");
    }

    /// <summary>Shows the next (+1) or previous (−1) rifle; browsing stops at both ends.</summary>
    public void NextPrevBtn(int value)
    {
        Play(nextWeaponSfx);
        int w = Prefs.GetInt(PrefKeys.WeaponNumber);
        // A stored number below 1 shows weapon 1 and ignores the step. Otherwise the step is added
        // and clamped: from weapon 1, a step of −1 gives 0, which is brought back to 1.
        if (w < 1) w = 1;
        else
        {
            if (w < weaponsSelection.Length) w += value;
            w = Math.Clamp(w, 1, PrefKeys.LastWeapon);
        }
        // Pulls a number without a record back to the last one that has a record. Math.Max keeps
        // the upper bound at 1 or more, because Math.Clamp throws when its maximum is below its
        // minimum.
        if (!HasRecord(w)) w = Math.Clamp(w, 1, Math.Max(1, LastRecord));
        currentWeapon = w;

        HideAllWeapons();
        Show(At(weaponsSelection, currentWeapon), true);
        Show(At(weaponSelected, currentWeapon - 1), true);
        // Without a record there are no stats or prices to show, so the buttons stay as they were
        // and the stored position does not move.
        if (!HasRecord(currentWeapon)) return;
        var record = weaponData[currentWeapon];
        ShowStats(record);

        if (record.isWeaponBought)
        {
            Show(EquipBtn, true);
            SetText(EquipOrSelectText, record.isWeaponSelected ? "EQUIPPED" : "SELECT");
            Show(BuyWithCoinsBtn, false);
            Show(BuyWithGoldBtn, false);
        }
        else
        {
            Show(EquipBtn, false);
            Show(BuyWithCoinsBtn, true);
            Show(BuyWithGoldBtn, true);
            SetText(coinsForWeapon, CountText.Number(record.coinsForWeapon));
            SetText(GoldsForWeapon, CountText.Number(record.GoldForWeapon));
        }
        // Hands the rifle on show to the buy and equip methods, and gives the next arrow press its
        // starting point.
        Prefs.SetInt(PrefKeys.WeaponNumber, currentWeapon);
    }

    /// <summary>Shows the rifle of a card of the armory's list, as browsing to it with the arrows would.</summary>
    public void WeaponCardBtn(int weapon)
    {
        // NextPrevBtn reads its starting point from this key, so storing the card's number and
        // then stepping by 0 lands on that card. A number outside the range opens the nearest end.
        Prefs.SetInt(PrefKeys.WeaponNumber, Math.Clamp(weapon, 1, PrefKeys.LastWeapon));
        NextPrevBtn(0);
    }

    /// <summary>Buys the rifle on show with gold, or shows the refusal when the gold does not cover it.</summary>
    public void BuyWeaponwithGold()
    {
        int n = Prefs.GetInt(PrefKeys.WeaponNumber);
        // Both the record and the ownership key must exist before any gold is taken, since the key
        // is where the purchase is recorded.
        if (!HasRecord(n) || PrefKeys.OwnershipKey(n) is not { } ownership)
        {
            Log.Warning($"Weapon {n} cannot be bought.");
            return;
        }
        var record = weaponData[n];
        int gold = Prefs.GetInt(PrefKeys.Gold);
        // Gold equal to the price is enough; only a smaller amount is refused, and nothing has
        // been changed by then.
        if (gold < record.GoldForWeapon)
        {
            Refuse();
            return;
        }
        Show(BuyWithCoinsBtn, false);
        Show(BuyWithGoldBtn, false);
        Show(EquipBtn, true);
        gold = Balance.Subtract(gold, record.GoldForWeapon);
        Prefs.SetInt(PrefKeys.Gold, gold);
        SetText(GoldText, CountText.Number(gold));
        Prefs.SetInt(PrefKeys.PurchasedWeaponsFor(n), 1);
        if (HasRecord(currentWeapon)) weaponData[currentWeapon].isWeaponBought = true;
        // WeaponSelectionPan reads this value the next time the shop opens; the flag in weaponData
        // is rebuilt from it.
        Prefs.SetInt(ownership, 1);
        SetText(EquipOrSelectText, "Select");
        MarkOwned(currentWeapon);
        Play(StartBtnClickSfx);
    }

    /// <summary>Buys the rifle on show with coins, or shows the refusal when the coins do not cover the shown price.</summary>
    public void BuyWeaponwithCoins()
    {
        // Brings currentWeapon into line with the stored position, so the checks, the card and the
        // flag below all refer to one rifle.
        currentWeapon = Prefs.GetInt(PrefKeys.WeaponNumber);
        if (!HasRecord(currentWeapon) || PrefKeys.OwnershipKey(currentWeapon) is not { } ownership)
        {
            Log.Warning($"Weapon {currentWeapon} cannot be bought.");
            return;
        }
        var record = weaponData[currentWeapon];
        int price = ShownPrice(record);
        int coins = Prefs.GetInt(PrefKeys.PlayerScore);
        if (coins < price)
        {
            Refuse();
            return;
        }
        Show(BuyWithCoinsBtn, false);
        Show(BuyWithGoldBtn, false);
        Show(EquipBtn, true);
        SetText(EquipOrSelectText, "SELECT");
        MarkOwned(currentWeapon);
        coins = Balance.Subtract(coins, record.coinsForWeapon);
        Prefs.SetInt(PrefKeys.PlayerScore, coins);
        SetText(coinText, CountText.Number(coins));
        weaponData[currentWeapon].isWeaponBought = true;
        Prefs.SetInt(ownership, 1);
        Prefs.SetInt(PrefKeys.PurchasedWeapons, 1);
        Play(StartBtnClickSfx);
    }

    /// <summary>Equips the rifle on show.</summary>
    public void EquipWeapon()
    {
        int n = Prefs.GetInt(PrefKeys.WeaponNumber);
        if (!HasRecord(n))
        {
            Log.Warning($"Weapon {n} is not one of the rifles; nothing is equipped.");
            return;
        }
        Play(selectWeapon);
        // Relabels every bought card first, which takes EQUIPPED off the rifle that had it; the
        // chosen card gets that text afterwards.
        for (int k = 1; k <= LastRecord; k++)
            if (weaponData[k].isWeaponBought) SetText(At(coinsTextBelow, k - 1), "OWENED");
        SetText(EquipOrSelectText, "EQUIPPED");
        for (int k = 1; k <= LastRecord; k++) weaponData[k].isWeaponSelected = false;
        weaponData[n].isWeaponSelected = true;
        SetText(At(coinsTextBelow, n - 1), "EQUIPPED");
        Prefs.SetInt(PrefKeys.WeaponEquiped, currentWeapon);
        Prefs.SetInt(PrefKeys.WeaponNumber, currentWeapon);
    }

    /// <summary>The coin price as the price label shows it; the record's price when the label shows no number.</summary>
    private int ShownPrice(in WeaponDetails record)
    {
        // Accepts plain digits with an optional sign or surrounding spaces, whatever the system's
        // language. Text such as 1,500 does not parse because of the separator, and the record's
        // price is used instead.
        if (coinsForWeapon != null && int.TryParse(coinsForWeapon.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown))
            return shown;
        return record.coinsForWeapon;
    }

    /// <summary>
    /// Gives a card its bought look after either kind of purchase, matching what WeaponSelectionPan
    /// builds on opening. It takes the weapon number and subtracts 1 itself.
    /// </summary>
    private void MarkOwned(int k)
    {
        Show(At(SilverIcons, k - 1), false);
        Show(At(OwnedIcons, k - 1), true);
        SetText(At(coinsTextBelow, k - 1), "OWNED");
    }

    private void Refuse()
    {
        // An earlier routine left running would hide the new message too soon: refused at 0 and
        // again at 2 seconds, the message would vanish at 3 instead of 5.
        if (_refusal is { IsDone: false }) StopCoroutine(_refusal);
        // With no message label, or while this menu is not active and enabled, the refusal is only
        // the click.
        if (error_Tmp != null && IsActiveAndEnabled) _refusal = StartCoroutine(ShowRefusal(error_Tmp.GameObject));
        Play(simpleClick);
    }

    private static IEnumerator ShowRefusal(GameObject message)
    {
        message.SetActive(true);
        yield return new WaitForSeconds(RefusalSeconds);
        if (message != null) message.SetActive(false);
    }

    /// <summary>
    /// Clears every model and highlight so that the caller can then show just one. Starts at 1
    /// because entry 0 is not a weapon.
    /// </summary>
    private void HideAllWeapons()
    {
        for (int k = 1; k < weaponsSelection.Length; k++)
        {
            Show(weaponsSelection[k], false);
            Show(At(weaponSelected, k - 1), false);
        }
    }

    private void ShowStats(in WeaponDetails w)
    {
        if (weaponDamage != null) weaponDamage.FillAmount = w.weaponDamage;
        if (weaponRange != null) weaponRange.FillAmount = w.weaponRange;
        if (weaponClipSize != null) weaponClipSize.FillAmount = w.weaponClipSize;
        if (weaponAccuracy != null) weaponAccuracy.FillAmount = w.weaponAccuracy;
    }

    /// <summary>
    /// Gives null for a null array or an index outside it, so card arrays shorter than the weapon
    /// list are tolerated. An index of −1, from weapon number 0, becomes a huge unsigned value and
    /// fails the same test.
    /// </summary>
    private static T? At<T>(T?[] items, int index) where T : class
        => items is not null && (uint)index < (uint)items.Length ? items[index] : null;
}
