using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>The HUD's ammo count: rounds in the clip over the reserve of the weapon in hand, "RELOADING" while it reloads.</summary>
internal sealed class AmmoDisplay : Behaviour
{
    public PlayerWeapons? weapons;
    public Text? label;

    private int _clip = int.MinValue, _reserve = int.MinValue;
    private bool _reloading;

    protected override void Update()
    {
        if (label == null || weapons == null || weapons.CurrentWeaponBehavior is not { } weapon) return;
        if (weapon.bulletsLeft == _clip && weapon.ammo == _reserve && weapon.doReload == _reloading) return;
        (_clip, _reserve, _reloading) = (weapon.bulletsLeft, weapon.ammo, weapon.doReload);
        label.Value = _reloading ? "RELOADING" : $"{_clip} / {_reserve}";
    }
}
