/*
 * Previews one level at a time: a key press stores the picked level in a static field and loads
 * the whole scene again, so the next instance finds the choice there. Update times the frame
 * first, then handles keys, then sets the camera's position, aim and zoom from _aim and _zoomed.
 * Start prepares the two texts that OnGUI draws. Report sorts the collected frame times and logs
 * them once, whether quitting or destruction comes first.
 */
using System.Diagnostics;
using System.Numerics;
using Stillshot.Characters;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Mission;

namespace Stillshot.Demos;

/// <summary>
/// The "Levels" scene's controls and read-outs. Left and right arrows (or 1 to 9 and 0) switch levels;
/// Tab aims the scope at the next zombie's head, Z zooms in and out at the current aim, Space looks from
/// the vantage point again; G shows colliders and trigger volumes; Esc goes back to "MainMenu". When the
/// run ends it logs the level's triangle count and the median frame time.
/// </summary>
public class LevelsView : Behaviour
{
    /// <summary>The level shown; kept across the scene's reloads.</summary>
    public static int? Chosen;

    public BuiltLevel? level;
    public CharacterRig[] zombies = [];

    /// <summary>
    /// Frames 0 to 30 are left out of the timing, so the first stored interval runs from frame 30
    /// to frame 31. After 20000 samples recording stops while the scene goes on.
    /// </summary>
    private const int Warmup = 30, Capacity = 20000;
    [NonSerialized] private readonly double[] _ms = new double[Capacity];
    [NonSerialized] private int _count, _frame;
    [NonSerialized] private long _last;
    [NonSerialized] private bool _reported, _zoomed;
    [NonSerialized] private int _aim = -1;
    [NonSerialized] private string _title = "", _help = "";
    [NonSerialized] private readonly GUIStyle _big = new() { Alignment = TextAnchor.UpperLeft, TextColor = new Color(0.95f, 0.93f, 0.88f) };
    [NonSerialized] private readonly GUIStyle _small = new() { Alignment = TextAnchor.LowerLeft, TextColor = new Color(0.90f, 0.90f, 0.86f, 0.9f) };

    protected override void Start()
    {
        if (level is null) return;
        var l = level.Layout;
        _title = $"LEVEL {l.level} · {l.name.ToUpperInvariant()}";
        _help = $"{l.zombies.Count} zombies ({l.zombies.Count(z => z.Kind == ZombieKind.Lying)} lying) · {l.hostages.Count} hostages"
            + (l.bossRoute.Count > 0 ? " · boss route" : "") + "      ←/→ or 1-0: level   Tab: next zombie   Z: scope   Space: vantage   G: colliders   Esc: menu";
    }

    protected override void Update()
    {
        Measure(_frame++);
        if (Input.GetKeyDown(Key.Escape)) { SceneManager.LoadScene(SceneNames.MainMenu); return; }
        if (Input.GetKeyDown(Key.G)) Gizmos.Enabled = !Gizmos.Enabled;
        int current = Chosen ?? 1;
        int next = current;
        // Both arrows wrap round within 1 to LastLevel: right from LastLevel gives 0 + 1, left
        // from 1 gives (LastLevel - 1) + 1.
        if (Input.GetKeyDown(Key.Right)) next = current % PrefKeys.LastLevel + 1;
        if (Input.GetKeyDown(Key.Left)) next = (current + PrefKeys.LastLevel - 2) % PrefKeys.LastLevel + 1;
        // Digits are read after the arrows, so they win when both go down in one frame; key 0
        // means level 10.
        for (int k = 0; k <= 9; k++)
            if (Input.GetKeyDown(Key.Alpha0 + k)) next = k == 0 ? 10 : k;
        if (next != current)
        {
            Chosen = next;
            SceneManager.LoadScene(LevelsScene.Name);
            return;
        }
        var camera = Camera.Main;
        if (camera is null || level is null) return;
        if (Input.GetKeyDown(Key.Tab) && zombies.Length > 0)
        {
            // An _aim of -1 means the vantage view, so the first Tab picks entry 0; the remainder
            // wraps past the last entry.
            _aim = (_aim + 1) % zombies.Length;
            _zoomed = true;
        }
        if (Input.GetKeyDown(Key.Space)) { _aim = -1; _zoomed = false; }
        if (Input.GetKeyDown(Key.Z)) _zoomed = !_zoomed;
        // The aim point lies 1.3 above the zombie's origin. A null entry falls back to the level's
        // look-at point.
        var target = _aim >= 0 && zombies[_aim] != null ? zombies[_aim].Transform.Position + new Vector3(0f, 1.3f, 0f) : level.Layout.lookAt;
        camera.Transform.Position = level.StartMarker.Transform.Position;
        camera.Transform.LookAt(target);
        camera.FieldOfView = _zoomed ? LevelsScene.ScopeFieldOfView : LevelsScene.FieldOfView;
    }

    private void Measure(int frame)
    {
        long now = Stopwatch.GetTimestamp();
        // _last is refreshed in warm-up frames too; otherwise the first sample would be measured
        // from timestamp 0.
        if (frame > Warmup && _count < Capacity) _ms[_count++] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
    }

    protected override void OnGUI()
    {
        int h = Input.ScreenHeight, w = Input.ScreenWidth;
        int size = Math.Max(12, h * 2 / 100);
        float margin = size * 0.9f;
        _big.FontSize = size * 2;
        GUI.Label(new Rect(margin, margin * 0.8f, w, size * 2.4f), _title, _big);
        _small.FontSize = size;
        GUI.Label(new Rect(margin, h - size * 1.6f - margin, w, size * 1.6f), _help, _small);
    }

    protected override void OnApplicationQuit() => Report();

    protected override void OnDestroy()
    {
        Report();
        // Gizmos.Enabled is static, so colliders switched on with G would otherwise stay on in the
        // next scene.
        Gizmos.Enabled = false;
    }

    /// <summary>Triangles and draws of the meshes drawn now (the level's merged mesh, figures, everything active).</summary>
    public static (long Triangles, int Draws) Drawn()
    {
        long triangles = 0;
        int draws = 0;
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
        {
            if (!r.Enabled || r.Mesh is not { } mesh) continue;
            triangles += mesh.Triangles.Length / 3;
            draws++;
        }
        return (triangles, draws);
    }

    private void Report()
    {
        if (_reported || _count == 0 || level is null) return;
        _reported = true;
        // Sorts just the filled part, as the zeros behind it would drag the median down. With 5
        // samples the median is entry 2, with 4 it is the mean of entries 1 and 2.
        Array.Sort(_ms, 0, _count);
        double median = _count % 2 == 1 ? _ms[_count / 2] : 0.5 * (_ms[_count / 2 - 1] + _ms[_count / 2]);
        var (triangles, draws) = Drawn();
        Log.Info($"Levels timing: level {level.Layout.level}, {triangles} triangles in {draws} draws, median frame {median:0.000} ms over {_count} frames at {Input.ScreenWidth}x{Input.ScreenHeight}.");
    }
}
