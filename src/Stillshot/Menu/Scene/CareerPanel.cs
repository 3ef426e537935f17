using System.Globalization;
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// The career page, over the level selection: the totals of every mission played to a result (missions, wins,
/// shots, hits, accuracy, kills, head shots, hostages saved, time) and the bests (longest kill, stars earned over
/// the campaign). Read from the store each time it opens; CLOSE (or Escape) hides it.
/// </summary>
public class CareerPanel : Behaviour
{
    /// <summary>The rows' captions, in the order of <see cref="values"/>.</summary>
    public static readonly string[] Captions =
        ["MISSIONS", "WINS", "SHOTS", "HITS", "ACCURACY", "KILLS", "HEAD SHOTS", "HOSTAGES SAVED", "TIME PLAYED", "LONGEST KILL", "CAMPAIGN STARS"];

    /// <summary>The rows' values.</summary>
    public Text[] values = [];

    /// <summary>Builds the page (hidden) and its opening button on the level selection.</summary>
    public static CareerPanel Build(Transform selection, Vector2 buttonAt)
    {
        GameObject? veil = null;
        MenuWidgets.Button(selection, "Career Button", "CAREER", buttonAt, new Vector2(160f, 44f), ButtonStyle.Ghost, () => veil!.SetActive(true), 16);
        veil = SceneKit.Node(selection, "Career Panel", active: false);
        var shade = veil.AddComponent<Image>();
        shade.Stretch();
        shade.Color = new Color(0.02f, 0.024f, 0.035f, 0.8f);
        var card = MenuWidgets.Card(veil.Transform, "Career Card", Vector2.Zero, new Vector2(520f, 560f));
        var c = card.Transform;
        MenuWidgets.Heading(c, "Career Caption", "CAREER", new Vector2(0f, 248f), 440f, 15, Palette.Accent);
        SceneKit.Label(c, "Career Title", "TOTALS AND BESTS", 30, Palette.Bone, new Vector2(0f, 214f), new Vector2(440f, 40f), TextAnchor.MiddleLeft);
        var page = veil.AddComponent<CareerPanel>();
        var values = new Text[Captions.Length];
        for (int i = 0; i < Captions.Length; i++)
        {
            float y = 168f - 34f * i;
            SceneKit.Label(c, Captions[i] + " Caption", Captions[i], 15, Palette.Muted, new Vector2(0f, y), new Vector2(440f, 24f), TextAnchor.MiddleLeft);
            values[i] = SceneKit.Label(c, Captions[i] + " Value", "0", 18, Palette.Bone, new Vector2(0f, y), new Vector2(440f, 24f), TextAnchor.MiddleRight);
        }
        page.values = values;
        MenuWidgets.Button(c, "Close Career", "CLOSE", new Vector2(0f, -240f), new Vector2(200f, 44f), ButtonStyle.Ghost,
            () => veil.SetActive(false), 16);
        return page;
    }

    /// <summary>The rows' values for a career and the campaign's stars.</summary>
    public static string[] Values(CareerTotals t, int stars)
    {
        var c = CultureInfo.InvariantCulture;
        return
        [
            t.Missions.ToString(c), t.Wins.ToString(c), t.Shots.ToString(c), t.Hits.ToString(c),
            t.Shots > 0 ? LevelBest.Percent(t.Accuracy) : "-", t.Kills.ToString(c), t.HeadShots.ToString(c),
            t.HostagesSaved.ToString(c), LevelBest.Clock(t.Seconds), t.Kills > 0 ? t.LongestKill.ToString("0", c) + " m" : "-",
            stars.ToString(c) + " / " + (3 * PrefKeys.LastLevel).ToString(c),
        ];
    }

    /// <summary>The stars earned over every campaign level.</summary>
    public static int CampaignStars()
    {
        int stars = 0;
        for (int level = 1; level <= PrefKeys.LastLevel; level++) stars += LevelBest.Load(level).Stars;
        return stars;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var shown = Values(CareerTotals.Load(), CampaignStars());
        for (int i = 0; i < values.Length && i < shown.Length; i++) values[i].Value = shown[i];
    }
}
