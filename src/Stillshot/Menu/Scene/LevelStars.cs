using System.Globalization;
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// The campaign's records on the level selection: three star pips in the top corner of every level won (amber
/// for each star earned), and under the chosen level's preview its personal bests. Read from the store each time
/// the selection opens; nothing shows in survival or for a level never won.
/// </summary>
public class LevelStars : Behaviour
{
    /// <summary>A star pip's colour when earned, and when not.</summary>
    public static readonly Color Earned = Palette.Amber, Missing = Palette.Slate;

    /// <summary>Each level's pips group, index = level number − 1.</summary>
    public GameObject?[] groups = [];

    /// <summary>Each level's three pips, index = (level number − 1) × 3 + star.</summary>
    public Image[] pips = [];

    /// <summary>The chosen level's bests, in the preview.</summary>
    public Text? bests;

    /// <summary>The preview's play button: shown once a level is chosen.</summary>
    public GameObject? play;

    /// <summary>The career page, closed whenever the selection opens.</summary>
    public GameObject? career;

    private int _shownFor = -1;

    /// <summary>Builds the pips on the level buttons and the bests line in the preview.</summary>
    public static LevelStars Build(GameObject panel, GameObject?[] buttons, Transform? preview, GameObject? play)
    {
        var stars = panel.AddComponent<LevelStars>();
        var groups = new GameObject?[buttons.Length];
        var pips = new Image[buttons.Length * 3];
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is not { } b) continue;
            var g = SceneKit.Node(b.Transform, "Stars", active: false);
            for (int k = 0; k < 3; k++)
            {
                var pip = SceneKit.Box(g.Transform, "Star " + (k + 1), Missing, new Vector2(14f + 12f * k, 38f), new Vector2(8f, 8f));
                pip.RaycastTarget = false;
                pips[i * 3 + k] = pip;
            }
            groups[i] = g;
        }
        stars.groups = groups;
        stars.pips = pips;
        stars.play = play;
        if (preview != null)
            stars.bests = SceneKit.Label(preview, "Level Bests", "", 14, Palette.Amber, new Vector2(0f, -122f), new Vector2(500f, 20f), TextAnchor.MiddleLeft);
        return stars;
    }

    /// <summary>The bests line for a level's record ("" without one).</summary>
    public static string BestsLine(LevelBest best) => !best.HasRecord ? "" :
        "YOUR BEST  " + best.Stars.ToString(CultureInfo.InvariantCulture) + "/3 STARS  ·  " + LevelBest.Percent(best.Accuracy) + "  ·  "
        + LevelBest.Clock(best.Seconds) + "  ·  " + best.LongestKill.ToString("0", CultureInfo.InvariantCulture) + " M";

    private static bool Campaign => Prefs.GetString(PrefKeys.Mod) != PrefKeys.ModeSurvival;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        bool campaign = Campaign;
        for (int i = 0; i < groups.Length; i++)
        {
            if (groups[i] is not { } g) continue;
            var best = LevelBest.Load(i + 1);
            g.SetActive(campaign && best.HasRecord);
            for (int k = 0; k < 3; k++) pips[i * 3 + k].Color = k < best.Stars ? Earned : Missing;
        }
        _shownFor = -1;
        if (bests != null) bests.Value = "";
        if (career != null) career.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        int level = play is { ActiveSelf: true } ? MenuManager.levelNumber : 0;
        if (level == _shownFor) return;
        _shownFor = level;
        if (bests != null) bests.Value = level > 0 && Campaign ? BestsLine(LevelBest.Load(level)) : "";
    }
}
