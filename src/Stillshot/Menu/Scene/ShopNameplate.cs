using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>Shows the name and description of the rifle on show in the armory.</summary>
public class ShopNameplate : Behaviour
{
    public MenuManager? menu;
    public Text? weaponName;
    public Text? weaponDescription;

    protected override void Update()
    {
        if (menu == null || menu.weaponData is not { } weapons) return;
        int k = menu.currentWeapon;
        if ((uint)k >= (uint)weapons.Length) return;
        if (weaponName != null) weaponName.Value = weapons[k].weaponName;
        if (weaponDescription != null) weaponDescription.Value = weapons[k].weaponDescription;
    }
}
