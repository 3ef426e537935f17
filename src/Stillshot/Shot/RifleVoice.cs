using Stillshot.Audio;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// The rifle's sound: centred while the player's own camera is on screen (the shot is at the shooter's ear),
/// placed at the rifle once another camera takes the screen, so from the bullet camera the shot is heard
/// from where it was fired.
/// </summary>
public sealed class RifleVoice : Behaviour
{
    /// <summary>The rifle's source.</summary>
    public AudioSource? source;

    /// <summary>The player's camera.</summary>
    public Camera? eyes;

    protected override void LateUpdate()
    {
        if (source == null || eyes == null) return;
        bool own = OnScreen(eyes);
        if (own == (source.SpatialBlend == 0f)) return;
        if (own) source.SpatialBlend = 0f;
        else WorldVoice.Place(source);
    }

    /// <summary>Whether <paramref name="camera"/> is the enabled camera with the highest depth, the one heard from.</summary>
    private static bool OnScreen(Camera camera)
    {
        if (!camera.IsActiveAndEnabled) return false;
        var cameras = RenderLists.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c != camera && c.IsActiveAndEnabled && c.Depth > camera.Depth) return false;
        }
        return true;
    }
}
