using System.Globalization;
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Demos;

/// <summary>
/// "Input Check": a dark screen that counts what went down, for checking the window's input by hand or
/// from a test. Every key, mouse button and pad button that goes down adds one to its count, shown on
/// screen and logged as "Down: NAME (COUNT)".
/// </summary>
internal static class InputCheckScene
{
    public const string Name = "Input Check";

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        cam.ClearColor = new Color(0.08f, 0.08f, 0.1f);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var label = new GameObject("Counts").AddComponent<Text>();
        label.Transform.SetParent(canvas.Transform, false);
        label.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200f, 600f), new Vector2(0.5f, 0.5f));
        label.Alignment = TextAnchor.MiddleCenter;
        label.FontSize = 32;
        label.Color = Color.White;
        label.Value = "Press keys, mouse or pad buttons";
        canvas.GameObject.AddComponent<Counter>().label = label;
    }

    private sealed class Counter : Behaviour
    {
        private static readonly Key[] s_keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        private static readonly MouseButton[] s_mouse = Enum.GetValues<MouseButton>();
        private static readonly GamepadButton[] s_pad = Enum.GetValues<GamepadButton>();
        public Text? label;
        private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);

        protected override void Update()
        {
            bool changed = false;
            foreach (var key in s_keys)
                if (Input.GetKeyDown(key)) changed |= Count(key.ToString());
            foreach (var button in s_mouse)
                if (Input.GetMouseButtonDown(button)) changed |= Count("Mouse " + button);
            foreach (var button in s_pad)
                if (Gamepad.GetButtonDown(button)) changed |= Count("Pad " + button);
            if (changed && label != null)
                label.Value = string.Join("\n", _counts.Select(c => $"{c.Key}: {c.Value.ToString(CultureInfo.InvariantCulture)}"));
        }

        private bool Count(string name)
        {
            int n = _counts.GetValueOrDefault(name) + 1;
            _counts[name] = n;
            Log.Info($"Down: {name} ({n.ToString(CultureInfo.InvariantCulture)})");
            return true;
        }
    }
}
