namespace Stillshot.Menu;

/// <summary>
/// A data asset listing rifles. The shop reads its rifles from <see cref="MenuManager.weaponData"/>, not
/// from here; nothing in the game reads this asset.
/// </summary>
[Serializable]
public class WeaponSystemAsset
{
    public List<WeaponDetail> WeaponsDetail = new();
}
