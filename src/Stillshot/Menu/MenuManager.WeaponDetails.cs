using Stillshot.Content;
using Stillshot.Shot;

namespace Stillshot.Menu;

public partial class MenuManager
{
    /// <summary>
    /// A rifle of the shop, a value held in the <see cref="weaponData"/> array: name, description, prices and
    /// the four stats shown as bars (0 to 1). The ownership and equipped flags are working copies rebuilt
    /// from the store when the shop opens. Change a record through the array, not a copy of it.
    /// </summary>
    [Serializable]
    public struct WeaponDetails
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
}
