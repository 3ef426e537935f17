using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Demos;

/// <summary>The range's keys — G gizmos on or off, Esc back to "MainMenu" — and their help line.</summary>
public class RangeControls : Behaviour
{
    public const string HelpText = "C: camera  G: gizmos  Esc: menu";

    [NonSerialized] private readonly GUIStyle _style = new() { Alignment = TextAnchor.LowerLeft, TextColor = new Color(1f, 1f, 1f, 0.9f) };

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.G)) Gizmos.Enabled = !Gizmos.Enabled;
        if (Input.GetKeyDown(Key.Escape))
        {
            Time.TimeScale = 1f;
            SceneManager.LoadScene(SceneNames.MainMenu);
        }
    }

    protected override void OnGUI()
    {
        int h = Input.ScreenHeight;
        int size = Math.Max(12, h * 2 / 100);
        _style.FontSize = size;
        float margin = size * 0.6f;
        GUI.Label(new Rect(margin, h - size * 1.6f - margin, Input.ScreenWidth, size * 1.6f), HelpText, _style);
    }

    protected override void OnDestroy()
    {
        // Debug drawing belongs to this scene; the next one starts without it.
        Gizmos.Enabled = false;
    }
}
