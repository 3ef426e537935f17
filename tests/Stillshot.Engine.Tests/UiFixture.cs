using System.Numerics;

namespace Stillshot.Engine.Tests;

/// <summary>
/// Base of interface tests: a 1280 × 720 screen (one reference pixel a screen pixel), a canvas, and the pointer,
/// keys and gamepad driven frame by frame. Canvas positions are from its centre, y up; screen points from the
/// top left, y down: canvas (0, 0) is screen (640, 360).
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

    protected static void Click(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    /// <summary>Holds a key for one frame, then lets it go for one.</summary>
    protected static void Tap(Key key)
    {
        Input.SetKey(key, true);
        Runtime.Step();
        Input.SetKey(key, false);
        Runtime.Step();
    }

    protected static void TapPad(GamepadButton button)
    {
        Gamepad.SetConnected(true);
        Gamepad.SetButton(button, true);
        Runtime.Step();
        Gamepad.SetButton(button, false);
        Runtime.Step();
    }

    /// <summary>A button with a click counter.</summary>
    protected Button CountingButton(string name, Vector2 position, Vector2 size, List<string> clicks, Transform? parent = null)
    {
        var b = Widgets.Button(parent ?? Canvas.Transform, name, name, position, size);
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }
}
