using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// On the bullet camera's trigger volume: scenery that enters it goes to layer "hideObjects" (which the bullet camera
/// does not draw); when the component is disabled, <see cref="rl"/> brings the layers back after a while.
/// </summary>
public class BulletCameraFollow : Behaviour
{
    /// <summary>Brings hidden scenery back.</summary>
    public ResetLayers? rl;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null || !other) return;
        var go = other.GameObject;
        if (IsSpared(go.Tag)) return;
        go.Layer = Layers.HideObjects;
    }

    /// <summary>Whether objects with this tag always stay in view.</summary>
    public static bool IsSpared(string tag) => tag is Tags.MainCamera or "Ground" or ShotResolution.HeadTag or ShotResolution.ChestTag or ShotResolution.FeetTag;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (rl is not null && rl && rl.IsActiveAndEnabled) rl.ResetLayer();
    }
}
