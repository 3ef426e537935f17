using System.Numerics;
using Stillshot.Characters;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// Plays the mission at the stored difficulty (<see cref="Difficulty"/>): every zombie and follower, those placed
/// and those a wave brings later, walks and crawls at the speed factor; the player's hit points are divided by the
/// damage factor (a blow takes that much more or less of the bar); the hostages' "npcInRange" areas grow or
/// shrink about their centre by the margin factor. At NORMAL it does nothing. Also names the difficulty on the
/// briefing.
/// </summary>
public class DifficultyApplier : Behaviour
{
    /// <summary>Frames between two looks for zombies a wave brought.</summary>
    public const int RefreshFrames = 15;

    /// <summary>The mission manager: its player.</summary>
    public GameManager? manager;

    /// <summary>The briefing's difficulty line.</summary>
    public Text? label;

    /// <summary>The difficulty played (read on the first frame).</summary>
    public int Level { get; private set; } = Difficulty.Normal;

    private readonly List<ZombieMovement> _zombies = new(64);
    private readonly List<player> _followers = new(8);
    private readonly List<GameObject> _areas = new(8);
    private readonly HashSet<Component> _scaled = new(256);
    private int _refreshIn;

    /// <summary>Adds the applier to a mission and its line to the briefing card (when there is one).</summary>
    public static DifficultyApplier Attach(GameManager manager)
    {
        var applier = manager.GameObject.AddComponent<DifficultyApplier>();
        applier.manager = manager;
        if (manager.missionMenu?.Transform.Find("Briefing Card") is { } card)
            applier.label = SceneKit.Label(card, "Briefing Difficulty", "", 15, Palette.Amber, new Vector2(140f, 128f), new Vector2(280f, 23f), TextAnchor.MiddleRight);
        applier.Apply();
        return applier;
    }

    /// <summary>Reads the stored difficulty and applies it to what the mission holds now (before the figures' first frame).</summary>
    public void Apply()
    {
        Level = Difficulty.Current;
        if (label != null) label.Value = "DIFFICULTY  " + Difficulty.Name(Level);
        if (Level == Difficulty.Normal) { Enabled = false; return; }
        if (manager?.fpsPlayer is { } p)
        {
            float damage = Difficulty.DamageFactor(Level);
            p.maximumHitPoints /= damage;
            p.hitPoints /= damage;
        }
        ScaleNew();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (--_refreshIn > 0) return;
        _refreshIn = RefreshFrames;
        ScaleNew();
    }

    // Scales what has come into the mission since the last look (the level's areas show on its first frame).
    private void ScaleNew()
    {
        float margin = Difficulty.MarginFactor(Level);
        GameObject.FindGameObjectsWithTag(ZombieMovement.InRangeTag, _areas);
        foreach (var area in _areas)
            if (area.GetComponent<BoxCollider>() is { } box && _scaled.Add(box)) box.Size = new Vector3(box.Size.X * margin, box.Size.Y, box.Size.Z * margin);

        float speed = Difficulty.SpeedFactor(Level);
        FindObjectsOfType(_zombies);
        foreach (var z in _zombies)
            if (z != null && _scaled.Add(z))
            {
                z.speed *= speed;
                z.crawlSpeed *= speed;
                if (z.agent is { } a) a.speed *= speed;
            }
        FindObjectsOfType(_followers);
        foreach (var f in _followers)
            if (f != null && _scaled.Add(f))
            {
                f.speed *= speed;
                if (f.GetComponent<NavMeshAgent>() is { } a) a.speed *= speed;
            }
    }
}
