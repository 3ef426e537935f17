using System.Globalization;
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// The mission's record on a result card: shots, hits, accuracy, head shots, longest kill, time and hostages
/// saved in two rows of figures; on a campaign win the stars earned (three pips), the level's bests and the rules
/// the stars follow.
/// </summary>
public class RecordBlock : Behaviour
{
    /// <summary>Height the block takes on its card, canvas units.</summary>
    public const float Height = 170f;

    /// <summary>The figures' captions, in the order of <see cref="values"/>.</summary>
    public static readonly string[] Captions = ["SHOTS", "HITS", "ACCURACY", "HEAD SHOTS", "LONGEST KILL", "TIME", "HOSTAGES SAVED", "STARS"];

    /// <summary>A star pip's colour when earned, and when not.</summary>
    public static readonly Color EarnedStar = Palette.Amber, MissingStar = Palette.Slate;

    /// <summary>The figures' values.</summary>
    public Text[] values = [];

    /// <summary>The three star pips.</summary>
    public Image[] stars = [];

    /// <summary>The level's bests line.</summary>
    public Text? bests;

    /// <summary>The star rules line, and the stars' row (campaign only).</summary>
    public GameObject? starRow;

    /// <summary>Builds the block on a card with its top at <paramref name="top"/> (card units from the centre).</summary>
    public static RecordBlock Build(Transform card, float top)
    {
        var root = SceneKit.Group(card, "Mission Record", new Vector2(0f, top - Height * 0.5f), new Vector2(480f, Height));
        var r = root.Transform;
        var block = root.GameObject.AddComponent<RecordBlock>();
        SceneKit.Box(r, "Record Rule", MenuWidgets.PanelEdge, new Vector2(0f, Height * 0.5f - 2f), new Vector2(480f, 1.5f));
        var values = new Text[Captions.Length];
        for (int i = 0; i < Captions.Length - 1; i++)
        {
            float x = -180f + (i % 4) * 120f, y = Height * 0.5f - 26f - (i / 4) * 46f;
            SceneKit.Label(r, Captions[i] + " Caption", Captions[i], 11, Palette.Muted, new Vector2(x, y + 8f), new Vector2(118f, 14f));
            values[i] = SceneKit.Label(r, Captions[i] + " Value", "-", 20, Palette.Bone, new Vector2(x, y - 10f), new Vector2(118f, 24f));
        }
        var row = SceneKit.Group(r, "Stars", new Vector2(0f, -Height * 0.5f + 48f), new Vector2(480f, 70f));
        var s = row.Transform;
        SceneKit.Label(s, "Stars Caption", "STARS", 11, Palette.Muted, new Vector2(-210f, 20f), new Vector2(60f, 14f), TextAnchor.MiddleLeft);
        var pips = new Image[3];
        for (int k = 0; k < 3; k++)
            pips[k] = SceneKit.Box(s, "Star " + (k + 1), MissingStar, new Vector2(-220f + 26f * k, 0f), new Vector2(18f, 18f));
        values[^1] = SceneKit.Label(s, "Stars Value", "", 14, Palette.Amber, new Vector2(-120f, 0f), new Vector2(60f, 20f), TextAnchor.MiddleLeft);
        block.bests = SceneKit.Label(s, "Bests", "", 13, Palette.Bone, new Vector2(80f, 0f), new Vector2(320f, 20f), TextAnchor.MiddleRight);
        var rules = SceneKit.Label(s, "Star Rules", MissionRecord.StarRules, 11, Palette.Muted, new Vector2(0f, -26f), new Vector2(480f, 28f), TextAnchor.UpperLeft);
        rules.HorizontalOverflow = HorizontalWrapMode.Wrap;
        block.values = values;
        block.stars = pips;
        block.starRow = row.GameObject;
        return block;
    }

    /// <summary>Fills the block from a record: the stars and the bests only for a campaign win.</summary>
    public void Show(MissionRecord record, int earned, LevelBest best, bool campaign)
    {
        var c = CultureInfo.InvariantCulture;
        Set(0, record.shots.ToString(c));
        Set(1, record.hits.ToString(c));
        Set(2, record.shots > 0 ? LevelBest.Percent(record.Accuracy) : "-");
        Set(3, record.headShots.ToString(c));
        Set(4, record.kills > 0 ? record.longestKill.ToString("0", c) + " m" : "-");
        Set(5, LevelBest.Clock(record.seconds));
        Set(6, record.hostages > 0 ? record.hostagesSaved.ToString(c) + " / " + record.hostages.ToString(c) : "-");
        Set(7, campaign ? earned.ToString(c) + " / 3" : "");
        if (starRow != null) starRow.SetActive(campaign);
        for (int k = 0; k < stars.Length; k++) stars[k].Color = k < earned ? EarnedStar : MissingStar;
        if (bests != null)
            bests.Value = campaign && best.HasRecord
                ? "BEST  " + LevelBest.Percent(best.Accuracy) + "  ·  " + LevelBest.Clock(best.Seconds) + "  ·  " + best.LongestKill.ToString("0", c) + " m"
                : "";
    }

    private void Set(int i, string text)
    {
        if (i < values.Length && values[i] != null) values[i].Value = text;
    }
}
