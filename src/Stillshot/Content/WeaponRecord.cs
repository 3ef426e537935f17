namespace Stillshot.Content;

/// <summary>
/// A rifle as content/weapons.json describes it: name, description, prices, the four stats shown as bars (0 to 1)
/// and the first-run ownership and equipped flags. The shop's weapon records are made from these, field for field.
/// </summary>
[Serializable]
public struct WeaponRecord
{
    public string weaponName;
    public string weaponDescription;
    public int coinsForWeapon;
    public int GoldForWeapon;
    public float weaponDamage;
    public float weaponRange;
    public float weaponClipSize;
    public float weaponAccuracy;
    public bool isWeaponBought;
    public bool isWeaponSelected;
}
