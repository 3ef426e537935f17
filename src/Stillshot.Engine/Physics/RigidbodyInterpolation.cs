namespace Stillshot.Engine;

/// <summary>How a rigid body moved in physics steps is drawn between steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>Drawn where the latest step left it.</summary>
    None,
    /// <summary>Drawn between its poses of the two latest steps, by the time since the latest step.</summary>
    Interpolate,
}
