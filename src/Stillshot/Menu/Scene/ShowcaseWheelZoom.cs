using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>The mouse wheel zooms the showcase: forward zooms in, back zooms out again.</summary>
public class ShowcaseWheelZoom : Behaviour
{
    public CameraMotionControls? controls;

    protected override void Update()
    {
        if (controls == null) return;
        float wheel = Input.MouseScroll.Y;
        if (wheel > 0f) controls.weaponZoomIn = true;
        else if (wheel < 0f) controls.weaponZoomIn = false;
    }
}
