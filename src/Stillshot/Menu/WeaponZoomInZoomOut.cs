using Stillshot.Audio;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// The showcase's press-and-hold zoom button: while held the camera zooms in and the weapon's statistics
/// and the weapon list step aside.
/// </summary>
public class WeaponZoomInZoomOut : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public CameraMotionControls? cMc;
    public GameObject? weaponSpec;
    public GameObject? weaponScroll;
    public AudioClip? zoomInSfx;
    public AudioClip? zoomOutSfx;

    /// <summary>The pointer went down on the button.</summary>
    public void OnPointerDown(PointerEventData eventData) => OnPointerDown();

    /// <summary>The pointer came up after going down on the button.</summary>
    public void OnPointerUp(PointerEventData eventData) => OnPointerUp();

    /// <summary>The button went down.</summary>
    public void OnPointerDown()
    {
        if (cMc != null) cMc.weaponZoomIn = true;
        if (weaponScroll != null) weaponScroll.SetActive(false);
        if (weaponSpec != null) weaponSpec.SetActive(false);
        Play(zoomInSfx);
    }

    /// <summary>The button came up.</summary>
    public void OnPointerUp()
    {
        if (cMc != null) cMc.weaponZoomIn = false;
        if (weaponScroll != null) weaponScroll.SetActive(true);
        if (weaponSpec != null) weaponSpec.SetActive(true);
        Play(zoomOutSfx);
    }

    private static void Play(AudioClip? clip)
    {
        var sounds = SoundManager.Instance;
        if (sounds != null && clip != null) sounds.PlaySfxs(clip);
    }
}
