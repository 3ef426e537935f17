namespace Stillshot.Engine;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, scaled from the reference resolution.</summary>
    ScreenSpaceOverlay,
    /// <summary>At its object's position in the world, facing the camera and sized by distance (health bars over heads).</summary>
    WorldSpace,
}
