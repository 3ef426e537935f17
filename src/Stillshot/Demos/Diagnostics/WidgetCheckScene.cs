/*
 * Builds a scene of interface widgets in a single call to Build, which wires up all behaviour as
 * it creates each object. After that, the button, toggle and slider act through the listeners
 * added there, and the spinner turns through a Spin behaviour that updates each frame. The widgets
 * sit on one screen canvas, while the bar over the cube has a second canvas placed in the world.
 * The click total lives in a local variable that the button's listener captures, so it starts from
 * zero with each build.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Demos;

/// <summary>
/// "Widget Check": every interface widget on one panel for looking at them and for the window tests: a
/// "Click Me" button (logs "Widget Check: clicked Click Me" and counts its clicks on the label above it), a
/// disabled button, a toggle, a whole-number slider, a scroll bar, a text field, a tinted code-made texture,
/// a nine-sliced frame, a turning spinner, and a world-space bar over a cube. "Quit On Click" in the scene's
/// arguments is not needed: with "--frames" the run ends by itself; a click on "Quit" ends it at once.
/// </summary>
internal static class WidgetCheckScene
{
    public const string Name = "Widget Check";

    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        camGo.Transform.Position = new Vector3(0f, 0f, -6f);
        camGo.AddComponent<Camera>().ClearColor = new Color(0.027f, 0.031f, 0.043f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathUtil.FromEuler(50f, -30f, 0f);

        var canvas = Widgets.Canvas("Widget Canvas");
        var root = canvas.Transform;
        // Shifted left by 150, the 860-wide panel spans x -580 to 280, which leaves the right of
        // the screen for the cube at x 3.2. The widgets below are parented to the panel, so their
        // offsets move with it.
        var panel = Widgets.Panel(root, "Panel", new Vector2(-150f, 0f), new Vector2(860f, 640f));
        var p = panel.Transform;
        Widgets.Label(p, "Title", "WIDGETS", 40, new Vector2(0f, 270f), new Vector2(800f, 60f));
        var count = Widgets.Label(p, "Count", "Clicks: 0", 24, new Vector2(-200f, 200f), new Vector2(360f, 40f), color: UITheme.MutedText);

        var click = Widgets.Button(p, "Click Me", "Click Me", new Vector2(-200f, 140f), new Vector2(320f, 64f));
        int clicks = 0;
        click.OnClick.AddListener(() =>
        {
            clicks++;
            count.Value = "Clicks: " + clicks;
            Log.Info("Widget Check: clicked Click Me");
        });
        var disabled = Widgets.Button(p, "Disabled", "Disabled", new Vector2(-200f, 60f), new Vector2(320f, 64f), UITheme.ButtonSecondary);
        disabled.Interactable = false;
        var quit = Widgets.Button(p, "Quit", "Quit", new Vector2(-200f, -20f), new Vector2(320f, 64f), UITheme.ButtonSecondary);
        quit.ClickOnBack = true;
        quit.OnClick.AddListener(Application.Quit);

        var toggle = Widgets.Toggle(p, "Sound", "Sound", new Vector2(-200f, -100f), new Vector2(320f, 44f), true);
        toggle.OnValueChanged.AddListener(on => Log.Info("Widget Check: sound " + (on ? "on" : "off")));
        var slider = Widgets.Slider(p, "Sensitivity", new Vector2(-200f, -170f), new Vector2(320f, 34f), 1f, 3f, 2f, wholeNumbers: true);
        // The text starts as "2" to match the slider's starting value, since only the change
        // listener rewrites it; alter both together.
        var sliderValue = Widgets.Label(p, "Sensitivity Value", "2", 24, new Vector2(-10f, -170f), new Vector2(40f, 34f));
        slider.OnValueChanged.AddListener(v => sliderValue.Value = v.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
        Widgets.InputField(p, "Field", "Type here", new Vector2(-200f, -240f), new Vector2(320f, 50f));

        var checker = new Texture2D(8, 8) { Name = "Checker", FilterMode = FilterMode.Point };
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                checker.SetPixel(x, y, (x + y) % 2 == 0 ? Color.White : new Color(0.4f, 0.4f, 0.4f));
        checker.Apply();
        Widgets.Image(p, "Checker", new Vector2(180f, 140f), new Vector2(160f, 160f), new Color(0.55f, 0.85f, 1f), checker);

        var frame = new Texture2D(24, 24) { Name = "Frame" };
        frame.Fill(UITheme.Fill);
        // Texels 4 to 19 are repainted on both axes, so a rim 4 texels wide keeps the fill colour
        // around a 16 by 16 middle.
        for (int y = 4; y < 20; y++)
            for (int x = 4; x < 20; x++)
                frame.SetPixel(x, y, UITheme.Track);
        frame.Apply();
        var sliced = Widgets.Image(p, "Sliced Frame", new Vector2(165f, -60f), new Vector2(220f, 120f), Color.White, frame);
        // A border of 6 takes in the 4-texel rim and 2 texels of the middle colour, so the 12 by
        // 12 centre left to stretch is one flat colour. A border under 4 would let the rim stretch
        // too.
        sliced.SliceBorder = new Vector4(6f, 6f, 6f, 6f);
        Widgets.Label(sliced.Transform, "Caption", "nine-slice", 22, Vector2.Zero, new Vector2(200f, 40f));

        var spinner = Widgets.Image(p, "Spinner", new Vector2(180f, -200f), new Vector2(70f, 70f), UITheme.Button);
        spinner.CornerRadius = 12f;
        spinner.GameObject.AddComponent<Spin>();

        // Ten rows of 56 plus 8 make 568, more than the 300-high view, so the list has to scroll.
        // With 48-high buttons centred at -32, -88 and on to -536, there is a gap of 8 above,
        // between and below them. Change the row count here and in the loop together.
        var list = Widgets.ScrollView(p, "Levels", new Vector2(355f, 60f), new Vector2(110f, 300f), 10 * 56f + 8f);
        for (int i = 0; i < 10; i++)
        {
            var level = Widgets.Button(list.Content!.Transform, "Level " + (i + 1), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(0f, -32f - 56f * i), new Vector2(64f, 48f), UITheme.ButtonSecondary, 22, new Vector2(0.5f, 1f));
            // Levels 1 to 3 can be clicked; 4 to 10 show the disabled look inside a scrolling
            // list.
            level.Interactable = i < 3;
        }

        var cube = Primitives.Create(PrimitiveType.Cube, "Target");
        cube.Transform.Position = new Vector3(3.2f, -0.6f, 0f);
        cube.GetComponent<MeshRenderer>()!.Material!.Color = new Color(0.4f, 0.7f, 0.4f);
        var bar = new GameObject("Health Bar").AddComponent<Canvas>();
        bar.RenderMode = CanvasRenderMode.WorldSpace;
        bar.WorldSize = new Vector2(160f, 24f);
        // At this scale the 160 by 24 canvas measures 1.6 by 0.24 in the world.
        bar.WorldScale = 0.01f;
        // The position is worked out once and the bar is not parented to the cube, so it would
        // stay behind if the cube moved.
        bar.Transform.Position = cube.Transform.Position + new Vector3(0f, 1.0f, 0f);
        var back = Widgets.Image(bar.Transform, "Back", Vector2.Zero, Vector2.Zero, UITheme.Track);
        back.Stretch();
        var fill = Widgets.Image(bar.Transform, "Fill", Vector2.Zero, Vector2.Zero, new Color(0.3f, 0.85f, 0.35f));
        fill.Stretch(3f);
        fill.FillAmount = 0.7f;
    }

    /// <summary>Turns its element at a steady rate.</summary>
    private sealed class Spin : Behaviour
    {
        private UIElement? _element;

        /// <summary>
        /// Looks on its own object, so Spin belongs on one that already holds a UIElement; with
        /// none found, Update does nothing.
        /// </summary>
        protected override void Awake() => _element = GetComponent<UIElement>();

        protected override void Update()
        {
            // Unscaled time keeps the turn going when game time is slowed or stopped. At 60 frames
            // a second each step is 3, and a full 360 takes two seconds.
            if (_element is not null) _element.Rotation -= 180f * Time.UnscaledDeltaTime;
        }
    }
}
