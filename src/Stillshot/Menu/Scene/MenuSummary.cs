/*
 * Reads the stored preferences and the menu's weapon and level tables every frame, so the card
 * follows a change without being told of it.
 */
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>The main panel's summary card: the equipped rifle and how far the campaign is open.</summary>
public class MenuSummary : Behaviour
{
    public MenuManager? menu;
    public Text? rifleName;
    public Text? levelsOpen;
    public Image? progress;

    protected override void Update()
    {
        if (menu == null) return;
        int equipped = Prefs.GetInt(PrefKeys.WeaponEquiped, PrefKeys.FirstWeapon);
        var weapons = menu.weaponData;
        // Weapons count from 1: an equipped number of 0, below 0 or past the table shows weapon 1
        // instead, and a table without a weapon 1 leaves the name empty.
        if (rifleName != null && weapons is not null)
            rifleName.Value = (uint)equipped < (uint)weapons.Length && equipped >= 1 ? weapons[equipped].weaponName : weapons.Length > 1 ? weapons[1].weaponName : "";
        int count = menu.LevelDetails?.Length ?? 0;
        // Level 1 counts as open even when 0 is stored: with 20 levels that gives 1 and a bar at
        // 0.05. With no levels the number stays 1 and the bar is empty.
        int open = Math.Clamp(Math.Max(1, Prefs.GetInt(PrefKeys.ClassicModePrefCompleteLevel)), 0, Math.Max(count, 1));
        if (levelsOpen != null) levelsOpen.Value = CountText.Number(open);
        if (progress != null) progress.FillAmount = count > 0 ? open / (float)count : 0f;
    }
}
