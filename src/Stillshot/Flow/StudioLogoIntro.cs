using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Flow;

/// <summary>
/// The studio logo's animation: the emblem's tiles fold in from outside one after another, the name
/// rises and fades in, the rule under it draws out, the tagline appears. When the animation is over
/// it tells <see cref="logoMove"/> to load the next scene, and fades the logo out just before that load.
/// </summary>
public class StudioLogoIntro : Behaviour
{
    /// <summary>The emblem's tiles, in the order they fold in.</summary>
    public Image[] tiles = [];

    /// <summary>Where the tiles fold in towards (their common centre).</summary>
    public Vector2 emblemCentre;

    /// <summary>The studio's name.</summary>
    public Text? wordmark;

    /// <summary>The thin line under the name.</summary>
    public Image? rule;

    /// <summary>The line under the rule.</summary>
    public Text? tagline;

    /// <summary>Loads the next scene a fixed time after the animation.</summary>
    public LogoMove? logoMove;

    /// <summary>Seconds the animation takes.</summary>
    public float duration = 2f;

    /// <summary>Seconds after the hand-over at which the fade-out begins.</summary>
    public float fadeOutAfter = 4.3f;

    /// <summary>Seconds the fade-out takes.</summary>
    public float fadeOutLength = 0.6f;

    private const float TileTravel = 46f;
    private const float WordRise = 18f;

    private Vector2[] _tileHome = [];
    private Vector2[] _tileSize = [];
    private Color[] _tileColor = [];
    private Vector2 _wordHome;
    private Color _wordColor;
    private Color _taglineColor;
    private Color _ruleColor;
    private float _ruleWidth;
    private float _elapsed;
    private bool _handedOver;

    /// <summary>Seconds since the animation began.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Whether the next scene has been asked for.</summary>
    public bool HandedOver => _handedOver;

    protected override void Awake()
    {
        _tileHome = new Vector2[tiles.Length];
        _tileSize = new Vector2[tiles.Length];
        _tileColor = new Color[tiles.Length];
        for (int i = 0; i < tiles.Length; i++)
        {
            if (tiles[i] == null) continue;
            _tileHome[i] = tiles[i].AnchoredPosition;
            _tileSize[i] = tiles[i].SizeDelta;
            _tileColor[i] = tiles[i].Color;
        }
        if (wordmark != null) { _wordHome = wordmark.AnchoredPosition; _wordColor = wordmark.Color; }
        if (tagline != null) _taglineColor = tagline.Color;
        if (rule != null) { _ruleWidth = rule.SizeDelta.X; _ruleColor = rule.Color; }
        Apply(0f);
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        Apply(_elapsed);
        if (!_handedOver && _elapsed >= duration)
        {
            _handedOver = true;
            if (logoMove != null) logoMove.LoadNextLevel();
        }
    }

    private void Apply(float t)
    {
        float fade = 1f - Ease.Segment(t, duration + fadeOutAfter, fadeOutLength);
        float stagger = duration * 0.075f, tileTime = duration * 0.25f;

        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            if (tile == null) continue;
            float p = Ease.OutCubic(Ease.Segment(t, i * stagger, tileTime));
            var outward = Ease.Outward(_tileHome[i], emblemCentre);
            tile.AnchoredPosition = _tileHome[i] + outward * (TileTravel * (1f - p));
            tile.SizeDelta = _tileSize[i] * (0.6f + 0.4f * p);
            tile.Color = _tileColor[i].WithAlpha(_tileColor[i].A * p * fade);
        }

        if (wordmark != null)
        {
            float p = Ease.OutCubic(Ease.Segment(t, duration * 0.4f, duration * 0.3f));
            wordmark.AnchoredPosition = _wordHome + new Vector2(0f, -WordRise * (1f - p));
            wordmark.Color = _wordColor.WithAlpha(_wordColor.A * p * fade);
        }

        if (rule != null)
        {
            float p = Ease.OutCubic(Ease.Segment(t, duration * 0.55f, duration * 0.3f));
            rule.SizeDelta = new Vector2(_ruleWidth * p, rule.SizeDelta.Y);
            rule.Color = _ruleColor.WithAlpha(_ruleColor.A * fade);
        }

        if (tagline != null)
        {
            float p = Ease.Segment(t, duration * 0.7f, duration * 0.3f);
            tagline.Color = _taglineColor.WithAlpha(_taglineColor.A * p * fade);
        }
    }
}
