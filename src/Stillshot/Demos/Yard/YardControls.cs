using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Demos;

/// <summary>
/// The yard's controls and read-outs. A click on the yard floor (a ray from the pointer through the
/// camera onto the ground layer) sends every walker there, spread round the point; the figure part
/// under the pointer is named on screen with its tag and ringed on the floor; G turns gizmos on, which
/// shows the colliders, the walkable grid's edges and the walkers' paths; Esc goes back to "MainMenu".
/// </summary>
public class YardControls : Behaviour
{
    public const string HelpText = "Click: send the walkers   G: colliders and paths   Esc: menu";
    public const string Title = "YARD";
    public const string Subtitle = "walking round the crates";

    /// <summary>The layer of the yard floor, which clicks are cast onto.</summary>
    public int groundLayer = YardScene.GroundLayer;

    /// <summary>A flat ring shown where the walkers were sent.</summary>
    public GameObject? sendMarker;

    /// <summary>A flat ring shown under the walker whose part is under the pointer.</summary>
    public GameObject? hoverMarker;

    [NonSerialized] private readonly List<YardWalker> _walkers = new();
    [NonSerialized] private readonly Dictionary<Collider, string> _partNames = new();
    [NonSerialized] private string? _hovered;
    [NonSerialized] private Transform? _hoveredWalker;
    [NonSerialized] private float _markerAge = float.PositiveInfinity;
    [NonSerialized] private readonly GUIStyle _help = new() { Alignment = TextAnchor.LowerLeft, TextColor = new Color(0.93f, 0.91f, 0.86f, 0.92f) };
    [NonSerialized] private readonly GUIStyle _title = new() { Alignment = TextAnchor.UpperLeft, TextColor = new Color(0.93f, 0.91f, 0.86f) };
    [NonSerialized] private readonly GUIStyle _subtitle = new() { Alignment = TextAnchor.UpperLeft, TextColor = new Color(0.74f, 0.76f, 0.80f) };
    [NonSerialized] private readonly GUIStyle _part = new() { Alignment = TextAnchor.UpperCenter, TextColor = new Color(0.953f, 0.620f, 0.200f) };

    /// <summary>What the pointer is on: "Walker 3 · Head — tag zombieHead", or null.</summary>
    public string? HoveredPart => _hovered;

    protected override void Start()
    {
        EngineObject.FindObjectsOfType(_walkers);
        foreach (var w in _walkers)
            foreach (var c in w.GetComponentsInChildren<Collider>())
                _partNames[c] = $"{w.Name} · {c.Name} — tag {c.Tag}";
        if (sendMarker != null) sendMarker!.SetActive(false);
        if (hoverMarker != null) hoverMarker!.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.G)) Gizmos.Enabled = !Gizmos.Enabled;
        if (Input.GetKeyDown(Key.Escape))
        {
            Time.TimeScale = 1f;
            SceneManager.LoadScene(SceneNames.MainMenu);
            return;
        }
        var camera = Camera.Main;
        if (camera == null) return;
        var origin = camera!.Transform.Position;
        var direction = camera.ScreenPointToDirection(Input.MousePosition);

        Hover(origin, direction);
        if (Input.GetMouseButtonDown(MouseButton.Left)
            && Physics.Raycast(origin, direction, out var hit, 500f, 1 << groundLayer))
            Send(hit.Point);
        AgeMarker();
    }

    private void Hover(Vector3 origin, Vector3 direction)
    {
        _hovered = null;
        _hoveredWalker = null;
        if (Physics.Raycast(origin, direction, out var hit, 500f) && hit.Collider is { } c && _partNames.TryGetValue(c, out var name))
        {
            _hovered = name;
            _hoveredWalker = c.GetComponentInParent<YardWalker>()?.Transform;
        }
        if (hoverMarker == null) return;
        hoverMarker!.SetActive(_hoveredWalker is not null);
        if (_hoveredWalker is not null) hoverMarker.Transform.Position = _hoveredWalker.Position + new Vector3(0f, 0.02f, 0f);
    }

    /// <summary>Sends every walker to a point, spread on a sunflower pattern so that they do not crowd one spot.</summary>
    public void Send(Vector3 point)
    {
        for (int i = 0; i < _walkers.Count; i++)
        {
            float r = 0.8f * MathF.Sqrt(i);
            float a = i * 2.39996f;
            _walkers[i].SendTo(point + new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a)));
        }
        if (sendMarker == null) return;
        sendMarker!.SetActive(true);
        sendMarker.Transform.Position = new Vector3(point.X, 0.02f, point.Z);
        _markerAge = 0f;
    }

    private void AgeMarker()
    {
        if (sendMarker == null || !sendMarker!.ActiveSelf) return;
        _markerAge += Time.DeltaTime;
        float s = 1.6f - 0.6f * MathUtil.Clamp01(_markerAge / 0.6f);
        sendMarker.Transform.LocalScale = new Vector3(s, 1f, s);
        if (_markerAge > 2.5f) sendMarker.SetActive(false);
    }

    protected override void OnGUI()
    {
        int h = Input.ScreenHeight, w = Input.ScreenWidth;
        int size = Math.Max(12, h * 2 / 100);
        float margin = size * 0.9f;
        _title.FontSize = size * 2;
        GUI.Label(new Rect(margin, margin * 0.8f, w, size * 2.4f), Title, _title);
        _subtitle.FontSize = size;
        GUI.Label(new Rect(margin, margin * 0.8f + size * 2.3f, w, size * 1.5f), Subtitle, _subtitle);
        _help.FontSize = size;
        GUI.Label(new Rect(margin, h - size * 1.6f - margin, w, size * 1.6f), HelpText, _help);
        if (_hovered is not null)
        {
            _part.FontSize = (int)(size * 1.25f);
            GUI.Label(new Rect(0f, margin, w, size * 2f), _hovered, _part);
        }
    }

    protected override void OnDestroy()
    {
        // Debug drawing belongs to this scene; the next one starts without it.
        Gizmos.Enabled = false;
    }
}
