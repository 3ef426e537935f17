using System.Numerics;

namespace Stillshot.Kit;

/// <summary>
/// A game's own rules inside the kit's weapon: what every hit of a hit scan does, and the pitch of each round's
/// fire sound. Set once as <see cref="WeaponBehavior.Rules"/>; without rules a hit only leaves the kit's impact
/// effect and the pitch stays as it is.
/// </summary>
public interface IWeaponRules
{
    /// <summary>Resolves one hit: its record, the shot direction, and whether it came from the second, penetrating cast.</summary>
    void ResolveHit(WeaponBehavior weapon, RaycastHit hit, Vector3 direction, bool secondCast);

    /// <summary>Sets <see cref="WeaponBehavior.firePitch"/> for the round about to leave.</summary>
    void ChooseFirePitch(WeaponBehavior weapon);
}
