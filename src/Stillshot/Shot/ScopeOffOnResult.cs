using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// Takes the scope's screen away while the mission's win or fail panel is up (or the last shot is shown again), so the result card stands on the dimmed
/// scene rather than on the scope's ring and zoom bar. Only the overlay's canvas is switched: the scope's own state
/// (its image, the weapon's parts, the stored zoom) stays as it was.
/// </summary>
public class ScopeOffOnResult : Behaviour
{
    /// <summary>The scope overlay's canvas.</summary>
    public Canvas? canvas;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (canvas is null || !canvas) return;
        var manager = MissionState.Current;
        bool result = manager != null && (Shown(manager.WinPanel) || Shown(manager.FailedPanel)) || ShotReplay.Showing;
        if (canvas.Enabled == result) canvas.Enabled = !result;
    }

    private static bool Shown(GameObject? panel) => panel is not null && panel && panel.ActiveInHierarchy;
}
