namespace Stillshot.Engine;

/// <summary>
/// The first-person kit's weapon. This part carries the reloading flag the mission's zoom button respects;
/// firing, the hit scan and the clip belong to the rest of the kit.
/// </summary>
public class WeaponBehavior : Behaviour
{
    /// <summary>True while the weapon reloads; the scope cannot be toggled then.</summary>
    public bool doReload;
}
