using System.Globalization;
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>
/// Input for headless and window runs, from the environment variable <c>STILLSHOT_TEST_INPUT</c>, so a test can press
/// keys and buttons of a real program run: entries separated by ';', each <c>FRAME:key:NAME</c> (a key of the
/// engine's <see cref="Key"/> names, held for that one frame) or <c>FRAME:click:X,Y</c> (the left button at
/// pixel X, Y of the screen, 1280 × 720 headless, down for that frame). FRAME counts from 0, the first frame.
/// </summary>
internal sealed class ScriptedInput
{
    public const string Variable = "STILLSHOT_TEST_INPUT";

    private readonly List<(int Frame, Key Key, Vector2? Click)> _events;

    private Vector2? _pointer;

    private ScriptedInput(List<(int, Key, Vector2?)> events) => _events = events;

    /// <summary>The script in the environment, or null when there is none; a bad entry throws <see cref="ArgumentException"/> naming it.</summary>
    public static ScriptedInput? FromEnvironment()
    {
        string? text = Environment.GetEnvironmentVariable(Variable);
        return string.IsNullOrWhiteSpace(text) ? null : Parse(text);
    }

    public static ScriptedInput Parse(string text)
    {
        var events = new List<(int, Key, Vector2?)>();
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(':');
            if (parts.Length != 3 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw new ArgumentException($"{Variable}: \"{entry}\" is not FRAME:key:NAME or FRAME:click:X,Y.");
            if (parts[1] == "key" && Enum.TryParse(parts[2], ignoreCase: true, out Key key) && key != Key.None)
                events.Add((frame, key, null));
            else if (parts[1] == "click" && parts[2].Split(',') is [var x, var y]
                && float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out float px)
                && float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out float py))
                events.Add((frame, Key.None, new Vector2(px, py)));
            else
                throw new ArgumentException($"{Variable}: \"{entry}\" is not FRAME:key:NAME or FRAME:click:X,Y.");
        }
        return new ScriptedInput(events);
    }

    /// <summary>Sets the raw input for the frame about to run: what the script holds down in it is down, the rest of
    /// its keys and the left button up. The pointer moves to a click's place one frame before the press.</summary>
    public void Apply(long frame)
    {
        Input.SetMouseButton(MouseButton.Left, false);
        // Once the script has moved the pointer it stays there, whatever a window's own pointer does.
        if (_pointer is { } held) Input.SetMousePosition(held);
        foreach (var (_, key, click) in _events)
            if (click is null) Input.SetKey(key, false);
        foreach (var (at, key, click) in _events)
        {
            if (click is { } position)
            {
                if (at == frame || at == frame + 1)
                {
                    Input.SetMousePosition(position);
                    _pointer = position;
                }
                if (at == frame) Input.SetMouseButton(MouseButton.Left, true);
            }
            else if (at == frame) Input.SetKey(key, true);
        }
    }
}
