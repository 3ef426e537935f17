using System.Globalization;
using System.Text;
using Stillshot.Engine;

namespace Tessfold;

/// <summary>
/// Frame-rate overlay in the upper left: game time, smoothed frame time and rate, and a slower filtered
/// rate. Shown while <see cref="m_debug"/> is set or the <see cref="GameSettings"/> turn on all debug displays.
/// </summary>
public class FPSDisplay : Behaviour
{
    /// <summary>Smoothed real frame time, seconds.</summary>
    [NonSerialized] public float deltaTime;
    /// <summary>Smoothed frames per second; −1 until the first overlay.</summary>
    [NonSerialized] public float fpsFiltered = -1f;
    public bool m_debug = true;

    [NonSerialized] private readonly GUIStyle _style = new() { Alignment = TextAnchor.UpperLeft, TextColor = new Color(1f, 1f, 1f, 1f) };
    [NonSerialized] private readonly StringBuilder _text = new(64);

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
    }

    protected override void OnGUI()
    {
        if (!IsShown())
        {
            return;
        }
        int w = Input.ScreenWidth;
        int h = Input.ScreenHeight * 2 / 100;
        _style.FontSize = h;

        // Before any real frame time has been measured there is no rate to show (rather than infinity,
        // which would poison the filtered rate for good).
        float fps = deltaTime > 0f ? 1f / deltaTime : 0f;
        float now = Time.GameTime;
        if (now < 0.5f)
        {
            fpsFiltered = fps;
        }
        float t = Math.Clamp(deltaTime * 0.5f, 0f, 1f);
        fpsFiltered += (fps - fpsFiltered) * t;

        CultureInfo inv = CultureInfo.InvariantCulture;
        _text.Clear();
        // "Time: {0:0.00}\n" + "{0:0.0} ms ({1:0.} fps" + ", {0:0.})", built without allocating.
        _text.Append("Time: ");
        AppendNumber(_text, now, "0.00", inv);
        _text.Append('\n');
        AppendNumber(_text, deltaTime * 1000f, "0.0", inv);
        _text.Append(" ms (");
        AppendNumber(_text, fps, "0.", inv);
        _text.Append(" fps, ");
        AppendNumber(_text, fpsFiltered, "0.", inv);
        _text.Append(')');
        GUI.Label(new Rect(0f, 0f, w, h), _text, _style);
    }

    private static void AppendNumber(StringBuilder text, float value, string format, CultureInfo culture)
    {
        Span<char> digits = stackalloc char[48];
        if (value.TryFormat(digits, out int n, format, culture)) text.Append(digits[..n]);
        else text.Append(value.ToString(format, culture));
    }

    /// <summary>Whether the overlay is drawn: this display's switch, or all debug displays switched on.</summary>
    public bool IsShown()
    {
        if (m_debug)
        {
            return true;
        }
        GameSettings? settings = GameSettings.GetInstance();
        return settings != null && settings!.m_allDebug;
    }
}
