using System.Numerics;
using Stillshot.Audio;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Shot;

namespace Stillshot.Mission;

/// <summary>
/// What the player sees and hears of a round that struck: a marker round the crosshair (pale for a hit, red for a
/// kill, amber and wider for a head shot), a short pop under it ("+100 HEAD SHOT"), a tick of its own for each,
/// and for a hostage struck a red flash at the screen's edge. Drawn above the scope; held back while the bullet
/// camera films (the bullet is in flight) and shown when the view returns. Fades in real time.
/// </summary>
public class HitFeedback : Behaviour
{
    /// <summary>Real seconds the marker shows.</summary>
    public const float MarkerSeconds = 0.4f;

    /// <summary>Real seconds the pop shows.</summary>
    public const float PopSeconds = 1f;

    /// <summary>Real seconds the edge flash fades over.</summary>
    public const float EdgeSeconds = 0.7f;

    /// <summary>The pop's text for each kind, by <see cref="HitKind"/>.</summary>
    public static readonly string[] PopTexts = ["HIT", "+100 KILL", "+100 HEAD SHOT", "HOSTAGE HIT"];

    /// <summary>The marker's colour for each kind, by <see cref="HitKind"/>.</summary>
    public static readonly Color[] MarkerColors = [Palette.Bone, Palette.Accent, Palette.Amber, Palette.Accent];

    /// <summary>The marker's scale for each kind, by <see cref="HitKind"/>.</summary>
    public static readonly float[] MarkerScales = [1f, 1.15f, 1.45f, 1f];

    /// <summary>The group drawn (marker, pop, edge), hidden while the bullet flies.</summary>
    public GameObject? screen;

    /// <summary>The marker's group and its ticks.</summary>
    public Transform? marker;
    public Image[] ticks = [];

    /// <summary>The pop under the crosshair.</summary>
    public Text? pop;

    /// <summary>The red edge.</summary>
    public Image? edge;

    /// <summary>Where the ticks sound.</summary>
    public AudioSource? source;

    /// <summary>The kind shown now, or null when nothing shows.</summary>
    public HitKind? Showing { get; private set; }

    /// <summary>How many hits of each kind have been shown, by <see cref="HitKind"/>.</summary>
    public int[] Shown { get; } = new int[4];

    private float _markerLeft, _popLeft, _edgeLeft;
    private int _frame = -1;

    /// <summary>Builds the feedback on its own canvas above the scope.</summary>
    public static HitFeedback Build()
    {
        var canvas = SceneKit.Canvas("Hit Feedback Canvas", 7);
        var root = SceneKit.Node(canvas.Transform, "Hit Feedback");
        var feedback = new GameObject("Hit Feedback Watch").AddComponent<HitFeedback>();
        feedback.screen = root;
        var r = root.Transform;
        var edge = SceneKit.Backdrop(r, "Hostage Edge", Palette.Accent.WithAlpha(0f));
        edge.Texture = EdgeTexture(64);
        edge.RaycastTarget = false;
        feedback.edge = edge;
        var marker = SceneKit.Node(r, "Hit Marker");
        var ticks = new List<Image>();
        foreach (var (sx, sy) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
            for (int k = 0; k < 4; k++)
            {
                float d = 9f + 3f * k;
                ticks.Add(SceneKit.Box(marker.Transform, "Tick", Palette.Bone, new Vector2(sx * d, sy * d), new Vector2(3f, 3f)));
            }
        foreach (var tick in ticks) tick.RaycastTarget = false;
        feedback.marker = marker.Transform;
        feedback.ticks = ticks.ToArray();
        feedback.pop = SceneKit.Label(r, "Score Pop", "", 20, Palette.Amber, new Vector2(0f, -54f), new Vector2(320f, 28f));
        feedback.source = AudioKit.EffectSource(feedback.Transform, "Hit Tick");
        feedback.Clear();
        return feedback;
    }

    /// <inheritdoc />
    protected override void OnEnable() => ShotLog.Struck += OnStruck;

    /// <inheritdoc />
    protected override void OnDisable() => ShotLog.Struck -= OnStruck;

    private void OnStruck(ShotReport report)
    {
        var kind = report.Kind;
        // Several figures struck by one round in one frame: the strongest shows.
        if (_frame == Time.FrameCount && Showing is { } now && Rank(now) >= Rank(kind)) return;
        _frame = Time.FrameCount;
        Showing = kind;
        Shown[(int)kind]++;
        _markerLeft = kind == HitKind.Hostage ? 0f : MarkerSeconds;
        _popLeft = PopSeconds;
        if (kind == HitKind.Hostage) _edgeLeft = EdgeSeconds;
        if (pop != null)
        {
            pop.Value = PopTexts[(int)kind];
            pop.Color = kind == HitKind.Hostage ? Palette.Accent : kind == HitKind.Hit ? Palette.Bone : Palette.Amber;
        }
        var color = MarkerColors[(int)kind];
        foreach (var tick in ticks) tick.Color = color;
        if (marker != null) { float s = MarkerScales[(int)kind]; marker.LocalScale = new Vector3(s, s, 1f); }
        if (source != null)
            source.PlayOneShot(kind switch
            {
                HitKind.HeadShot => GameSounds.HeadTick,
                HitKind.Hit => GameSounds.HitTick,
                _ => GameSounds.KillTick,
            });
        Show();
    }

    private static int Rank(HitKind kind) => kind switch
    {
        HitKind.Hostage => 3,
        HitKind.HeadShot => 2,
        HitKind.Kill => 1,
        _ => 0,
    };

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (screen == null) return;
        bool filming = GameObject.Find(MissionState.BulletObjectName) is not null;
        if (screen.ActiveSelf == filming) screen.SetActive(!filming);
        if (filming || Showing is null) return;
        float dt = Time.UnscaledDeltaTime;
        _markerLeft = MathF.Max(0f, _markerLeft - dt);
        _popLeft = MathF.Max(0f, _popLeft - dt);
        _edgeLeft = MathF.Max(0f, _edgeLeft - dt);
        Show();
        if (_markerLeft <= 0f && _popLeft <= 0f && _edgeLeft <= 0f) Showing = null;
    }

    private void Show()
    {
        float m = MathUtil.Clamp01(_markerLeft / MarkerSeconds * 1.5f);
        foreach (var tick in ticks) tick.Color = tick.Color.WithAlpha(m);
        if (pop != null) pop.Color = pop.Color.WithAlpha(MathUtil.Clamp01(_popLeft / PopSeconds * 2f));
        if (edge != null) edge.Color = Palette.Accent.WithAlpha(0.85f * _edgeLeft / EdgeSeconds);
    }

    private void Clear()
    {
        _markerLeft = _popLeft = _edgeLeft = 0f;
        Show();
    }

    // Clear in the middle, red toward the edges.
    private static Texture2D EdgeTexture(int size)
    {
        var texture = new Texture2D(size, size);
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = MathF.Abs(x + 0.5f - half) / half, dy = MathF.Abs(y + 0.5f - half) / half;
                float r = MathF.Max(dx, dy);
                float a = r < 0.7f ? 0f : MathF.Pow((r - 0.7f) / 0.3f, 1.5f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        texture.Apply();
        return texture;
    }
}
