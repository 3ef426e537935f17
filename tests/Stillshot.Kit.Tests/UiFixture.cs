using System.Numerics;

namespace Stillshot.Kit.Tests;

/// <summary>
/// Base of tests where the pointer meets the interface: a 1280 × 720 screen (one reference pixel a screen pixel),
/// a canvas, and the pointer driven frame by frame. Canvas positions are from its centre, y up; screen points from
/// the top left, y down: canvas (0, 0) is screen (640, 360).
/// </summary>
public abstract class UiFixture : EngineFixture
{
    protected readonly Canvas Canvas;

    protected UiFixture()
    {
        Input.ScreenWidth = 1280;
        Input.ScreenHeight = 720;
        Canvas = Widgets.Canvas();
    }

    protected static Vector2 Screen(float x, float y) => new(640f + x, 360f - y);

    protected static void MoveTo(Vector2 screen)
    {
        Input.SetMousePosition(screen);
        Runtime.Step();
    }

    protected static void Press(Vector2 screen)
    {
        Input.SetMousePosition(screen);
        Input.SetMouseButton(MouseButton.Left, true);
        Runtime.Step();
    }

    protected static void Release(Vector2 screen)
    {
        Input.SetMousePosition(screen);
        Input.SetMouseButton(MouseButton.Left, false);
        Runtime.Step();
    }
}
