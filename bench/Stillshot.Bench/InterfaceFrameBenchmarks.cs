using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// One engine frame with a menu's worth of widgets (40 buttons, sliders, toggles, a scroll bar, a turning
/// element) while the pointer moves over them and the keyboard moves the focus: layout, ray cast, hover,
/// looks and navigation. The goal is 0 bytes allocated per steady frame.
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBenchmarks
{
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        SceneManager.Register("menu", () =>
        {
            var canvas = Widgets.Canvas();
            var panel = Widgets.Panel(canvas.Transform, "Panel", Vector2.Zero, new Vector2(1200f, 680f));
            for (int i = 0; i < 40; i++)
            {
                var b = Widgets.Button(panel.Transform, "Level " + i, (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(-500f + i % 8 * 130f, 250f - i / 8 * 80f), new Vector2(110f, 60f));
                b.OnClick.AddListener(() => { });
            }
            for (int i = 0; i < 4; i++)
            {
                Widgets.Slider(panel.Transform, "Slider " + i, new Vector2(-300f, -200f - i * 40f), new Vector2(300f, 30f), 1f, 3f, 2f, true);
                Widgets.Toggle(panel.Transform, "Toggle " + i, "Option", new Vector2(200f, -200f - i * 40f), new Vector2(250f, 36f), i % 2 == 0);
            }
            Widgets.Scrollbar(panel.Transform, "Scroll", new Vector2(560f, 0f), new Vector2(24f, 500f), vertical: true);
            Widgets.Image(panel.Transform, "Spinner", new Vector2(500f, -300f), new Vector2(40f, 40f)).Rotation = 30f;
        });
        Runtime.LoadFirstScene("menu");
        Runtime.Step(60);
    }

    [Benchmark(Description = "menu frame: layout, pointer and focus")]
    public void Frame()
    {
        _frame++;
        Input.SetMousePosition(new Vector2(100f + _frame % 900, 200f + _frame % 300));
        Input.SetKey(Key.Right, _frame % 20 < 2);
        Runtime.Frame(1f / 60f);
    }
}
