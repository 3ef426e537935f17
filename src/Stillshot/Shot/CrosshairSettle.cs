using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// The game logo's crosshair: its parts start spread out and faint and close in on the centre, like a
/// scope coming into focus.
/// </summary>
public class CrosshairSettle : Behaviour
{
    /// <summary>The crosshair's parts.</summary>
    public Image[] parts = [];

    /// <summary>The point the parts close in on.</summary>
    public Vector2 centre;

    /// <summary>How far out the parts start, reference pixels.</summary>
    public float spread = 60f;

    /// <summary>Seconds the parts take to settle.</summary>
    public float duration = 1.4f;

    private Vector2[] _home = [];
    private Color[] _color = [];
    private float _elapsed;

    protected override void Awake()
    {
        _home = new Vector2[parts.Length];
        _color = new Color[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] == null) continue;
            _home[i] = parts[i].AnchoredPosition;
            _color[i] = parts[i].Color;
        }
        Apply(0f);
    }

    protected override void Update()
    {
        if (_elapsed > duration) return;
        _elapsed += Time.DeltaTime;
        Apply(_elapsed);
    }

    private void Apply(float t)
    {
        float p = Ease.OutCubic(Ease.Segment(t, 0f, duration));
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part == null) continue;
            var outward = Ease.Outward(_home[i], centre);
            part.AnchoredPosition = _home[i] + outward * (spread * (1f - p));
            part.Color = _color[i].WithAlpha(_color[i].A * p);
        }
    }
}
