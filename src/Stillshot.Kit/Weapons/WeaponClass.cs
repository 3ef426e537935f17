namespace Stillshot.Kit;

/// <summary>The class of a weapon of the first-person kit; only a sniper launches the visible bullet at the kit's armed characters.</summary>
public enum WeaponClass
{
    /// <summary>A sidearm.</summary>
    Pistol = 0,
    /// <summary>A sniper rifle.</summary>
    Sniper = 1,
}
