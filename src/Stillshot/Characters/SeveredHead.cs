using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// On a head a bullet struck off: it leaves its figure for the scene's root, so it is switched off with the area it
/// came from. When a result panel hides the play area, a loose head would otherwise fall through the space where the
/// ground was for as long as the panel stays up.
/// </summary>
public class SeveredHead : Behaviour
{
    /// <summary>The root of the hierarchy the head was struck from (the level areas in a mission).</summary>
    public GameObject? area;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (area is not null && area && !area.ActiveInHierarchy) GameObject.SetActive(false);
    }
}
