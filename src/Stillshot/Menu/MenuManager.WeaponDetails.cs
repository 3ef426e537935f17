using Stillshot.Content;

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

        /// <summary>A content record as the shop holds it, field for field.</summary>
        public static implicit operator WeaponDetails(in WeaponRecord record) => new()
        {
            weaponName = record.weaponName,
            weaponDescription = record.weaponDescription,
            coinsForWeapon = record.coinsForWeapon,
            GoldForWeapon = record.GoldForWeapon,
            weaponDamage = record.weaponDamage,
            weaponRange = record.weaponRange,
            weaponClipSize = record.weaponClipSize,
            weaponAccuracy = record.weaponAccuracy,
            isWeaponBought = record.isWeaponBought,
            isWeaponSelected = record.isWeaponSelected,
        };

        /// <summary>A fresh array of shop records made from content records, index for index.</summary>
        public static WeaponDetails[] From(WeaponRecord[] records)
        {
            var copies = new WeaponDetails[records.Length];
            for (int i = 0; i < records.Length; i++) copies[i] = records[i];
            return copies;
        }
    }
}
