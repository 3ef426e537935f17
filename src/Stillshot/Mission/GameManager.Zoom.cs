namespace Stillshot.Mission;

public partial class GameManager
{
    // Every zoom switch of the player (the HUD button, the right mouse button, the key, the pad) is remembered as the
    // zoom button remembers it. A reload's own unzoom is no choice of the player and leaves "isZoomed" as it was,
    // so the scope comes back after the reload whichever way the zoom came.
    private void OnZoomClicked(bool zooming)
    {
        if ((zoom == 1) != zooming) SaveZoomValue();
    }
}
