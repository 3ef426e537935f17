namespace Stillshot.Menu;

/// <summary>
/// A rifle as a <see cref="WeaponSystemAsset"/> lists it: the same ten fields, in the same order, as the
/// shop's <see cref="MenuManager.WeaponDetails"/>.
/// </summary>
[Serializable]
public class WeaponDetail
{
    public string weaponName = "";
    public string weaponDescription = "";
    public int coinsForWeapon;
    public int GoldForWeapon;
    public float weaponDamage;
    public float weaponRange;
    public float weaponClipSize;
    public float weaponAccuracy;
    public bool isWeaponBought;
    public bool isWeaponSelected;
}
