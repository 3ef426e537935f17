namespace Stillshot.Kit;

/// <summary>
/// What the first-person kit shares with a look component: the weapon writes pending recoil, the iron sights
/// write the look factor every frame. The turning itself belongs to the component that derives from this.
/// </summary>
public abstract class LookControl : Behaviour
{
    /// <summary>Look sensitivity of the current moment (set by the look component).</summary>
    public float sensitivity = 3f;

    /// <summary>Factor applied to the look deltas; the iron sights set it every frame.</summary>
    public float sensitivityAmt = 4f;

    /// <summary>Pending horizontal recoil in degrees.</summary>
    public float recoilX;

    /// <summary>Pending vertical recoil in degrees.</summary>
    public float recoilY;
}
