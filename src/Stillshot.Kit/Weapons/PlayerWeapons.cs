namespace Stillshot.Kit;

/// <summary>
/// The first-person kit's weapon inventory: the weapons in number order (weapon 1 first) and the one held. At the
/// start it equips the stored "WeaponEquiped", storing 1 when the key is absent; a number without a weapon falls
/// back to weapon 1 and says so once in the log.
/// </summary>
public class PlayerWeapons : Behaviour
{
    /// <summary>The stored key of the equipped weapon.</summary>
    public const string EquippedKey = "WeaponEquiped";

    /// <summary>The weapon objects, index = weapon number − 1.</summary>
    public GameObject[] weaponOrder = [];

    /// <summary>Index of the weapon held (weapon number − 1).</summary>
    public int currentWeapon;

    private WeaponBehavior? _current;
    private bool _equipped;

    /// <summary>The weapon held, equipping the stored one first if that has not happened yet.</summary>
    public WeaponBehavior? CurrentWeaponBehavior
    {
        get
        {
            if (!_equipped) EquipStored();
            return _current;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!_equipped) EquipStored();
    }

    /// <summary>Equips the stored weapon (see the class summary).</summary>
    public void EquipStored()
    {
        if (!Prefs.HasKey(EquippedKey)) Prefs.SetInt(EquippedKey, 1);
        int number = Prefs.GetInt(EquippedKey, 1);
        if (number < 1 || number > weaponOrder.Length || weaponOrder[number - 1] is null)
        {
            if (weaponOrder.Length > 0) Log.Warning($"No weapon number {number}; weapon 1 is held instead.");
            number = 1;
        }
        Equip(number - 1);
    }

    /// <summary>Holds the weapon at an index: its object shown, the others hidden.</summary>
    public void Equip(int index)
    {
        _equipped = true;
        if (weaponOrder.Length == 0) { _current = null; return; }
        index = Math.Clamp(index, 0, weaponOrder.Length - 1);
        currentWeapon = index;
        for (int i = 0; i < weaponOrder.Length; i++)
            if (weaponOrder[i]) weaponOrder[i].SetActive(i == index);
        _current = weaponOrder[index] ? weaponOrder[index].GetComponent<WeaponBehavior>() : null;
        if (_current is not null) WeaponBehavior.Instance = _current;
        if (GetComponentInParent<FPSPlayer>() is { } player) player.weaponBehavior = _current;
    }
}
