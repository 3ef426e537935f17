using Stillshot.Common;

namespace Stillshot.Content;

/// <summary>Reads content/weapons.json: the four rifles of the shop, weapon 1 first.</summary>
internal static class WeaponCatalog
{
    public const string FileName = "weapons.json";

    /// <summary>Highest prices a rifle may carry.</summary>
    public const int MaxCoinsPrice = 10_000_000, MaxGoldPrice = 1_000_000;

    /// <summary>The records indexed by weapon number: entry 0 is not a weapon and stays blank.</summary>
    public static WeaponRecord[] Load(string folder)
    {
        using var doc = ContentFile.Open(folder, FileName);
        var records = ContentFile.Records(doc, FileName, PrefKeys.LastWeapon);
        var weapons = new WeaponRecord[PrefKeys.LastWeapon + 1];
        weapons[0] = new WeaponRecord();
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            string name = r.Text("weaponName");
            r = r.Named(name);
            weapons[i + 1] = new WeaponRecord
            {
                weaponName = name,
                weaponDescription = r.Text("weaponDescription", allowEmpty: true),
                coinsForWeapon = r.Whole("coinsForWeapon", min: 0, max: MaxCoinsPrice),
                GoldForWeapon = r.Whole("GoldForWeapon", min: 0, max: MaxGoldPrice),
                weaponDamage = r.Number("weaponDamage", 0f, 1f),
                weaponRange = r.Number("weaponRange", 0f, 1f),
                weaponClipSize = r.Number("weaponClipSize", 0f, 1f),
                weaponAccuracy = r.Number("weaponAccuracy", 0f, 1f),
                isWeaponBought = r.Flag("isWeaponBought"),
                isWeaponSelected = r.Flag("isWeaponSelected"),
            };
        }
        return weapons;
    }

    /// <summary>Stand-ins while the file is unusable: named, priced out of reach, only weapon 1 owned.</summary>
    public static WeaponRecord[] Blank()
    {
        var weapons = new WeaponRecord[PrefKeys.LastWeapon + 1];
        weapons[0] = new WeaponRecord();
        for (int k = 1; k < weapons.Length; k++)
            weapons[k] = new WeaponRecord
            {
                weaponName = "Rifle " + k,
                coinsForWeapon = int.MaxValue,
                GoldForWeapon = int.MaxValue,
                isWeaponBought = k == PrefKeys.FirstWeapon,
            };
        return weapons;
    }
}
