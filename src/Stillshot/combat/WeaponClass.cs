namespace Stillshot;

/// <summary>The class of the player's weapon; only a sniper launches the visible bullet at the kit's armed characters.</summary>
public enum WeaponClass
{
    Pistol = 0,
    Sniper = 1,
}
